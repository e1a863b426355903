/*
 * Checks where a looped tween stands while it runs, at its end and when it is completed early.
 * Each test starts one tween on a fresh object in a TweenWorld, steps whole frames and reads the
 * transform back.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

[Collection("Runtime")]
public sealed class TweenLoopTests
{
    // One loop takes a second and moves x linearly from 0 to 10.
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Restart, 2, 2.5f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 10f, false)]
    [InlineData(LoopType.Restart, 0, 1.5f, 10f, false)]
    [InlineData(LoopType.Restart, -1, 10.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, true)]
    public void Loops_restart_or_come_back(LoopType type, int loops, float seconds, float expectedX, bool stillRunning)
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var completions = 0;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // Yoyo with 2 loops at 1.25 s is a quarter into its way back, so x is 10 - 2.5 = 7.5; at
        // 2.5 s both loops are over and x rests at 0.
        world.Run(seconds);

        Assert.Equal(expectedX, t.Position.X, 3);
        Assert.Equal(stillRunning, tween.IsActive);
        Assert.Equal(stillRunning ? 0 : 1, completions);
    }

    [Fact]
    public void A_yoyo_that_ends_on_its_start_lands_there_exactly_when_completed()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        t.LocalScale = new Vector3(0.3f);
        var tween = t.ScaleTo(1.2f, 0.6f).SetLoops(4, LoopType.Yoyo);
        // 12 frames stop the tween inside its second 0.6 s loop, away from either end.
        world.Run(0.75f);

        tween.Kill(complete: true);

        Assert.Equal(new Vector3(0.3f), t.LocalScale);
    }

    [Fact]
    public void A_forever_turn_keeps_full_turns_seamless()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        t.LocalRotation = 20f;
        var tween = t.RotateBy(360f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        // Four full turns of 0.5 s, then a quarter of the fifth: 20 + 90 degrees.
        world.Run(2.125f);

        Assert.Equal(20f + 90f, t.Rotation, 3);
        Assert.True(tween.IsActive);
    }
}
