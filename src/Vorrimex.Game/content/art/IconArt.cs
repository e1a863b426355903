using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The small pictograms of the screens' buttons, about 2 units across in their own units. The symbols are white
/// so the image's colour tints them; the coin carries its own gold. Pure: each call builds the same art.
/// </summary>
public static class IconArt
{
    private static readonly Color Paper = Color.White;
    private static readonly Color Gold = new(1f, 0.83f, 0.32f);
    private static readonly Color DeepGold = new(0.86f, 0.6f, 0.16f);
    private static readonly Color Hole = new(0.09f, 0.1f, 0.27f);

    /// <summary>A cup with two handles on a stem and a base: the achievements.</summary>
    public static Sprite Trophy() => new("Trophy",
    [
        new RingArcShape(new Vector2(-0.56f, 0.46f), 0.25f, 0.13f, 90f, 180f, Paper),
        new RingArcShape(new Vector2(0.56f, 0.46f), 0.25f, 0.13f, -90f, 180f, Paper),
        new PolygonShape([new(-0.62f, 0.82f), new(0.62f, 0.82f), new(0.56f, 0.22f), new(0.32f, -0.14f), new(0.1f, -0.26f), new(-0.1f, -0.26f), new(-0.32f, -0.14f), new(-0.56f, 0.22f)], Paper),
        new RoundedRectShape(new Vector2(0, -0.44f), new Vector2(0.18f, 0.4f), 0.04f, Paper),
        new RoundedRectShape(new Vector2(0, -0.72f), new Vector2(0.84f, 0.22f), 0.08f, Paper),
    ]);

    /// <summary>Three bars of a ranking: the leaderboard.</summary>
    public static Sprite Ranking() => new("Ranking",
    [
        new RoundedRectShape(new Vector2(-0.58f, -0.32f), new Vector2(0.4f, 1.0f), 0.09f, Paper),
        new RoundedRectShape(new Vector2(0, 0f), new Vector2(0.4f, 1.64f), 0.09f, Paper),
        new RoundedRectShape(new Vector2(0.58f, -0.47f), new Vector2(0.4f, 0.7f), 0.09f, Paper),
    ]);

    /// <summary>A cog with eight teeth and a hole: the settings.</summary>
    public static Sprite Gear()
    {
        const int teeth = 8;
        var points = new List<Vector2>();
        for (var i = 0; i < teeth; i++)
        {
            var at = i * 360f / teeth;
            points.Add(OutlineMath.Polar(0.68f, at - 15f));
            points.Add(OutlineMath.Polar(0.95f, at - 9f));
            points.Add(OutlineMath.Polar(0.95f, at + 9f));
            points.Add(OutlineMath.Polar(0.68f, at + 15f));
        }
        return new Sprite("Gear", [new PolygonShape(points, Paper), new CircleShape(Vector2.Zero, 0.3f, Hole)]);
    }

    /// <summary>A gold coin with a raised rim and a diamond in the middle.</summary>
    public static Sprite Coin() => new("Coin",
    [
        new CircleShape(Vector2.Zero, 1f, DeepGold),
        new CircleShape(new Vector2(0, 0.05f), 0.9f, Gold),
        new RingArcShape(new Vector2(0, 0.05f), 0.66f, 0.1f, 0f, 360f, DeepGold),
        new PolygonShape([new(0, 0.42f), new(0.26f, 0.05f), new(0, -0.32f), new(-0.26f, 0.05f)], DeepGold),
    ]);

    /// <summary>The play triangle of a video.</summary>
    public static Sprite Play() => new("Play", [new PolygonShape([new(-0.5f, 0.66f), new(-0.5f, -0.66f), new(0.68f, 0f)], Paper)]);
}
