namespace Vorrimex.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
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
