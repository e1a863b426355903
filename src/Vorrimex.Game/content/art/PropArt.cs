using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The power-up icons, one for each prop the prop table makes: a glowing dark badge with a bright rim, and on it one symbol per skill, drawn in
/// the planets' colours so that each reads at a glance. About 1.2 units across in their own units.
/// </summary>
public static class PropArt
{
    /// <summary>How many icons there are: one per prop of <see cref="CPropManager.PropIds"/>.</summary>
    public static int Count => CPropManager.PropIds.Count;

    public const float BadgeRadius = 0.6f;

    private static readonly Color Green = Color.FromHex("#56e5c9");
    private static readonly Color Yellow = Color.FromHex("#e2e556");
    private static readonly Color Purple = Color.FromHex("#d456e5");
    /// <summary>A lighter gold for the magnet, whose thin horseshoe in the plain yellow faded into the field.</summary>
    private static readonly Color BrightGold = Color.FromHex("#fff27a");
    private static readonly Color Ink = new(0.09f, 0.08f, 0.22f);
    private static readonly Color Paper = new(0.96f, 0.97f, 1f);

    private static readonly Lazy<Sprite[]> Icons = new(() => Enumerable.Range(1, Count).Select(Build).ToArray());

    /// <summary>The icon of prop <paramref name="number"/> (1 to <see cref="Count"/>), shared by every copy; null (logged) outside that range.</summary>
    public static Sprite? Icon(int number)
    {
        if (number >= 1 && number <= Count) return Icons.Value[number - 1];
        Log.Error($"there is no prop icon {number}");
        return null;
    }

    private static Sprite Build(int number)
    {
        var (rim, symbol) = PropId.OfIconNumber(number) switch
        {
            PropId.Repaint => (Green, Repaint()),
            PropId.Dash => (Yellow, Dash()),
            PropId.Escorts => (Paper, Escorts()),
            PropId.SafetyMask => (Green, Shield()),
            PropId.Clear => (Purple, Clear()),
            PropId.Vacuum => (Purple, Vacuum()),
            PropId.Magnet => (Paper, Magnet()),
            _ => (Paper, AnyColour()),
        };
        var shapes = new List<SpriteShape>
        {
            new GlowShape(Vector2.Zero, 1.0f, rim.WithAlpha(0.45f), 2f),
            new CircleShape(Vector2.Zero, BadgeRadius, Ink),
            new RingArcShape(Vector2.Zero, BadgeRadius - 0.03f, 0.07f, 0f, 360f, rim),
        };
        shapes.AddRange(symbol);
        return new Sprite(PropId.IconAddress(number), shapes);
    }

    /// <summary>Three paint drops, one of each colour.</summary>
    private static IEnumerable<SpriteShape> Repaint() =>
    [
        new CircleShape(OutlineMath.Polar(0.2f, 90f), 0.14f, Green),
        new CircleShape(OutlineMath.Polar(0.2f, 210f), 0.14f, Yellow),
        new CircleShape(OutlineMath.Polar(0.2f, 330f), 0.14f, Purple),
    ];

    /// <summary>A lightning bolt.</summary>
    private static IEnumerable<SpriteShape> Dash() =>
    [
        new PolygonShape([new(0.1f, 0.4f), new(-0.2f, -0.02f), new(0f, -0.02f), new(-0.1f, -0.4f), new(0.22f, 0.06f), new(0.02f, 0.06f)], Yellow),
    ];

    /// <summary>Three little paper planes in a row.</summary>
    private static IEnumerable<SpriteShape> Escorts()
    {
        foreach (var x in new[] { -0.25f, 0f, 0.25f })
        {
            var y = x == 0 ? 0.08f : -0.06f;
            yield return new PolygonShape([new(x, y + 0.2f), new(x - 0.1f, y - 0.14f), new(x, y - 0.07f), new(x + 0.1f, y - 0.14f)], Paper);
        }
    }

    /// <summary>A shield.</summary>
    private static IEnumerable<SpriteShape> Shield() =>
    [
        new PolygonShape([new(0f, 0.36f), new(0.28f, 0.24f), new(0.24f, -0.08f), new(0f, -0.36f), new(-0.24f, -0.08f), new(-0.28f, 0.24f)], Green),
        new PolygonShape([new(0f, 0.26f), new(0.18f, 0.18f), new(0.15f, -0.05f), new(0f, -0.24f)], Paper.WithAlpha(0.55f)),
    ];

    /// <summary>A burst of eight rays.</summary>
    private static IEnumerable<SpriteShape> Clear()
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            var reach = i % 2 == 0 ? 0.38f : 0.26f;
            yield return new LineShape([OutlineMath.Polar(0.1f, a), OutlineMath.Polar(reach, a)], 0.07f, false, Purple);
        }
        yield return new CircleShape(Vector2.Zero, 0.09f, Paper);
    }

    /// <summary>A whirl drawing in toward its centre.</summary>
    private static IEnumerable<SpriteShape> Vacuum() =>
    [
        new RingArcShape(Vector2.Zero, 0.36f, 0.06f, 20f, 250f, Purple),
        new RingArcShape(Vector2.Zero, 0.24f, 0.06f, 200f, 250f, Purple),
        new RingArcShape(Vector2.Zero, 0.12f, 0.05f, 80f, 250f, Paper),
        new CircleShape(Vector2.Zero, 0.05f, Paper),
    ];

    /// <summary>A horseshoe magnet with white tips.</summary>
    private static IEnumerable<SpriteShape> Magnet() =>
    [
        new RingArcShape(new Vector2(0, -0.02f), 0.22f, 0.13f, 180f, 180f, BrightGold),
        new RoundedRectShape(new Vector2(-0.22f, 0.12f), new Vector2(0.13f, 0.28f), 0f, BrightGold),
        new RoundedRectShape(new Vector2(0.22f, 0.12f), new Vector2(0.13f, 0.28f), 0f, BrightGold),
        new RoundedRectShape(new Vector2(-0.22f, 0.3f), new Vector2(0.13f, 0.1f), 0f, Paper),
        new RoundedRectShape(new Vector2(0.22f, 0.3f), new Vector2(0.13f, 0.1f), 0f, Paper),
    ];

    /// <summary>A white star over a ring of all three colours.</summary>
    private static IEnumerable<SpriteShape> AnyColour()
    {
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++) star[i] = OutlineMath.Polar(i % 2 == 0 ? 0.26f : 0.11f, 90f + i * 36f);
        return
        [
            new RingArcShape(Vector2.Zero, 0.4f, 0.06f, 90f, 120f, Green),
            new RingArcShape(Vector2.Zero, 0.4f, 0.06f, 210f, 120f, Yellow),
            new RingArcShape(Vector2.Zero, 0.4f, 0.06f, 330f, 120f, Purple),
            new PolygonShape(star, Paper),
        ];
    }
}
