using System.Numerics;
using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Collects the ribbons of many trails as indexed triangle strips in plain arrays and draws them with one upload
/// and one draw call, through the <see cref="FlatShader"/> with raylib's transform. Software OpenGL does its vertex work on the
/// calling thread, so each ribbon point is sent once (two vertices) and shared by its neighbouring triangles, and
/// handing vertices to raylib one call at a time is avoided altogether. Every triangle is put counter-clockwise on
/// screen, so none is culled however a ribbon bends. Drawing first flushes raylib's own batch so that everything
/// keeps its order; the trails are then submitted on their own (<see cref="OpenGl.Submit"/>). Needs an open window.
/// </summary>
internal sealed unsafe class TrailBatch : IDisposable
{
    /// <summary>Indices are 16-bit, so one draw holds at most this many vertices.</summary>
    private const int MaxVertices = 65536;
    private const int MaxIndices = MaxVertices * 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const uint PositionAttribute = 0;
    private const uint ColorAttribute = 3;

    /// <summary>Buffers used in turn, so that filling one never waits for a draw still reading another.</summary>
    private const int Sets = 3;

    private readonly float[] positions = new float[MaxVertices * 3];
    private readonly byte[] colors = new byte[MaxVertices * 4];
    private readonly ushort[] indices = new ushort[MaxIndices];
    private readonly uint[] vertexArrays = new uint[Sets];
    private readonly uint[] positionBuffers = new uint[Sets];
    private readonly uint[] colorBuffers = new uint[Sets];
    private readonly uint[] indexBuffers = new uint[Sets];
    private readonly FlatShader shader;
    private readonly int tintLocation;
    private int set;
    private int vertexCount;
    private int indexCount;
    private bool stripOpen;
    private float stripZ;
    private (Vector2 Left, Vector2 Right, Color Color) lastPair;

    public TrailBatch(FlatShader shader)
    {
        this.shader = shader;
        for (var i = 0; i < Sets; i++)
        {
            vertexArrays[i] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vertexArrays[i]);
            fixed (float* p = positions) positionBuffers[i] = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(float), true);
            Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            fixed (byte* c = colors) colorBuffers[i] = Rlgl.LoadVertexBuffer(c, colors.Length, true);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            fixed (ushort* x = indices) indexBuffers[i] = Rlgl.LoadVertexBufferElement(x, indices.Length * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }
        tintLocation = Location(shader.Id, "colDiffuse");
    }

    private static int Location(uint shader, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes) return Rlgl.GetLocationUniform(shader, (sbyte*)b);
    }

    /// <summary>Starts a new ribbon at <paramref name="depth"/> (0 near, 1 far): the next pair joins nothing before it.</summary>
    public void StartStrip(float depth)
    {
        stripOpen = false;
        stripZ = -depth;
    }

    /// <summary>Adds a ribbon point as its two edge corners in game-area pixels, joined to the previous pair of the strip.</summary>
    public void Pair(Vector2 left, Vector2 right, Color color)
    {
        if (vertexCount + 2 > MaxVertices || indexCount + 6 > MaxIndices)
        {
            var continuing = stripOpen;
            Draw();
            if (continuing) Append(lastPair.Left, lastPair.Right, lastPair.Color);
        }
        Append(left, right, color);
        lastPair = (left, right, color);
    }

    private void Append(Vector2 left, Vector2 right, Color color)
    {
        var l = vertexCount;
        Vertex(left, color);
        Vertex(right, color);
        if (stripOpen)
        {
            var (pl, pr) = (l - 2, l - 1);
            Triangle(pl, pr, l + 1);
            Triangle(pl, l + 1, l);
        }
        stripOpen = true;
    }

    private void Vertex(Vector2 p, Color c)
    {
        var i = vertexCount++;
        positions[i * 3] = p.X;
        positions[i * 3 + 1] = p.Y;
        positions[i * 3 + 2] = stripZ;
        colors[i * 4] = c.R;
        colors[i * 4 + 1] = c.G;
        colors[i * 4 + 2] = c.B;
        colors[i * 4 + 3] = c.A;
    }

    /// <summary>Adds a triangle of three vertices, its corners swapped if they would turn clockwise on screen (y down).</summary>
    private void Triangle(int a, int b, int c)
    {
        var (ax, ay) = (positions[a * 3], positions[a * 3 + 1]);
        var cross = (positions[b * 3] - ax) * (positions[c * 3 + 1] - ay) - (positions[b * 3 + 1] - ay) * (positions[c * 3] - ax);
        if (cross == 0) return;
        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)(cross < 0 ? b : c);
        indices[indexCount++] = (ushort)(cross < 0 ? c : b);
    }

    /// <summary>Draws what has been collected, after whatever raylib has batched so far.</summary>
    public void Draw()
    {
        if (indexCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            set = (set + 1) % Sets;
            fixed (float* p = positions) Rlgl.UpdateVertexBuffer(positionBuffers[set], p, vertexCount * 3 * sizeof(float), 0);
            fixed (byte* c = colors) Rlgl.UpdateVertexBuffer(colorBuffers[set], c, vertexCount * 4, 0);
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(shader.MvpLocation, Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview()));
            // Raylib's own shader, used when the flat one did not build, tints by colDiffuse and reads the blank texture.
            var white = stackalloc float[] { 1, 1, 1, 1 };
            Rlgl.SetUniform(tintLocation, white, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            Rlgl.EnableVertexArray(vertexArrays[set]);
            fixed (ushort* x = indices) Rlgl.UpdateVertexBufferElements(indexBuffers[set], x, indexCount * sizeof(ushort), 0);
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.DisableTexture();
            OpenGl.Submit();
        }
        vertexCount = 0;
        indexCount = 0;
        stripOpen = false;
    }

    public void Dispose()
    {
        for (var i = 0; i < Sets; i++)
        {
            Rlgl.UnloadVertexArray(vertexArrays[i]);
            Rlgl.UnloadVertexBuffer(positionBuffers[i]);
            Rlgl.UnloadVertexBuffer(colorBuffers[i]);
            Rlgl.UnloadVertexBuffer(indexBuffers[i]);
        }
    }
}
