using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Rocks drawn from the block outlines: a dark body, a lighter sunlit face toward the upper left, a few
/// craters and a darker rim. Each shape always gives the same rock.
/// </summary>
public static class RockArt
{
    private static readonly Color Body = new(0.34f, 0.31f, 0.36f);
    private static readonly Color Face = new(0.50f, 0.46f, 0.50f);
    private static readonly Color Highlight = new(0.62f, 0.58f, 0.60f);
    private static readonly Color Crater = new(0.30f, 0.27f, 0.31f);
    private static readonly Color CraterLip = new(0.66f, 0.62f, 0.64f, 0.8f);
    private static readonly Color Rim = new(0.17f, 0.15f, 0.19f);

    /// <summary>Rock <paramref name="shape"/> (1 to 3), named "Block_" + shape; null (logged) for an unknown shape.</summary>
    public static Sprite? Build(int shape)
    {
        var outline = BlockOutlines.Of(shape);
        if (outline == null)
        {
            Log.Error($"no rock outline for shape {shape}");
            return null;
        }
        var centre = OutlineMath.Centroid(outline);
        var random = new Random(shape * 7919);
        var shapes = new List<SpriteShape>
        {
            new PolygonShape(outline, Body),
            new PolygonShape(OutlineMath.Shrunk(outline, centre, 0.82f, new Vector2(-0.16f, 0.18f)), Face),
            new PolygonShape(OutlineMath.Shrunk(outline, centre, 0.42f, new Vector2(-0.6f, 0.7f)), Highlight),
        };
        for (var i = 0; i < 4; i++)
        {
            var at = centre + OutlineMath.Polar(0.4f + 1.0f * (float)random.NextDouble(), 90f * i + 60f * (float)random.NextDouble());
            var size = 0.22f + 0.3f * (float)random.NextDouble();
            shapes.Add(new RingArcShape(at + new Vector2(0.03f, -0.03f), size, 0.08f, 200f, 150f, CraterLip));
            shapes.Add(new CircleShape(at, size, Crater));
        }
        shapes.Add(new LineShape(outline, 0.24f, true, Rim));
        return new Sprite($"Block_{shape}", shapes);
    }
}
