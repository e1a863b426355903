namespace Vorrimex.Engine;

/// <summary>Anything with an opacity that a fade tween can drive: UI graphics, sprite renderers.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }

    /// <summary>The object whose destruction ends the fade.</summary>
    GameObject GameObject { get; }
}
