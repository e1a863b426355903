using System.Numerics;
using Vorrimex.Engine;
using Color = Raylib_cs.Color;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Turns trails into triangle strips from the object back to the oldest point, narrowing and fading with age,
/// collected in a <see cref="TrailBatch"/>, which puts every triangle counter-clockwise on screen so none is
/// culled however the ribbon bends.
/// </summary>
internal static class TrailStrips
{
    public static void Add(TrailRenderer trail, in ScreenMapping map, TrailBatch batch)
    {
        var count = trail.PointCount + (trail.Emitting ? 1 : 0);
        if (count < 2) return;
        var life = MathF.Max(trail.Time, 1e-4f);
        batch.StartStrip();
        for (var i = 0; i < count; i++)
        {
            var here = PointOf(trail, i, out var time);
            var before = PointOf(trail, Math.Max(0, i - 1), out _);
            var after = PointOf(trail, Math.Min(count - 1, i + 1), out _);
            var direction = after - before;
            if (direction.LengthSquared() < 1e-12f) direction = Vector2.UnitX;
            direction = Vector2.Normalize(direction);
            var age = Math.Clamp((float)(trail.Now - time) / life, 0f, 1f);
            var half = (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age) * 0.5f;
            var side = new Vector2(-direction.Y, direction.X) * half;
            var left = map.ToPixels(here + side);
            var right = map.ToPixels(here - side);
            batch.Pair(left, right, Lerp(trail.StartColor, trail.EndColor, age));
        }
    }

    /// <summary>Point <paramref name="i"/> of the ribbon: the object itself first while emitting, then the recorded points.</summary>
    private static Vector2 PointOf(TrailRenderer trail, int i, out double time)
    {
        if (trail.Emitting)
        {
            if (i == 0) { time = trail.Now; return trail.Head; }
            i--;
        }
        var point = trail.PointAt(i);
        time = point.Time;
        return point.Position;
    }

    private static Color Lerp(Engine.Color a, Engine.Color b, float t) =>
        PremultipliedColor.Of(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
