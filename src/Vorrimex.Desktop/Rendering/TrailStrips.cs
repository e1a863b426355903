using System.Numerics;
using Vorrimex.Engine;
using Color = Raylib_cs.Color;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Turns trails into triangle strips from the object back to the oldest point, narrowing and fading with age,
/// collected in a <see cref="TrailBatch"/> at the trail's depth, which puts every triangle counter-clockwise on screen so none is
/// culled however the ribbon bends. Points that lie within a fraction of a pixel of the straight line past them
/// are left out: a trail is recorded every frame but mostly runs straight, and on software OpenGL each triangle
/// costs far more than the pixels it fills. Width and fade follow age, which the kept points carry exactly.
/// Not thread-safe: it reuses one point buffer.
/// </summary>
internal static class TrailStrips
{
    /// <summary>How far, in screen pixels, a left-out point may lie from the ribbon's centre line: half a pixel does not show, and leaving out more points shortens a frame with many trails in view.</summary>
    private const float Tolerance = 0.5f;

    /// <summary>Most recorded points one kept segment may stand for, so the fade stays smooth along it.</summary>
    private const int LongestRun = 8;

    private static Vector2[] points = new Vector2[64];
    private static double[] times = new double[64];

    public static void Add(TrailRenderer trail, in ScreenMapping map, TrailBatch batch, float depth)
    {
        var count = trail.PointCount + (trail.Emitting ? 1 : 0);
        if (count < 2) return;
        if (points.Length < count)
        {
            points = new Vector2[count * 2];
            times = new double[count * 2];
        }
        for (var i = 0; i < count; i++) points[i] = PointOf(trail, i, out times[i]);
        var tolerance = Tolerance / map.PixelsPerUnit;
        var life = MathF.Max(trail.Time, 1e-4f);
        batch.StartStrip(depth);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && i < count - 1 && i - kept < LongestRun && Straight(points, kept, i + 1, tolerance)) continue;
            kept = i;
            var here = points[i];
            var time = times[i];
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(count - 1, i + 1)];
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

    /// <summary>Whether every point between <paramref name="from"/> and <paramref name="to"/> lies within <paramref name="tolerance"/> of the segment joining them.</summary>
    public static bool Straight(ReadOnlySpan<Vector2> points, int from, int to, float tolerance)
    {
        var a = points[from];
        var ab = points[to] - a;
        var length = ab.LengthSquared();
        for (var m = from + 1; m < to; m++)
        {
            var ap = points[m] - a;
            var t = length > 0 ? Math.Clamp(Vector2.Dot(ap, ab) / length, 0f, 1f) : 0f;
            if ((ap - ab * t).LengthSquared() > tolerance * tolerance) return false;
        }
        return true;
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
