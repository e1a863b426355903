namespace Vorrimex.Engine;

/// <summary>The shape of a tween's progress over its duration. The values run on from 0 without gaps (Tween.SetEase checks the range).</summary>
public enum Ease
{
    Linear,

    /// <summary>Fast start, slowing to a stop (the default).</summary>
    OutQuad,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,

    /// <summary>Slow at both ends.</summary>
    InOutSine,
}
