namespace Vorrimex.Engine;

/// <summary>Which point of a text block sits at its anchor: a text mesh's position, or a UI text's rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
