using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Paper planes drawn from their outlines. The face is white and light grey so that the plane's colour tint
/// gives it its colour: the left half catches the light, the right half is the fold turned away from it, a
/// narrow keel shades the middle, a crease runs from the nose down the centre and a thin darker edge finishes
/// the paper. Pure: the same outline always gives the same sprite.
/// </summary>
public static class PlaneArt
{
    private static readonly Color Lit = new(1f, 1f, 1f);
    private static readonly Color Shaded = new(0.74f, 0.75f, 0.80f);
    private static readonly Color Keel = new(0.60f, 0.61f, 0.68f);
    private static readonly Color Crease = new(0.42f, 0.43f, 0.50f);
    private static readonly Color Edge = new(0.55f, 0.56f, 0.62f);

    /// <summary>The art of plane <paramref name="skin"/>, named "Player" + skin; null (logged) for an unknown skin.</summary>
    public static Sprite? Build(int skin)
    {
        var outline = PlaneOutlines.Of(skin);
        if (outline != null) return Build($"Player{skin}", outline);
        Log.Error($"no plane outline for skin {skin}");
        return null;
    }

    public static Sprite Build(string name, IReadOnlyList<Vector2> outline)
    {
        var shapes = new List<SpriteShape>
        {
            new PolygonShape(outline, Shaded),
            new PolygonShape(OutlineMath.HalfOf(outline, keepRight: false), Lit),
        };
        var crossings = OutlineMath.CentreCrossings(outline);
        if (crossings.Count >= 2)
        {
            var (nose, tail) = (crossings[0], crossings[1]);
            var keelHalf = 0.07f + 0.05f * (nose - tail) / 2.5f;
            shapes.Add(new PolygonShape([new(0, nose - 0.12f), new(0, tail + 0.04f), new(keelHalf, tail + 0.1f)], Keel));
            shapes.Add(new LineShape([new(0, nose - 0.03f), new(0, tail + 0.02f)], 0.05f, false, Crease));
        }
        shapes.Add(new LineShape(outline, 0.045f, true, Edge));
        return new Sprite(name, shapes);
    }

    /// <summary>The soft white halo shown around a plane while it is shielded.</summary>
    public static Sprite MaskGlow() => new("Effect1000",
    [
        new GlowShape(Vector2.Zero, 2.4f, new Color(0.75f, 0.9f, 1f, 0.55f), 1.2f),
        new RingArcShape(Vector2.Zero, 1.75f, 0.08f, 0f, 360f, new Color(0.85f, 0.95f, 1f, 0.7f)),
    ]);

    /// <summary>The dotted guide ahead of the nose that a new player follows.</summary>
    public static Sprite GuideLine()
    {
        var dots = new List<SpriteShape>();
        for (var i = 0; i < 8; i++)
            dots.Add(new CircleShape(new Vector2(0, 1.9f + i * 0.55f), 0.09f, new Color(1f, 1f, 1f, 0.75f - i * 0.08f)));
        return new Sprite("line", dots);
    }
}
