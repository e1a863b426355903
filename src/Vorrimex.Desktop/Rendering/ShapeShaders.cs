using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The shaders that draw sprites from their shapes, one a sprite that qualifies, built on first asking from the
/// source <paramref name="sourceOf"/> writes for it (<see cref="ShapeShaderSource.Of"/> unless told otherwise; null
/// when it does not qualify). A sprite whose shader does not build is drawn as it would be without, with one log
/// line. Raylib's vertex shader, attributes and <c>mvp</c> are kept. Needs an open window.
/// </summary>
internal sealed class ShapeShaders(Func<Sprite, string?>? sourceOf = null) : IDisposable
{
    private readonly Func<Sprite, string?> sourceOf = sourceOf ?? ShapeShaderSource.Of;
    private readonly Dictionary<Sprite, Shader?> shaders = new(ReferenceEqualityComparer.Instance);

    /// <summary>The shader that draws <paramref name="sprite"/> from its shapes, or null when it is drawn from its texture.</summary>
    public Shader? For(Sprite sprite)
    {
        if (shaders.TryGetValue(sprite, out var known)) return known;
        Shader? built = null;
        if (sourceOf(sprite) is { } source)
        {
            var shader = Raylib.LoadShaderFromMemory(null, source);
            if (shader.Id != Rlgl.GetShaderIdDefault()) built = shader;
            else Log.Warning($"the shape shader of sprite '{sprite.Name}' did not build; it is drawn without it");
        }
        shaders.Add(sprite, built);
        return built;
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            if (shader is { } built) Raylib.UnloadShader(built);
        shaders.Clear();
    }
}
