using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The shaders that draw sprites from their shapes (<see cref="ShapeShaderSource"/>), one a sprite that qualifies,
/// built on first asking, or ahead of it a frame at a time (<see cref="BuildAhead"/>): each costs the driver a few
/// milliseconds, too many for one frame. A sprite whose shader does not build is drawn from its texture, with one log line.
/// Raylib's vertex shader, attributes and <c>mvp</c> are kept. Needs an open window.
/// </summary>
internal sealed class ShapeShaders : IDisposable
{
    private readonly Dictionary<Sprite, Shader?> shaders = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Sprite> ahead = new();
    private int askedAhead;

    /// <summary>
    /// Frames from the start that build nothing ahead: the first frame, and the loading screen's first, which start
    /// the game's managers and are the heaviest of the start. The shaders are first drawn on the menu, seconds later.
    /// </summary>
    private const int FramesLeftAlone = 10;

    /// <summary>Names sprites whose shaders are built ahead of their first drawing, one a call of <see cref="BuildNextAhead"/>.</summary>
    public void BuildAhead(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites) ahead.Enqueue(sprite);
    }

    /// <summary>Builds the shader of the next sprite named ahead that has one and is not built yet, if any; called once a frame.</summary>
    public void BuildNextAhead()
    {
        if (askedAhead < FramesLeftAlone)
        {
            askedAhead++;
            return;
        }
        while (ahead.TryDequeue(out var sprite))
        {
            if (shaders.ContainsKey(sprite)) continue;
            if (For(sprite) != null) return;
        }
    }

    /// <summary>The shader that draws <paramref name="sprite"/> from its shapes, or null when it is drawn from its texture.</summary>
    public Shader? For(Sprite sprite)
    {
        if (shaders.TryGetValue(sprite, out var known)) return known;
        Shader? built = null;
        if (ShapeShaderSource.Of(sprite) is { } source)
        {
            if (ShaderProgram.Build(null, source, out var shader)) built = shader;
            else Log.Warning($"the shape shader of sprite '{sprite.Name}' did not build; it is drawn from its texture");
        }
        shaders.Add(sprite, built);
        return built;
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            if (shader is { } built) Raylib.UnloadShader(built);
        shaders.Clear();
        ahead.Clear();
    }
}
