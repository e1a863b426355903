/*
 * Feeds tweens bad arguments and throwing callbacks, and checks that the engine logs the problem
 * and carries on instead of throwing into the caller. Each test builds a TweenWorld, starts tweens
 * on objects from TweenWorld.Make, moves time with Run and then reads world.Errors and the target.
 * Make takes no world and Log counts for the whole process, so the "Runtime" collection keeps
 * these classes from running in parallel with each other.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

[Collection("Runtime")]
public sealed class TweenInputTests
{
    public sealed record BadStart(string Name, Func<TweenWorld, Transform, Tween> Start)
    {
        /// <summary>
        /// Replaces the record's generated text, so a failing case is reported by its name alone.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each case receives a fresh world and transform and returns whatever tween the faulty call
    /// gives. The null receivers work because MoveTo and FadeTo are extension methods, which get
    /// the null as an argument.
    /// </summary>
    public static TheoryData<BadStart> BadStarts() =>
    [
        new BadStart("negative duration", (_, t) => t.MoveTo(Vector3.One, -1f)),
        new BadStart("duration not a number", (_, t) => t.ScaleTo(2f, float.NaN)),
        new BadStart("endless duration", (_, t) => t.RotateBy(90f, float.PositiveInfinity)),
        new BadStart("end point not a number", (_, t) => t.MoveTo(new Vector3(float.NaN, 0f, 0f), 1f)),
        new BadStart("angle not a number", (_, t) => t.RotateBy(float.NaN, 1f)),
        new BadStart("no transform", (_, _) => ((Transform)null!).MoveTo(Vector3.One, 1f)),
        new BadStart("no alpha target", (_, _) => ((IAlphaTarget)null!).FadeTo(0f, 1f)),
        new BadStart("destroyed transform", (_, t) =>
        {
            // Uses an object of its own, because the test still reads the transform it passed in.
            var gone = TweenWorld.Make().Transform;
            gone.GameObject.Destroy();
            return gone.MoveTo(Vector3.One, 1f);
        }),
        new BadStart("no value callback", (w, _) => w.Tweens.Float(0f, 1f, 1f, null!)),
        new BadStart("disposed runtime", (w, t) =>
        {
            w.Runtime.Dispose();
            return w.Tweens.Float(0f, 1f, 1f, _ => { });
        }),
    ];

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_logs_once_and_gives_an_ended_tween(BadStart bad)
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var calls = 0;

        // The whole chain runs on a tween that has already ended, so each setter must accept that
        // without a second log entry.
        var tween = bad.Start(world, t).SetEase(Ease.Linear).SetLoops(3).OnUpdate(() => calls++).OnComplete(() => calls++);
        // Neither completing nor running past the duration may revive the tween or reach a
        // callback.
        tween.Kill(complete: true);
        world.Run(1.5f);

        Assert.Single(world.Errors);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Theory]
    [InlineData(-2, 1f)]
    [InlineData(-1, 0f)]
    public void A_bad_loop_count_logs_and_plays_once(int loops, float duration)
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var completions = 0;

        // An endless loop (-1) is normally valid but not with zero duration, where no time would
        // pass per round; -2 is no valid count at all. Both fall back to one play.
        var tween = t.MoveTo(Vector3.One, duration).SetLoops(loops).OnComplete(() => completions++);
        world.Run(1.5f);

        Assert.Single(world.Errors);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.One, t.Position);
    }

    [Fact]
    public void An_unknown_ease_logs_and_keeps_the_default()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;

        t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase((Ease)99);
        world.Run(0.5f);

        Assert.Single(world.Errors);
        // The default is OutQuad, so half the time covers 0.75 of the way: 7.5 of 10. Linear would
        // give 5.
        Assert.Equal(7.5f, t.Position.X, 3);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_tween()
    {
        using var world = new TweenWorld();
        // The counter is static and never reset here, so the test compares against its value
        // beforehand.
        var exceptions = Log.ExceptionCount;
        var a = TweenWorld.Make().Transform;
        var b = TweenWorld.Make().Transform;
        var completions = 0;
        var failing = a.MoveTo(Vector3.One, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completions++);
        var fine = b.MoveTo(Vector3.One, 0.5f);

        world.Run(1f);

        // One more exception over a full second of frames means the tween ended at its first
        // throw; otherwise every frame would add another.
        Assert.Equal(exceptions + 1, Log.ExceptionCount);
        Assert.False(failing.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(Vector3.One, b.Position);
        Assert.False(fine.IsActive);
    }
}
