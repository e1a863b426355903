using System.Numerics;

namespace Vorrimex.Game;

/// <summary>The outlines of the three rock shapes, 1 to 3, in body units; collider paths and art silhouettes alike.</summary>
public static class BlockOutlines
{
    public const int Count = 3;

    private static readonly Vector2[][] Outlines =
    [
        [new(2.2f, -0.9f), new(2.4f, 0.7f), new(0.67f, 2.52f), new(-1.82f, 1.55f), new(-2.4f, -0.83f), new(-1.73f, -1.91f), new(-0.3f, -2.6f), new(0.46f, -2.4f)],
        [new(1.92f, 0.32f), new(1.47f, 1.64f), new(0.28f, 2.57f), new(-1.23f, 2.1f), new(-1.66f, 0.62f), new(-1.34f, -1.53f), new(-0.89f, -2.05f), new(0.03f, -2.55f), new(1.15f, -2.1f)],
        [new(2.47f, 0.68f), new(1.95f, 1.87f), new(0.44f, 2.56f), new(-0.64f, 2.34f), new(-2.49f, 0.87f), new(-2.48f, -0.95f), new(-1.81f, -2.02f), new(-0.45f, -2.54f), new(1.27f, -2.03f)],
    ];

    /// <summary>The outline of rock <paramref name="shape"/> (a fresh copy), or null when there is no such shape.</summary>
    public static Vector2[]? Of(int shape) => shape is >= 1 and <= Count ? (Vector2[])Outlines[shape - 1].Clone() : null;
}
