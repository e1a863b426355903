/*
 * Covers the ways a tween ends early: Kill on the tween, KillTweens on a target, Kill by id,
 * CompleteAll, and destruction of the target. Completing puts the end value in place and runs
 * OnComplete, plain killing leaves the value where it is and runs OnKill, and a destroyed target
 * gets no further callback. Several tests act from inside a callback, while the tweens are being
 * advanced. World.Run moves time in frames of 0.0625 s, so expected positions can be counted in
 * frames.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

[Collection("Runtime")]
public sealed class TweenKillTests
{
    /// <summary>
    /// Half a second of a linear one-second move to 10 gives 5. A plain kill stays there and
    /// reports a kill; completing jumps to 10 and reports a completion instead, not both.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0, 1)]
    [InlineData(true, 10f, 1, 0)]
    public void Kill_stops_where_it_is_or_completes(bool complete, float expectedX, int expectedCompletions, int expectedKills)
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        int completions = 0, kills = 0;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        world.Run(0.5f);

        tween.Kill(complete);
        // The second call finds an ended tween and must change nothing, so the counts stay at one.
        tween.Kill(complete);
        world.Run(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, t.Position.X, 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedKills, kills);
    }

    [Fact]
    public void Killing_by_transform_ends_only_that_transforms_tweens()
    {
        using var world = new TweenWorld();
        var go = TweenWorld.Make("a");
        var other = TweenWorld.Make("b").Transform;
        var graphic = go.AddComponent<FakeGraphic>();
        Tween[] mine = [go.Transform.MoveTo(Vector3.One, 1f), go.Transform.ScaleTo(2f, 1f), go.Transform.RotateBy(90f, 1f)];
        var fade = graphic.FadeTo(0f, 1f);
        var elsewhere = other.MoveTo(Vector3.One, 1f);
        world.Run(0.25f);

        // Returns how many tweens it ended. The fade sits on the same GameObject but its target is
        // the graphic, so it is neither counted nor ended until graphic.KillTweens runs.
        var killed = go.Transform.KillTweens(complete: true);

        Assert.Equal(3, killed);
        Assert.All(mine, tween => Assert.False(tween.IsActive));
        Assert.Equal(Vector3.One, go.Transform.Position);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Equal(90f, go.Transform.Rotation);
        Assert.True(fade.IsActive);
        Assert.True(elsewhere.IsActive);

        Assert.Equal(1, graphic.KillTweens());
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void Killing_by_id_completes_a_float_before_it_first_moves()
    {
        using var world = new TweenWorld();
        var last = -1f;
        var key = new object();
        var tween = world.Tweens.Float(0f, 10f, 1f, v => last = v).SetId(key);

        // No frame has run yet, so the callback's first and last value is the end value 10, with
        // no start value before it.
        Assert.Equal(1, world.Tweens.Kill(key, complete: true));

        Assert.Equal(10f, last);
        Assert.False(tween.IsActive);
        // An ended tween no longer answers to its id, so the count is zero.
        Assert.Equal(0, world.Tweens.Kill(key));
    }

    [Fact]
    public void Complete_all_lands_every_tween_and_runs_each_completion_once()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var graphic = TweenWorld.Make().AddComponent<FakeGraphic>();
        var completed = new List<string>();
        var last = 0f;
        Tween? chained = null;
        t.MoveTo(new Vector3(4f, 5f, 0f), 2f).OnComplete(() =>
        {
            completed.Add("move");
            // Runs in the middle of CompleteAll, which must cope with a tween being added while it
            // works through the others.
            chained = t.ScaleTo(3f, 1f);
        });
        graphic.FadeTo(0f, 2f).OnComplete(() => completed.Add("fade"));
        world.Tweens.Float(1f, 2f, 2f, v => last = v).OnComplete(() => completed.Add("float"));
        // Endless, so it would never complete by itself; CompleteAll must still end it and run its
        // completion once.
        var pulse = t.ScaleTo(1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed.Add("pulse"));
        world.Run(0.5f);

        world.Tweens.CompleteAll();

        // Completions run in the order in which the tweens were started.
        Assert.Equal(["move", "fade", "float", "pulse"], completed);
        Assert.Equal(new Vector3(4f, 5f, 0f), t.Position);
        Assert.Equal(0f, graphic.Alpha);
        Assert.Equal(2f, last);
        Assert.False(pulse.IsActive);
        // A tween started by a completion action is new work: it keeps running.
        Assert.True(chained!.IsActive);
        // The pulse scaled the same transform but has ended, so the chained tween alone decides
        // the scale and reaches 3 after its full second.
        world.Run(1f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    public sealed record Doomed(string Name, Func<TweenWorld, GameObject, Tween> Start)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Three ties to the destroyed object: through a destroyed parent, through a component as
    /// target, and through an id, since a Float has no target of its own.
    /// </summary>
    public static TheoryData<Doomed> DoomedTweens() =>
    [
        new Doomed("move of a child", (_, victim) => TweenWorld.Make("child", victim.Transform).Transform.MoveTo(Vector3.One, 1f)),
        new Doomed("fade", (_, victim) => victim.AddComponent<FakeGraphic>().FadeTo(0f, 1f)),
        new Doomed("float with the object as id", (w, victim) => w.Tweens.Float(0f, 1f, 1f, _ => { }).SetId(victim)),
    ];

    [Theory]
    [MemberData(nameof(DoomedTweens))]
    public void A_destroyed_target_ends_the_tween_without_calling_back(Doomed doomed)
    {
        using var world = new TweenWorld();
        var victim = TweenWorld.Make("victim");
        var calls = 0;
        var tween = doomed.Start(world, victim).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        world.Run(0.25f);
        // OnUpdate has already counted the frames before the destruction; from here any call is an
        // error.
        calls = 0;

        victim.Destroy();
        // One frame is enough for the tween to notice that its target is gone. OnKill stays silent
        // too, although the tween did not complete.
        world.Run(0.0625f);

        Assert.False(tween.IsActive);
        tween.Kill(complete: true);
        world.Tweens.CompleteAll();
        Assert.Equal(0, calls);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_target_destroyed_by_the_final_update_gets_no_completion()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var completions = 0;
        t.MoveTo(Vector3.One, 0.25f).OnUpdate(() =>
        {
            // OnUpdate sees the end position in the last frame and runs before OnComplete, so the
            // target must be checked again between the two.
            if (t.Position == Vector3.One) t.GameObject.Destroy();
        }).OnComplete(() => completions++);

        world.Run(0.5f);

        Assert.True(t.GameObject.IsDestroyed);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_destroyed_target_is_not_touched_when_its_tweens_are_completed()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var completions = 0;
        t.MoveTo(Vector3.One, 1f).OnComplete(() => completions++);
        world.Run(0.25f);
        var frozen = t.Position;

        t.GameObject.Destroy();

        // No frame has run since the destruction, so the tween is still found and counted as one,
        // but the position is not written and no completion runs.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(frozen, t.Position);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Killing_and_starting_from_inside_an_update_is_safe()
    {
        using var world = new TweenWorld();
        var exceptions = Log.ExceptionCount;
        var a = TweenWorld.Make("a").Transform;
        var b = TweenWorld.Make("b").Transform;
        var c = TweenWorld.Make("c").Transform;
        var late = TweenWorld.Make("late").Transform;
        var updates = 0;
        Tween? started = null;
        // Assigned null first because the lambda captures the variable before MoveTo returns. No
        // update runs until world.Run, so the lambda sees the real tween.
        Tween self = null!;
        self = a.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // Lets the first frame pass so that a, b and c have all moved once; the second frame
            // then changes the set of tweens while it is being advanced.
            if (++updates < 2) return;
            self.Kill();
            b.KillTweens();
            c.KillTweens(complete: true);
            started = late.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        });
        var bTween = b.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        c.MoveTo(new Vector3(10f, 0f, 0f), 1f);

        // Two frames. Tweens advance in starting order, so a's callback kills b before b's second
        // step, leaving b at 10 × 0.0625 = 0.625.
        world.Run(0.125f);

        Assert.Equal(2, updates);
        Assert.False(self.IsActive);
        Assert.False(bTween.IsActive);
        Assert.Equal(10f * 0.0625f, b.Position.X, 4);
        Assert.Equal(10f, c.Position.X);
        // Started during this frame's advance: it first moves in the next frame.
        Assert.Equal(0f, late.Position.X);
        // The third frame is the first step for late, which reaches 0.625, while a's callback
        // stays at two calls.
        world.Run(0.0625f);
        Assert.Equal(2, updates);
        Assert.Equal(10f * 0.0625f, late.Position.X, 4);
        Assert.True(started!.IsActive);
        Assert.Equal(exceptions, Log.ExceptionCount);
    }

    [Fact]
    public void Completing_itself_from_its_own_update_completes_once()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var completions = 0;
        Tween self = null!;
        // The completion runs inside the update of the first frame. When control returns to the
        // advancing code, the tween must not move or complete again.
        self = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnUpdate(() => self.Kill(complete: true)).OnComplete(() => completions++);

        world.Run(0.25f);

        Assert.Equal(1, completions);
        Assert.Equal(10f, t.Position.X);
    }
}
