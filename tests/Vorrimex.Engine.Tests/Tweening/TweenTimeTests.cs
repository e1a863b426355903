/*
 * Checks which clock moves a tween and that running tweens allocate nothing. The first two tests
 * set the runtime's TimeScale and step real frames through TweenWorld.Run. The allocation test
 * calls Advance on the tween manager instead, which keeps the rest of the runtime's tick out of
 * the measurement.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

[Collection("Runtime")]
public sealed class TweenTimeTests
{
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, true, 0.5f)]
    public void Counts_game_time_unless_asked_for_real_time(float timeScale, bool unscaled, float expectedProgress)
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var updates = 0;
        t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetUnscaled(unscaled).OnUpdate(() => updates++);
        world.Runtime.Time.TimeScale = timeScale;

        world.Run(0.5f);

        // At scale 0.5 the half second counts as 0.25 s and x is 2.5; unscaled, x is 5 at either
        // scale.
        Assert.Equal(10f * expectedProgress, t.Position.X, 4);
        Assert.Equal(expectedProgress > 0f, updates > 0);
    }

    [Fact]
    public void A_frozen_tween_resumes_where_it_stopped()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        world.Run(0.25f);
        world.Runtime.Time.TimeScale = 0f;
        // Longer than the whole tween, so x would reach 10 if frozen time counted.
        world.Run(3f);
        Assert.Equal(2.5f, t.Position.X, 4);

        world.Runtime.Time.TimeScale = 1f;
        world.Run(0.5f);

        Assert.Equal(7.5f, t.Position.X, 4);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_from_frame_to_frame()
    {
        using var world = new TweenWorld();
        var sum = 0f;
        // All five tweens of a round loop forever, so none ends inside the measured window.
        for (var i = 0; i < 50; i++)
        {
            var go = TweenWorld.Make();
            go.Transform.MoveTo(Vector3.One, 0.5f, local: i % 2 == 0).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => sum += 1f);
            go.Transform.ScaleTo(2f, 0.7f).SetLoops(-1);
            go.Transform.RotateBy(360f, 0.3f).SetLoops(-1).SetUnscaled();
            go.AddComponent<FakeGraphic>().FadeTo(0f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            world.Tweens.Float(0f, 1f, 1.1f, v => sum += v).SetLoops(-1).SetEase(Ease.OutBack);
        }
        // Warm-up frames keep the one-time costs of the first updates out of the count.
        for (var i = 0; i < 20; i++) world.Tweens.Advance(TweenWorld.Frame, TweenWorld.Frame);
        // A background collection left running by earlier tests would be counted against this thread's window.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) world.Tweens.Advance(TweenWorld.Frame, TweenWorld.Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the callbacks really ran.
        Assert.True(sum > 0f);
    }
}
