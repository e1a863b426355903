namespace Vorrimex.Engine;

/// <summary>How a positional source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full up to the minimum distance, min/d beyond it, constant past the maximum.</summary>
    Logarithmic,

    /// <summary>Straight from full at the minimum distance to silence at the maximum.</summary>
    Linear,

    /// <summary>The source's own curve over 0 (minimum distance) to 1 (maximum distance).</summary>
    Custom,
}
