namespace Vorrimex.Engine;

/// <summary>Insets from the four edges of a rectangle, in whole canvas units.</summary>
public sealed record RectOffset(int Left = 0, int Right = 0, int Top = 0, int Bottom = 0);
