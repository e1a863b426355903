using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Small pieces of space: a patch of stars and the short sprays of a burst.</summary>
public static class SpaceArt
{
    /// <summary>A square patch of <paramref name="size"/> units with soft stars of a few sizes and tints.</summary>
    public static Sprite StarField(int seed = 17, float size = 8f, int stars = 40)
    {
        var random = new Random(seed);
        var shapes = new List<SpriteShape>();
        Color[] tints = [new(0.92f, 0.94f, 1f), new(0.75f, 0.82f, 1f), new(1f, 0.93f, 0.78f)];
        for (var i = 0; i < stars; i++)
        {
            var at = new Vector2(((float)random.NextDouble() - 0.5f) * size * 0.9f, ((float)random.NextDouble() - 0.5f) * size * 0.9f);
            var big = random.NextDouble() < 0.15;
            var radius = big ? 0.22f + 0.15f * (float)random.NextDouble() : 0.07f + 0.08f * (float)random.NextDouble();
            var tint = tints[random.Next(tints.Length)];
            shapes.Add(new GlowShape(at, radius * 3f, tint with { A = 0.35f }, 3f));
            shapes.Add(new CircleShape(at, radius * 0.45f, tint with { A = 0.6f + 0.4f * (float)random.NextDouble() }));
        }
        return new Sprite("StarField", shapes);
    }

    /// <summary>
    /// A burst: a bright flash and a ring of droplets and streaks flying out, white so that a tint gives it the
    /// planet's colour. About 1.4 units across in its own units; effects scale it up. A dark soft halo lies under
    /// it: unseen over the dark field, it keeps the burst readable over the bright centre.
    /// </summary>
    public static Sprite Burst(string name = "Burst", int seed = 5)
    {
        var random = new Random(seed);
        var shapes = new List<SpriteShape>
        {
            new GlowShape(Vector2.Zero, 0.78f, new Color(0.03f, 0.02f, 0.1f, 0.8f), 1.3f),
            new GlowShape(Vector2.Zero, 0.7f, new Color(1f, 1f, 1f, 0.9f), 2f),
        };
        for (var i = 0; i < 16; i++)
        {
            var angle = i * 22.5f + 10f * (float)random.NextDouble();
            var near = 0.22f + 0.12f * (float)random.NextDouble();
            var far = near + 0.12f + 0.2f * (float)random.NextDouble();
            var alpha = 0.6f + 0.4f * (float)random.NextDouble();
            if (i % 2 == 0) shapes.Add(new LineShape([OutlineMath.Polar(near, angle), OutlineMath.Polar(far, angle)], 0.05f, false, new Color(1f, 1f, 1f, alpha)));
            else shapes.Add(new CircleShape(OutlineMath.Polar(far, angle), 0.035f + 0.03f * (float)random.NextDouble(), new Color(1f, 1f, 1f, alpha)));
        }
        return new Sprite(name, shapes);
    }

    /// <summary>A rock breaking: grey chips flying out from a dusty puff.</summary>
    public static Sprite Debris(int seed = 11)
    {
        var random = new Random(seed);
        var shapes = new List<SpriteShape> { new GlowShape(Vector2.Zero, 0.75f, new Color(0.75f, 0.7f, 0.72f, 0.55f), 1.8f) };
        for (var i = 0; i < 10; i++)
        {
            var angle = i * 36f + 20f * (float)random.NextDouble();
            var at = OutlineMath.Polar(0.3f + 0.3f * (float)random.NextDouble(), angle);
            var size = 0.05f + 0.06f * (float)random.NextDouble();
            var chip = new Vector2[5];
            for (var k = 0; k < chip.Length; k++) chip[k] = at + OutlineMath.Polar(size * (0.7f + 0.6f * (float)random.NextDouble()), k * 72f + angle);
            shapes.Add(new PolygonShape(chip, new Color(0.55f, 0.5f, 0.55f)));
            shapes.Add(new LineShape(chip, 0.018f, true, new Color(0.25f, 0.22f, 0.26f)));
        }
        return new Sprite("Effect1004", shapes);
    }
}
