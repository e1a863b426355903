/*
 * Pins down the order of work within a frame and what happens when behaviours change the scene
 * during it. Probes write their hooks to a shared journal as "tag.Hook", and the tests tick the
 * runtime and compare the journal with the expected order. Most tests clear the journal after
 * setup, because adding a probe can already write to it. Others check step counts and clocks, that
 * warm paths allocate nothing, and that preferences are saved at the end of a frame.
 */
using System.Text.Json;
using Vorrimex.Engine.Tests.Storage;

namespace Vorrimex.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class FrameLoopTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> journal = [];

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Journal and Tag are set before the probe is added, since its first hooks run during
    /// AddComponent and would otherwise go unrecorded.
    /// </summary>
    private Probe Add(string tag, GameObject? on = null)
    {
        var go = on ?? new GameObject(tag);
        var probe = new Probe { Journal = journal, Tag = tag };
        return go.AddComponent(probe);
    }

    [Fact]
    public void A_frame_runs_steps_then_updates_then_main_thread_work()
    {
        var a = Add("a");
        a.OnFrame = probe =>
        {
            // Schedules in the first frame alone; without this check the second frame would queue
            // another invoke and its journal would differ.
            if (runtime.Time.FrameCount != 1) return;
            a.Invoke(() => journal.Add("invoke"), 0f);
            _ = Resume();
        };
        async Task Resume()
        {
            await runtime.NextFrame();
            journal.Add("next-frame");
        }

        journal.Clear();
        runtime.Tick(0.02f);
        // One tick of 0.02 s is one fixed step. Start comes before that first step, and an invoke
        // with no delay still runs in the same frame, after the updates.
        Assert.Equal(["a.Start", "a.PhysicsStep", "a.FrameUpdate", "invoke"], journal);

        journal.Clear();
        runtime.Tick(0.02f);
        Assert.Equal(["a.PhysicsStep", "a.FrameUpdate", "next-frame"], journal);
    }

    /// <summary>
    /// 60 frames of 1/60 s are one second, or 50 steps of 0.02 s, scaled by the time scale. In the
    /// last row each half-second frame counts as just 0.1 s, so two frames give 10 steps and not
    /// 50. Updates run once a frame whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60, 60, 50)]
    [InlineData(0.5f, 1f / 60, 60, 25)]
    [InlineData(0f, 1f / 60, 60, 0)]
    [InlineData(2f, 1f / 60, 60, 100)]
    [InlineData(1f, 0.5f, 2, 10)]
    public void Fixed_steps_follow_scaled_time_with_long_frames_clamped(float scale, float delta, int frames, int expectedSteps)
    {
        var probe = Add("p");
        runtime.Time.TimeScale = scale;
        for (var i = 0; i < frames; i++) runtime.Tick(delta);
        Assert.Equal(expectedSteps, journal.Count(j => j == "p.PhysicsStep"));
        Assert.Equal(frames, journal.Count(j => j == "p.FrameUpdate"));
        Assert.Equal(expectedSteps, runtime.Time.FixedStepCount);
        _ = probe;
    }

    /// <summary>The game moves by frames cut to the longest step; the uncut time keeps each frame's real length (never negative, 0 held).</summary>
    [Theory]
    [InlineData(1f / 60, 1f / 60, 1f / 60)]
    [InlineData(0.35f, GameTime.MaxFrameDelta, 0.35f)]
    [InlineData(4f, GameTime.MaxFrameDelta, 4f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_long_frame_is_cut_for_the_game_but_kept_whole_in_the_uncut_time(float delta, float unscaled, float uncut)
    {
        runtime.Tick(delta);

        Assert.Equal(unscaled, runtime.Time.UnscaledDeltaTime);
        Assert.Equal(uncut, runtime.Time.UncutDeltaTime);

        // A held frame has no uncut time, and neither has the first tick after focus returns, so a
        // long absence is not reported as one huge frame.
        runtime.SetFocus(false);
        runtime.Tick(delta);
        Assert.Equal(0f, runtime.Time.UncutDeltaTime);
        runtime.SetFocus(true);
        runtime.Tick(delta);
        Assert.Equal(0f, runtime.Time.UncutDeltaTime);
    }

    [Fact]
    public void Steps_beyond_the_per_frame_cap_are_dropped_and_counted()
    {
        runtime.Time.TimeScale = 4f;
        // 0.1 s at four times speed is 0.4 s of game time, so 20 steps are due. Those above the
        // cap are added to LostSteps.
        runtime.Tick(0.1f);
        Assert.Equal(Runtime.MaxFixedStepsPerFrame, runtime.Time.FixedStepCount);
        Assert.Equal(20 - Runtime.MaxFixedStepsPerFrame, runtime.LostSteps);
    }

    [Fact]
    public void Inactive_and_disabled_behaviours_are_not_called_and_hear_about_it()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var p = Add("p", child);
        journal.Clear();

        // The child's own switch is untouched, yet its probe hears OnDisabled because activity
        // depends on the whole chain of parents.
        parent.SetActive(false);
        runtime.Tick(0.02f);
        Assert.Equal(["p.OnDisabled"], journal);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(true);
        p.Enabled = false;
        runtime.Tick(0.02f);
        // Both entries come from the switches, none from the tick. There is no Start either, as
        // the probe was off at each tick so far.
        Assert.Equal(["p.OnEnabled", "p.OnDisabled"], journal);
    }

    /// <summary>
    /// Switching off walks copies of the component and child lists taken when each level's walk began, so a
    /// handler that destroys a later child or adds a child is safe: the destroyed child is not told, the new
    /// one not walked, and the parent's own walk goes on after the nested ones.
    /// </summary>
    [Fact]
    public void Handlers_that_change_the_tree_while_it_is_switched_off_break_nothing()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root.Transform);
        var second = new GameObject("second", root.Transform);
        var deep = new GameObject("deep", first.Transform);
        var r = Add("root", root);
        // Runs in the middle of root's walk: second is still to come in the child list and late is
        // added behind it.
        Add("first", first).OnDisabledDo = _ =>
        {
            second.Destroy();
            _ = new GameObject("late", root.Transform).AddComponent(new Probe { Journal = journal, Tag = "late" });
        };
        Add("deep", deep);
        Add("second", second);
        Add("root2", root);
        journal.Clear();

        root.SetActive(false);

        // Root's two probes come first, in the order they were added, then first and what its
        // handler does, then deep below it. Second is destroyed before the walk gets to it, so it
        // has OnDestruction but no OnDisabled. Entries of late are left out here, because being
        // added may write some of its own.
        Assert.Equal(["root.OnDisabled", "root2.OnDisabled", "first.OnDisabled", "second.OnDestruction", "deep.OnDisabled"],
            journal.Where(j => !j.StartsWith("late.", StringComparison.Ordinal)));
        Assert.DoesNotContain("late.OnDisabled", journal);
        _ = r;
    }

    /// <summary>
    /// Overrides no hooks, so whatever is measured comes from adding it.
    /// </summary>
    private sealed class Quiet : Behaviour;

    /// <summary>
    /// Objects are made with their behaviours on every spawn: adding one, made by the object or handed to it (its awake
    /// and enable hooks run), costs the behaviour and nothing more.
    /// </summary>
    [Fact]
    public void Adding_a_behaviour_allocates_only_the_behaviour()
    {
        var host = new GameObject("host");
        // The runtime's list of behaviours and the object's list of components have room for one more.
        for (var i = 0; i < 2; i++) host.AddComponent<Quiet>();
        var warm = new GameObject("warm");
        for (var i = 0; i < 40; i++) warm.AddComponent<Quiet>();
        // Destroying the forty and ticking once gives their places in the runtime's list free
        // again, so the adds measured below do not make it grow.
        warm.Destroy();
        runtime.Tick(GameTime.FixedDeltaTime);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The cost of a bare Quiet is measured, not assumed, as object size depends on the
        // platform. KeepAlive stops the unused object from being optimised away.
        GC.KeepAlive(new Quiet());
        var behaviour = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        host.AddComponent<Quiet>();
        var added = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        host.AddComponent(new Quiet());
        var handed = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(behaviour, added);
        Assert.Equal(behaviour, handed);
    }

    [Fact]
    public void Switching_an_object_tree_on_and_off_allocates_nothing_once_warm()
    {
        var root = new GameObject("pooled");
        root.AddComponent(new Probe());
        var child = new GameObject("child", root.Transform);
        child.AddComponent(new Probe());
        new GameObject("grandchild", child.Transform).AddComponent(new Probe());
        // One round off and on lets the walk make the list copies it needs for all three nested
        // levels; the measured rounds must then reuse them.
        root.SetActive(false);
        root.SetActive(true);
        // A background collection left running by earlier tests would be counted against this thread's window.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Changes made during a frame (in a physics step, say) reach the disk when the frame ends, not when they are
    /// made: in place in deterministic mode, otherwise on a worker, which the runtime waits for when it stops.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_preferences_a_frame_changed_are_written_when_the_frame_ends(bool deterministic)
    {
        using var folder = new TempFolder();
        // Opens and parses the file afresh on each call, so it reports what is on disk at that
        // moment and not what Prefs holds in memory.
        string Stored(string key)
        {
            using var stored = JsonDocument.Parse(File.ReadAllText(folder.PrefsFile));
            return stored.RootElement.GetProperty(key).GetString()!;
        }
        using (var own = new Runtime(new RuntimeOptions { DataDirectory = folder.Path, Deterministic = deterministic }))
        {
            own.Tick(GameTime.FixedDeltaTime);
            own.Prefs.SetString("Coin", "12");
            // The same key is set twice within the frame; the later value is the one that must be
            // stored.
            own.Prefs.SetString("Coin", "13");
            Assert.False(File.Exists(folder.PrefsFile));

            own.EndFrame();
            // Without deterministic mode a worker may still be writing at this point, so the file
            // is read only after the runtime has been disposed.
            if (deterministic) Assert.Equal("13", Stored("Coin"));

            // Set after the last EndFrame, so it can reach the disk only through the Dispose at
            // the end of this block.
            own.Prefs.SetString("InstallDate", "today");
        }

        Assert.Equal("13", Stored("Coin"));
        Assert.Equal("today", Stored("InstallDate"));
    }

    [Fact]
    public void Destroying_during_a_walk_is_safe_and_runs_destruction_once()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        // The probe a is updated first, so b is destroyed before its turn and must be skipped in
        // this same walk. The second Destroy must have no effect, and late has to wait for the
        // next frame.
        a.OnFrame = _ =>
        {
            b.GameObject.Destroy();
            b.GameObject.Destroy();
            Add("late");
        };
        runtime.Tick(0.02f);
        Assert.Equal(1, journal.Count(j => j == "b.OnDestruction"));
        Assert.DoesNotContain("b.FrameUpdate", journal);
        Assert.Contains("c.FrameUpdate", journal);
        Assert.DoesNotContain("late.FrameUpdate", journal);

        journal.Clear();
        // Left in place, the handler would add another late probe in the next tick.
        a.OnFrame = null;
        runtime.Tick(0.02f);
        Assert.Contains("late.FrameUpdate", journal);
        Assert.True(b.GameObject.IsDestroyed);
        // The variable b still holds the C# object after its destruction, so a null check would
        // not notice; Exists does.
        Assert.False(b.Exists());
        Assert.True(c.Exists());
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_detaches_from_the_scene()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        Add("r", root);
        Add("c", child);
        journal.Clear();

        root.Destroy();
        // Children go before their parent, so a parent's hooks run when its children are already
        // gone. Each active behaviour is disabled before it is destroyed.
        Assert.Equal(["c.OnDisabled", "c.OnDestruction", "r.OnDisabled", "r.OnDestruction"], journal);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, runtime.Roots);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_walk_goes_on()
    {
        // The counter belongs to the whole process, so the test compares with its earlier value
        // and not with zero.
        var before = Log.ExceptionCount;
        // Added before good, so the walk meets the throwing probe first and must go on past it.
        var bad = Add("bad");
        Add("good");
        bad.OnFrame = _ => throw new InvalidOperationException("boom");
        runtime.Tick(0.02f);
        Assert.Contains("good.FrameUpdate", journal);
        Assert.Equal(before + 1, Log.ExceptionCount);
    }

    [Fact]
    public void Focus_changes_reach_every_behaviour()
    {
        var seen = new List<bool>();
        new GameObject("f").AddComponent(new FocusProbe(seen));
        runtime.SetFocus(false);
        // Repeats the state already set, so behaviours are not told again and the list holds two
        // entries for three calls.
        runtime.SetFocus(false);
        runtime.SetFocus(true);
        Assert.Equal([false, true], seen);
    }

    private sealed class FocusProbe(List<bool> seen) : Behaviour
    {
        public override void OnApplicationFocus(bool focused) => seen.Add(focused);
    }
}
