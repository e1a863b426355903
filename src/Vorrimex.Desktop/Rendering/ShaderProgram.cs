using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Builds the renderer's own shader programs. Raylib hands back its default program when the driver refuses one, and
/// that program is not ours to unload; this tells the two apart in one place. Needs an open window.
/// </summary>
internal static class ShaderProgram
{
    /// <summary>
    /// Builds the program of <paramref name="fragmentSource"/> (with raylib's vertex shader when
    /// <paramref name="vertexSource"/> is null): true when it built, false when <paramref name="shader"/> is raylib's
    /// default program instead.
    /// </summary>
    public static bool Build(string? vertexSource, string fragmentSource, out Shader shader)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        return shader.Id != Rlgl.GetShaderIdDefault();
    }
}
