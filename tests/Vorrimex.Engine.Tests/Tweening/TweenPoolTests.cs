using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

/// <summary>
/// Tweens lent from the manager's pool for starts that keep no tween: they play as ordinary ones, end the same
/// ways, go back to the pool once out of the running list, and a warm round of them allocates nothing.
/// </summary>
[Collection("Runtime")]
public sealed class TweenPoolTests
{
    private static readonly Vector3 End = new(1.5f, -2.25f, 0f);

    /// <summary>Counts the completions an object was told of; the one static action serves every start.</summary>
    private sealed class Owner
    {
        public int Completions;
        public static readonly Action<object> Done = static o => ((Owner)o).Completions++;
    }

    public enum Kind { Scale, MoveWorld, MoveLocal }

    private static void Start(Kind kind, Transform t, Owner? owner, float duration = 1f)
    {
        var done = owner == null ? null : Owner.Done;
        switch (kind)
        {
            case Kind.Scale: t.ScaleToPooled(End, duration, Ease.Linear, done, owner); break;
            case Kind.MoveWorld: t.MoveToPooled(End, duration, Ease.Linear, done, owner); break;
            case Kind.MoveLocal: t.MoveToPooled(End, duration, Ease.Linear, done, owner, local: true); break;
        }
    }

    private static Vector3 Value(Kind kind, Transform t) => kind switch
    {
        Kind.Scale => t.LocalScale,
        Kind.MoveWorld => t.Position,
        _ => t.LocalPosition,
    };

    private static Transform Child()
    {
        var parent = TweenWorld.Make("parent").Transform;
        parent.LocalPosition = new Vector3(3f, 1f, 0f);
        return TweenWorld.Make("child", parent).Transform;
    }

    [Theory]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.MoveWorld)]
    [InlineData(Kind.MoveLocal)]
    public void A_pooled_tween_plays_linearly_to_its_end_and_tells_its_owner_once(Kind kind)
    {
        using var world = new TweenWorld();
        var t = Child();
        var owner = new Owner();
        var from = Value(kind, t);
        Start(kind, t, owner);

        world.Run(0.5f);
        Assert.True(Vector3.Distance(Vector3.Lerp(from, End, 0.5f), Value(kind, t)) < 1e-3f);
        Assert.Equal(0, owner.Completions);
        world.Run(1f);

        Assert.True(Vector3.Distance(End, Value(kind, t)) < 1e-4f);
        Assert.Equal(1, owner.Completions);
        Assert.Empty(world.Errors);
    }

    /// <summary>Killed, completed or with its target gone, a pooled tween ends as an ordinary one; the next start on the same object then plays in full.</summary>
    [Theory]
    [InlineData("kill", 0)]
    [InlineData("complete", 1)]
    [InlineData("destroy", 0)]
    public void A_pooled_tween_ends_as_an_ordinary_one_and_the_next_start_plays_in_full(string how, int completions)
    {
        using var world = new TweenWorld();
        var t = Child();
        var owner = new Owner();
        Start(Kind.Scale, t, owner);
        world.Run(0.25f);
        switch (how)
        {
            case "kill": t.KillTweens(); break;
            case "complete": t.KillTweens(complete: true); break;
            case "destroy": t.GameObject.Destroy(); break;
        }
        world.Run(0.25f);
        Assert.Equal(completions, owner.Completions);

        var next = Child();
        var second = new Owner();
        Start(Kind.Scale, next, second);
        world.Run(1.25f);
        Assert.Equal(End, next.LocalScale);
        Assert.Equal(1, second.Completions);
        Assert.Equal(completions, owner.Completions);
    }

    /// <summary>A completion may start the next pooled tween on the same object: it starts in the next frame and ends on its own.</summary>
    [Fact]
    public void A_completion_may_start_the_next_pooled_tween()
    {
        using var world = new TweenWorld();
        var t = Child();
        var owner = new Owner();
        Action<object> again = null!;
        again = o =>
        {
            var chained = (Owner)o;
            if (++chained.Completions < 3) t.ScaleToPooled(End * chained.Completions, 1f, Ease.Linear, again, chained);
        };
        t.ScaleToPooled(End, 1f, Ease.Linear, again, owner);
        world.Run(3.5f);
        Assert.Equal(3, owner.Completions);
        Assert.Equal(End * 2, t.LocalScale);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, -1f)]
    public void Bad_input_starts_no_pooled_tween_and_is_logged(float x, float duration)
    {
        using var world = new TweenWorld();
        var t = Child();
        var owner = new Owner();
        t.ScaleToPooled(new Vector3(x, 1f, 0f), duration, Ease.Linear, Owner.Done, owner);
        world.Run(2f);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(0, owner.Completions);
        Assert.Single(world.Errors);
    }

    /// <summary>Rounds of pooled moves and scales, as spawns start them: once the pool holds a round's worth, a round allocates nothing.</summary>
    [Fact]
    public void Warm_rounds_of_pooled_tweens_allocate_nothing()
    {
        using var world = new TweenWorld();
        var things = Enumerable.Range(0, 30).Select(_ => Child()).ToList();
        var owner = new Owner();
        void Round()
        {
            foreach (var t in things)
            {
                t.MoveToPooled(End, 0.5f, Ease.Linear, Owner.Done, owner);
                t.ScaleToPooled(End, 0.25f, Ease.OutQuad);
            }
            for (var i = 0; i < 12; i++) world.Tweens.Advance(TweenWorld.Frame, TweenWorld.Frame);
        }
        Round();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(60, owner.Completions);
    }
}
