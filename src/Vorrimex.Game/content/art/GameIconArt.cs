using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The program's icon, the emblem of the sponsor card on a night tile: the green planet in its glow, circled by
/// its orbit with the paper plane and its trail riding the top. Two units across (−1..1 on both axes), so that
/// a painter at N/2 pixels a unit makes an N-pixel icon. Lines are a little bolder than the card's, so that the
/// orbit and the plane still read at 16 pixels. Pure: each call builds the same art.
/// </summary>
public static class GameIconArt
{
    /// <summary>Half the icon's side, in its own units.</summary>
    public const float HalfSide = 1f;

    private static readonly Color Night = new(0.025f, 0.03f, 0.11f);
    private static readonly Color Shade = new(0.76f, 0.8f, 0.94f);

    private const float OrbitRadius = 0.68f;

    /// <summary>Where on the orbit the plane flies, in degrees counter-clockwise from +x.</summary>
    private const float PlaneAngle = 96;

    public static Sprite Build()
    {
        var shapes = new List<SpriteShape>
        {
            new RoundedRectShape(Vector2.Zero, new Vector2(2 * HalfSide), 0.42f, Night),
            new GlowShape(Vector2.Zero, 0.95f, PanelKit.Accent.WithAlpha(0.55f)),
            new CircleShape(Vector2.Zero, 0.38f, PanelKit.Accent),
            new CircleShape(new Vector2(-0.13f, 0.14f), 0.15f, Color.White.WithAlpha(0.28f)),
            new RingArcShape(Vector2.Zero, OrbitRadius, 0.045f, 0, 360, Color.White.WithAlpha(0.4f)),
        };
        // As on the card, the plane flies clockwise over the top, its trail fading behind it.
        for (var i = 1; i <= 4; i++)
        {
            var at = OutlineMath.Polar(OrbitRadius, PlaneAngle + 11 * i);
            shapes.Add(new CircleShape(at, 0.06f - 0.009f * i, PanelKit.Warm.WithAlpha(0.95f - 0.18f * i)));
        }
        shapes.AddRange(Plane(OutlineMath.Polar(OrbitRadius, PlaneAngle), PlaneAngle - 90));
        return new Sprite("GameIcon", shapes);
    }

    /// <summary>
    /// The sponsor card's paper plane at <paramref name="centre"/>, nose along <paramref name="heading"/> degrees:
    /// a shaded body under two wings that meet at the nose, the lower one in the fold's shade.
    /// </summary>
    private static IEnumerable<SpriteShape> Plane(Vector2 centre, float heading)
    {
        const float scale = 1f / 210;
        yield return new PolygonShape(Box(new Vector2(6, 0), new Vector2(56, 26), 0).Select(Place).ToList(), Shade);
        for (var side = -1; side <= 1; side += 2)
        {
            var wing = Box(new Vector2(0, side * 15), new Vector2(90, 16), -side * 19);
            yield return new PolygonShape(wing.Select(Place).ToList(), side < 0 ? Shade : Color.White);
        }

        Vector2 Place(Vector2 p) => centre + Rotate(p * scale, heading);
    }

    /// <summary>The corners of a <paramref name="size"/> box around <paramref name="centre"/>, turned by <paramref name="degrees"/> about its centre.</summary>
    private static Vector2[] Box(Vector2 centre, Vector2 size, float degrees)
    {
        var h = size / 2;
        return [.. new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }.Select(c => centre + Rotate(c, degrees))];
    }

    private static Vector2 Rotate(Vector2 p, float degrees) => Vector2.Transform(p, Matrix3x2.CreateRotation(degrees * MathF.PI / 180));
}
