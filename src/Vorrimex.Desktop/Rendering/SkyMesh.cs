using System.Numerics;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="SkyGrid"/> with one draw call from buffers that stay on the GPU until the grid is replaced,
/// unblended and through a shader of its own that reads no texture: on software OpenGL each of the window's pixels
/// then costs only the blend of its corners' colours. The shader adds a little noise before the colour is rounded to
/// 8 bits, which keeps the dark gradient free of visible bands. Needs an open window.
/// </summary>
internal sealed unsafe class SkyMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const uint PositionAttribute = 0;
    private const uint ColorAttribute = 3;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Interleaved gradient noise: a cheap pattern without visible structure, spread over one 8-bit step.
    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            finalColor = vec4(fragColor.rgb + (noise - 0.5) / 255.0, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly bool ownShader;
    private uint vertexArray;
    private uint positionBuffer;
    private uint colorBuffer;
    private uint indexBuffer;
    private int indexCount;

    public SkyMesh()
    {
        // When ours does not build, the sky is left out (the clear colour shows).
        ownShader = ShaderProgram.Build(VertexShader, FragmentShader, out shader);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        if (!ownShader) Log.Error("the sky's shader did not build; the field is drawn on black");
    }

    /// <summary>Replaces the grid drawn from now on.</summary>
    public void Load(SkyGrid grid)
    {
        Unload();
        indexCount = grid.Indices.Length;
        if (indexCount == 0) return;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (float* p = grid.Positions) positionBuffer = Rlgl.LoadVertexBuffer(p, grid.Positions.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        fixed (float* c = grid.Colors) colorBuffer = Rlgl.LoadVertexBuffer(c, grid.Colors.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        fixed (ushort* x = grid.Indices) indexBuffer = Rlgl.LoadVertexBufferElement(x, grid.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the grid, opaque, after whatever raylib has batched so far, with raylib's current transform.</summary>
    public void Draw()
    {
        if (indexCount == 0 || !ownShader) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview()));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        if (vertexArray == 0) return;
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vertexArray = 0;
    }

    public void Dispose()
    {
        Unload();
        if (ownShader) Raylib.UnloadShader(shader);
    }
}
