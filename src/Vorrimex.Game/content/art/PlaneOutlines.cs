/*
 * Keeps a fixed table of polygons keyed by skin number, filled once during type initialisation,
 * when P folds each row's flat list of numbers into points. Callers reach the table only through
 * Of, which clones the row it finds, so changing a returned array leaves the table as it was.
 * Skins lists the numbers from the two range constants rather than from the table's keys;
 * BodyContent walks it to register one prefab per plane, and PlaneArt treats a null from Of as an
 * unknown skin.
 */
using System.Numerics;

namespace Vorrimex.Game;

/// <summary>
/// The outline of each plane skin, 1001 to 1013, in body units with the nose along +y. The same outlines serve
/// as the plane's collider paths and as the silhouettes its art is drawn from.
/// </summary>
public static class PlaneOutlines
{
    /// <summary>
    /// The two bounds and the table's keys must be kept in step by hand: a number inside the range
    /// with no row would still be listed by Skins, while Of would return null for it.
    /// </summary>
    public const int FirstSkin = 1001;
    public const int LastSkin = 1013;

    /// <summary>
    /// Each row reads x, y, x, y around the polygon, and the first point is not repeated at the
    /// end, so 1001's 16 numbers make eight corners. Coordinates stay within 1.3 of the origin on
    /// both axes. The direction of travel is not uniform: 1001 runs clockwise and 1002
    /// anticlockwise, so code that uses these points must not rely on one winding.
    /// </summary>
    private static readonly Dictionary<int, Vector2[]> Outlines = new()
    {
        [1001] = P(0.35f, -1.28f, 0.31f, -1.07f, 0f, -0.83f, -0.31f, -1.08f, -0.36f, -1.28f, -0.94f, -0.77f, 0f, 1.27f, 0.92f, -0.76f),
        [1002] = P(-0.9f, 0.11f, -0.72f, -0.13f, -0.32f, 0f, -0.05f, -0.69f, -0.41f, -1.03f, -0.2f, -1.28f, 0f, -1.17f, 0.19f, -1.29f, 0.4f, -1.03f, 0.05f, -0.69f, 0.32f, 0f, 0.73f, -0.15f, 0.9f, 0.12f, -0.01f, 1.28f),
        [1003] = P(1.06f, -0.56f, 0.34f, -0.09f, 0.13f, -0.37f, 0f, -0.28f, -0.12f, -0.37f, -0.34f, -0.1f, -1.07f, -0.56f, -1.28f, -0.29f, -0.01f, 0.89f, 1.29f, -0.29f),
        [1004] = P(-0.8f, -0.91f, -0.54f, -1.28f, 0f, -0.48f, 0.56f, -1.27f, 0.8f, -0.91f, 0.17f, 1.28f, -0.15f, 1.27f),
        [1005] = P(-0.01f, 0.72f, -1.29f, -0.47f, -0.35f, -0.26f, -0.32f, -0.17f, 0f, -0.08f, 0.34f, -0.17f, 0.37f, -0.26f, 1.28f, -0.47f),
        [1006] = P(-0.53f, -0.67f, -0.17f, -0.94f, 0.01f, -1.27f, 0.18f, -0.95f, 0.53f, -0.66f, 0f, 1.29f),
        [1007] = P(0.62f, -1.29f, 0.33f, -0.84f, -0.01f, -0.7f, -0.35f, -0.83f, -0.62f, -1.28f, -0.87f, -1.05f, -0.55f, -0.16f, -1.15f, -0.07f, -1.04f, 0.29f, -0.25f, 0.63f, -0.21f, 0.74f, -0.51f, 1.13f, -0.11f, 0.99f, -0.01f, 1.29f, 0.12f, 0.99f, 0.51f, 1.11f, 0.2f, 0.74f, 0.24f, 0.63f, 1.01f, 0.29f, 1.14f, -0.08f, 0.54f, -0.16f, 0.87f, -1.03f),
        [1008] = P(0.3f, 0.46f, 0.79f, -0.14f, 1.21f, -1.28f, 0.89f, -1.04f, 0f, -0.88f, -0.89f, -1.03f, -1.22f, -1.28f, -0.8f, -0.13f, -0.3f, 0.45f, -0.34f, 0.64f, 0f, 1.3f, 0.34f, 0.63f),
        [1009] = P(0.03f, -0.74f, 0.09f, -0.11f, 1.16f, -0.22f, 1.2f, -0.33f, 1.25f, -0.19f, 0.1f, 0.18f, 0.16f, 0.91f, 0f, 1.3f, -0.15f, 0.91f, -0.08f, 0.15f, -1.24f, -0.19f, -1.2f, -0.36f, -1.14f, -0.2f, -0.06f, -0.1f, -0.03f, -0.72f, -0.26f, -1.08f, -0.18f, -1.3f, -0.14f, -1.1f, 0f, -1.06f, 0.15f, -1.09f, 0.19f, -1.28f, 0.28f, -1.09f),
        [1010] = P(0.43f, 0.06f, 1.28f, 0f, 1.12f, 0.4f, 0.56f, 0.61f, 0f, 1.18f, -0.55f, 0.61f, -1.12f, 0.4f, -1.28f, -0.01f, -0.43f, 0.08f, -0.68f, -1.18f, -0.01f, -0.6f, 0.69f, -1.19f),
        [1011] = P(0.29f, -1.08f, 0.02f, -0.72f, 0.22f, -0.21f, 0.46f, -0.13f, 1.27f, -0.24f, 1.23f, 0.03f, 0.23f, 0.56f, -0.01f, 1.29f, -0.24f, 0.56f, -1.23f, 0.04f, -1.27f, -0.26f, -0.46f, -0.13f, -0.22f, -0.23f, -0.02f, -0.74f, -0.31f, -1.1f, -0.2f, -1.29f, -0.01f, -1.14f, 0.23f, -1.28f),
        [1012] = P(-0.05f, -1.03f, -0.05f, -0.99f, -0.9f, -0.96f, -0.96f, -1.3f, -1.18f, -0.91f, -0.77f, -0.56f, -1.06f, -0.41f, -0.64f, -0.06f, -0.24f, 0.5f, 0.01f, 1.28f, 0.25f, 0.52f, 0.66f, -0.05f, 1.07f, -0.41f, 0.8f, -0.55f, 1.19f, -0.91f, 0.99f, -1.26f, 0.9f, -0.95f, 0.07f, -0.98f, 0.07f, -1.02f, 0.01f, -1.08f),
        [1013] = P(0.63f, -0.21f, 0.34f, 0.61f, 0.16f, 0.67f, 0f, 1.27f, -0.15f, 0.67f, -0.35f, 0.62f, -0.62f, -0.21f, -1.12f, -0.57f, -1.28f, -1.17f, -0.54f, -1.23f, -0.23f, -1.06f, 0f, -1.19f, 0.21f, -1.06f, 0.58f, -1.25f, 1.29f, -1.13f, 1.13f, -0.57f),
    };

    /// <summary>
    /// Both ends are included, hence the + 1: 1013 - 1001 + 1 gives 13 numbers.
    /// </summary>
    public static IEnumerable<int> Skins => Enumerable.Range(FirstSkin, LastSkin - FirstSkin + 1);

    /// <summary>The outline of <paramref name="skin"/> (a fresh copy), or null when there is no such skin.</summary>
    public static Vector2[]? Of(int skin) => Outlines.TryGetValue(skin, out var points) ? (Vector2[])points.Clone() : null;

    /// <summary>
    /// Pairs up neighbouring numbers: 0.35, -1.28, 0.31, -1.07 becomes the points (0.35, -1.28) and
    /// (0.31, -1.07).
    /// </summary>
    private static Vector2[] P(params float[] xy)
    {
        // Integer division ignores an unpaired last number without an error, so seven numbers
        // would give three points; keep each row's count even.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
