using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The symbols that stand beside the planet colours for players who cannot tell them apart: a ring for green,
/// a triangle for yellow and a square for purple, and the three together for a white plane, which links with
/// every colour. Each is a bold white stroke inside a solid dark edge, drawn untinted: white alone is too close in
/// brightness to the green and the yellow (under 2:1, with or without a colour-vision deficiency), where the dark
/// edge carries the shape (over 11:1); over the purple the white stroke does (over 3:1). Sized in a planet's units:
/// about half the disc.
/// </summary>
public static class ColourSymbolArt
{
    /// <summary>The symbol's half size, in body units: it sits inside a planet's disc of radius 1.44.</summary>
    public const float HalfSize = 0.72f;

    private const float Stroke = 0.24f;
    private const float Edge = 0.14f;
    private static readonly Color Ink = new(0.05f, 0.04f, 0.12f);
    private static readonly Color Paper = new(1f, 1f, 1f);

    /// <summary>The sprite names, one per colour and one for all of them.</summary>
    public const string RingName = "SymbolRing";
    public const string TriangleName = "SymbolTriangle";
    public const string SquareName = "SymbolSquare";
    public const string AllName = "SymbolAll";

    /// <summary>The name of the symbol of <paramref name="colour"/>; white (any colour) has all three.</summary>
    public static string NameOf(EMAvatarColorType colour) => colour switch
    {
        EMAvatarColorType.Green => RingName,
        EMAvatarColorType.Yellow => TriangleName,
        EMAvatarColorType.Purple => SquareName,
        _ => AllName,
    };

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite(RingName, Stroked(Ring(Vector2.Zero, HalfSize)));
        yield return new Sprite(TriangleName, Stroked(Triangle(Vector2.Zero, HalfSize)));
        yield return new Sprite(SquareName, Stroked(Square(Vector2.Zero, HalfSize)));
        yield return new Sprite(AllName, Together());
    }

    /// <summary>The three side by side in a small triangle, each at half size, dark edges first so no edge cuts a neighbour's stroke.</summary>
    private static IEnumerable<SpriteShape> Together()
    {
        const float half = HalfSize * 0.55f;
        var paths = new[]
        {
            Ring(new Vector2(0, 0.62f), half),
            Triangle(new Vector2(-0.66f, -0.42f), half),
            Square(new Vector2(0.66f, -0.42f), half),
        };
        foreach (var path in paths) yield return new LineShape(path, Stroke * 0.8f + 2 * Edge * 0.8f, true, Ink);
        foreach (var path in paths) yield return new LineShape(path, Stroke * 0.8f, true, Paper);
    }

    private static IEnumerable<SpriteShape> Stroked(Vector2[] path) =>
    [
        new LineShape(path, Stroke + 2 * Edge, true, Ink),
        new LineShape(path, Stroke, true, Paper),
    ];

    /// <summary>A ring through the middle of the stroke, so that its outer edge meets the square's and triangle's reach.</summary>
    private static Vector2[] Ring(Vector2 centre, float half)
    {
        const int steps = 32;
        var radius = half - Stroke / 2;
        return Enumerable.Range(0, steps).Select(i => centre + OutlineMath.Polar(radius, i * 360f / steps)).ToArray();
    }

    /// <summary>A triangle pointing up, a little taller than wide so that it fills the same box as the others.</summary>
    private static Vector2[] Triangle(Vector2 centre, float half) =>
        [centre + new Vector2(0, half), centre + new Vector2(-half, -half * 0.8f), centre + new Vector2(half, -half * 0.8f)];

    private static Vector2[] Square(Vector2 centre, float half)
    {
        var side = half * 0.82f;
        return [centre + new Vector2(-side, -side), centre + new Vector2(side, -side), centre + new Vector2(side, side), centre + new Vector2(-side, side)];
    }
}
