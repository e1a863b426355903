using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// A shader that paints each pixel its corners' blended colour and reads no texture, for what is drawn as coloured
/// triangles (trails, glows, sprites drawn as meshes). Raylib's own shader reads its blank texture for every pixel,
/// and on software OpenGL that read is most of what a pixel costs. Raylib's vertex shader, attributes and <c>mvp</c>
/// are kept. When it does not build, raylib's own shader is used, which draws the same. Needs an open window.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly bool ownShader;

    public FlatShader()
    {
        ownShader = ShaderProgram.Build(null, FragmentShader, out shader);
        MvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        if (!ownShader) Log.Warning("the flat shader did not build; trails and glows are drawn through raylib's own");
    }

    /// <summary>The shader's program, raylib's own when this one did not build.</summary>
    public uint Id => shader.Id;

    /// <summary>Where its <c>mvp</c> matrix goes.</summary>
    public int MvpLocation { get; }

    /// <summary>Draws raylib's batched triangles from here on through this shader, until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginShaderMode(shader);

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (ownShader) Raylib.UnloadShader(shader);
    }
}
