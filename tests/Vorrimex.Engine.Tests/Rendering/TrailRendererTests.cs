/*
 * Follows a trail renderer frame by frame: when it records a point, when points expire, and what
 * stops either. MovingTrail sets up a runtime and a trail, Fly moves the object and ticks, and
 * Points reads the result, newest first. Movement must come before the Tick, since the tick is
 * what samples the position.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class TrailRendererTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// Opens the Runtime before the object that lives in it and hands it over undisposed; the
    /// caller has to dispose it, or it would stay current for later tests.
    /// </summary>
    private static (Runtime Runtime, TrailRenderer Trail) MovingTrail(float time = 0.5f)
    {
        var runtime = new Runtime();
        var trail = new GameObject("comet").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.1f;
        return (runtime, trail);
    }

    /// <summary>Moves the trail's object 0.25 units along x each frame, then runs the frame.</summary>
    private static void Fly(Runtime runtime, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(0.25f, 0, 0);
            runtime.Tick(Frame);
        }
    }

    private static List<TrailPoint> Points(TrailRenderer trail) => Enumerable.Range(0, trail.PointCount).Select(trail.PointAt).ToList();

    [Fact]
    public void Points_are_recorded_each_frame_newest_first_and_dropped_once_older_than_the_trail_time()
    {
        var (runtime, trail) = MovingTrail(time: 0.5f);
        using var _ = runtime;

        Fly(runtime, trail, 90);

        var points = Points(trail);
        // At 60 frames a second 0.5 s spans 30 frames. Rounding decides whether the point that is
        // just 0.5 s old still counts, hence 30 or 31.
        Assert.InRange(points.Count, 30, 31);
        Assert.Equal(trail.Head, points[0].Position);
        Assert.All(points, p => Assert.InRange(trail.Now - p.Time, 0, 0.5 + 1e-6));
        Assert.True(points.Zip(points.Skip(1)).All(pair => pair.First.Time > pair.Second.Time && pair.First.Position.X > pair.Second.Position.X));
        Assert.Equal(22.5f, points[0].Position.X, 3);
    }

    [Fact]
    public void A_trail_that_stops_emitting_keeps_ageing_until_empty_and_clear_drops_everything_at_once()
    {
        var (runtime, trail) = MovingTrail(time: 0.3f);
        using var _ = runtime;
        Fly(runtime, trail, 30);
        Assert.True(trail.PointCount > 10);

        trail.Emitting = false;
        Fly(runtime, trail, 10);
        var left = trail.PointCount;
        // 0.3 s is 18 frames, so after 10 without new points about 8 are left. Another 15 frames
        // outlast those too.
        Assert.InRange(left, 1, 10);
        Fly(runtime, trail, 15);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        Fly(runtime, trail, 5);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Fly(runtime, trail, 1);
        Assert.Equal(1, trail.PointCount);
    }

    /// <summary>
    /// Distance is measured from the last recorded point, not from the previous frame, and the
    /// first tick records one in any case. With 0.04 a frame that point is at 0.04, and only the
    /// fourth frame, at 0.16, is 0.1 or more away, giving 2. With 0.03 the gap ends at 0.09, giving
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.1f, 1)]
    [InlineData(0.04f, 0.1f, 2)]
    [InlineData(0.25f, 0.1f, 4)]
    [InlineData(0f, 0.1f, 1)]
    public void A_point_is_added_only_after_the_object_moved_the_minimum_distance(float step, float minimum, int expected)
    {
        using var runtime = new Runtime();
        var trail = new GameObject("slow").AddComponent<TrailRenderer>();
        // Long enough that no point expires during the four frames.
        trail.Time = 10f;
        trail.MinVertexDistance = minimum;

        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position += new Vector3(step, 0, 0);
            runtime.Tick(Frame);
        }

        Assert.Equal(expected, trail.PointCount);
    }

    [Fact]
    public void A_hidden_trail_records_nothing_and_time_scale_zero_freezes_its_ageing()
    {
        var (runtime, trail) = MovingTrail(time: 0.2f);
        using var _ = runtime;
        trail.GameObject.SetActive(false);
        Fly(runtime, trail, 10);
        Assert.Equal(0, trail.PointCount);

        trail.GameObject.SetActive(true);
        Fly(runtime, trail, 10);
        var count = trail.PointCount;
        runtime.Time.TimeScale = 0;
        // A full second of ticks against a trail time of 0.2 s: with ageing on unscaled time the
        // trail would be empty by now.
        for (var i = 0; i < 60; i++) runtime.Tick(Frame);
        Assert.Equal(count, trail.PointCount);
    }
}
