using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The sidereal body: a bright white-gold core inside a hot glow, and up to nine broken rings around it, each a
/// sprite of its own so that each can turn at its own speed. Inner rings are brighter and broken into fewer,
/// longer arcs; outer ones are fainter and more broken.
/// </summary>
public static class SiderealArt
{
    public const int MaxRings = 9;

    /// <summary>The core's radius in body units, matching the body's collider.</summary>
    public const float CoreRadius = 3f;

    public static Sprite Core() => new("Sidereal",
    [
        new GlowShape(Vector2.Zero, CoreRadius * 2.6f, new Color(1f, 0.78f, 0.45f, 0.55f), 2.4f),
        new CircleShape(Vector2.Zero, CoreRadius, new Color(1f, 0.86f, 0.58f)),
        new GlowShape(Vector2.Zero, CoreRadius * 0.95f, new Color(1f, 0.98f, 0.92f), 1.2f),
        new RingArcShape(Vector2.Zero, CoreRadius - 0.1f, 0.2f, 0f, 360f, new Color(1f, 0.95f, 0.8f, 0.9f)),
    ]);

    /// <summary>The radius of ring <paramref name="index"/> (0 innermost).</summary>
    public static float RingRadius(int index) => CoreRadius + 1.1f + 0.75f * index;

    /// <summary>Ring <paramref name="index"/>, 0 to 8, named "v" + (index + 1); null (logged) outside that range.</summary>
    public static Sprite? Ring(int index)
    {
        if (index is < 0 or >= MaxRings)
        {
            Log.Error($"the sidereal has rings 0 to {MaxRings - 1}, not {index}");
            return null;
        }
        var random = new Random(1301 + index * 31);
        var radius = RingRadius(index);
        var pieces = 2 + index / 2 + random.Next(2);
        var fade = 1f - index * 0.075f;
        var color = new Color(0.80f, 0.88f, 1f, 0.85f * fade);
        var width = 0.26f - index * 0.012f;
        var shapes = new List<SpriteShape>();
        var start = (float)random.NextDouble() * 360f;
        for (var i = 0; i < pieces; i++)
        {
            var share = 360f / pieces;
            var gap = share * (0.18f + 0.3f * (float)random.NextDouble());
            var sweep = share - gap;
            shapes.Add(new RingArcShape(Vector2.Zero, radius, width * 3.5f, start, sweep, color with { A = color.A * 0.12f }));
            shapes.Add(new RingArcShape(Vector2.Zero, radius, width, start, sweep, color));
            start += share;
        }
        return new Sprite($"v{index + 1}", shapes);
    }

    /// <summary>The gravity surge: a wide, faint vortex of curved arms spiralling into the centre.</summary>
    public static Sprite Vortex()
    {
        const int arms = 6;
        const float outer = 24f;
        var shapes = new List<SpriteShape> { new GlowShape(Vector2.Zero, outer, new Color(0.45f, 0.35f, 0.9f, 0.22f), 1.6f) };
        for (var arm = 0; arm < arms; arm++)
        {
            for (var step = 0; step < 14; step++)
            {
                var t = step / 13f;
                var radius = 4f + (outer - 5f) * t;
                var angle = arm * (360f / arms) + t * 200f;
                var alpha = 0.36f * (1f - t) + 0.05f;
                shapes.Add(new RingArcShape(Vector2.Zero, radius, 0.2f + 0.55f * t, angle, 18f + 10f * t, new Color(0.7f, 0.6f, 1f, alpha)));
            }
        }
        return new Sprite("GForce", shapes);
    }
}
