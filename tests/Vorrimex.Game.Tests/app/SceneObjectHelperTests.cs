/*
 * Exercises the CSceneObjectExtern helpers for activation, parenting, paths, aiming and timed
 * calls, together with the Foreach list extension. Most cases pair normal use with a null,
 * destroyed or disabled target, which the helpers must tolerate quietly. The nested Counter
 * behaviour records enable changes and timer ticks, so a test can tell a skipped call from a
 * repeated one. Timers advance only when the host runs frames.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class SceneObjectHelperTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Toggles;
        public int Calls;
        protected override void OnEnabled() => Toggles++;
        protected override void OnDisabled() => Toggles++;
        public void Tick() => Calls++;
    }

    [Fact]
    public void Setting_the_same_active_state_changes_nothing_and_absent_objects_are_ignored()
    {
        var go = new GameObject("g");
        var counter = go.AddComponent<Counter>();
        // Adding the component already enabled it, so the count is reset to measure only the calls
        // below.
        counter.Toggles = 0;
        CSceneObjectExtern.SetActiveBetter(go, false);
        CSceneObjectExtern.SetActiveBetter(go, false);
        // The overload taking a component acts on its object, which is already inactive, so the
        // three calls make one toggle in all.
        CSceneObjectExtern.SetActiveBetter(counter, false);
        Assert.Equal(1, counter.Toggles);

        CSceneObjectExtern.SetActiveBetter((GameObject?)null, true);
        go.Destroy();
        CSceneObjectExtern.SetActiveBetter(go, true);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Reparenting_sets_local_placement_and_paths_resolve_only_from_live_objects()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var child = new GameObject("child");
        CSceneObjectExtern.SetParent(child, parent.Transform, new Vector3(1, 2, 0), new Vector3(3, 3, 1));
        // The given position is local to the parent: 100 + 1 gives a world x of 101.
        Assert.Equal(new Vector3(101, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 1), child.Transform.LocalScale);

        Assert.Same(child.Transform, CSceneObjectExtern.GetTransform(parent, "child"));
        Assert.Null(CSceneObjectExtern.GetTransform(parent, "child/none"));
        parent.Destroy();
        Assert.Null(CSceneObjectExtern.GetTransform(parent, "child"));
        // Parenting to a destroyed transform must not throw, which is all this line checks.
        CSceneObjectExtern.SetParent(new GameObject("x"), parent.Transform, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the positive x axis, so a target straight
    /// above gives 90.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, 5, 90)]
    [InlineData(-5, 0, 180)]
    public void Look_at_points_the_right_axis_at_the_target(float x, float y, float degrees)
    {
        var me = new GameObject("me").Transform;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(x, y, 0);
        CSceneObjectExtern.LookAt2D(me, target);
        Assert.Equal(degrees, me.Rotation, 3);
    }

    [Fact]
    public void Timed_calls_need_a_live_enabled_behaviour()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        CSceneObjectExtern.UtiInvokeRepeating(counter, counter.Tick, 0f, 0.5f);
        Assert.True(CSceneObjectExtern.UtiIsInvoking(counter, counter.Tick));
        // Forty frames are about 0.67 seconds, so the calls due at 0 and 0.5 have run and the one
        // due at 1.0 has not.
        host.Frames(40);
        Assert.Equal(2, counter.Calls);

        counter.Enabled = false;
        // While the behaviour is disabled the query answers false and the cancel is ignored, but
        // the timer itself survives. That is why it shows again once the behaviour is enabled, and
        // only the second cancel removes it.
        Assert.False(CSceneObjectExtern.UtiIsInvoking(counter, counter.Tick));
        CSceneObjectExtern.UtiCancelInvoke(counter, counter.Tick);
        counter.Enabled = true;
        Assert.True(CSceneObjectExtern.UtiIsInvoking(counter, counter.Tick));
        CSceneObjectExtern.UtiCancelInvoke(counter, counter.Tick);
        Assert.False(CSceneObjectExtern.UtiIsInvoking(counter, counter.Tick));

        counter.Enabled = false;
        // Scheduling on a disabled behaviour is dropped, not postponed, so nothing is pending
        // after it is enabled again.
        CSceneObjectExtern.UtiInvoke(counter, counter.Tick, 0f);
        counter.Enabled = true;
        Assert.False(counter.IsInvoking());
        CSceneObjectExtern.UtiInvoke(null, counter.Tick, 0f);
    }

    [Fact]
    public void Foreach_reads_the_count_once_and_tolerates_absent_lists_and_shrinking()
    {
        var list = new List<int> { 1, 2, 3 };
        var seen = new List<(int, int)>();
        // The callback appends while the loop runs. Because the count is taken once at the start,
        // the three added items are not visited and the loop ends.
        list.Foreach((v, i) =>
        {
            seen.Add((v, i));
            list.Add(v * 10);
        });
        Assert.Equal([(1, 0), (2, 1), (3, 2)], seen);

        var shrinking = new List<int> { 1, 2, 3, 4 };
        var visited = new List<int>();
        // The loop also checks the current length. After two visits the list is down to two items,
        // so index 2 is out of range and the walk stops early.
        shrinking.Foreach(v =>
        {
            visited.Add(v);
            shrinking.RemoveAt(shrinking.Count - 1);
        });
        Assert.Equal([1, 2], visited);

        ((List<int>?)null).Foreach(_ => Assert.Fail("absent list"));
        list.Foreach((Action<int>?)null);
    }
}
