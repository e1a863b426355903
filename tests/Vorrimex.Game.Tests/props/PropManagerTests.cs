/*
 * Covers the life of field props, from the weighted draw and the 7-second spawn timer to
 * placement, collection, expiry and clearing, along with the start props granted when a run
 * begins. The draw tests call the manager directly on a scenario that is not started, while the
 * others step a live run. Each test builds its own PropScenario, choosing the score or leaving the
 * run unstarted as it needs.
 */
using System.Numerics;

namespace Vorrimex.Game.Tests.props;

[Collection("Runtime")]
public sealed class PropManagerTests
{
    /// <summary>
    /// Boxes end at shares 40, 70 and 100, and a draw equal to a bound belongs to the lower box:
    /// 40.0 gives box 0, 40.1 gives box 1. Boxes 0 and 1 open at level 1 and box 2 at level 3. A
    /// draw landing on a closed box gives -1 rather than another box, as with level 2 and 70.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, -1)]
    [InlineData(0, 99.0, -1)]
    [InlineData(1, 40.0, 0)]
    [InlineData(1, 40.1, 1)]
    [InlineData(2, 70.0, 1)]
    [InlineData(2, 70.1, -1)]
    [InlineData(2, 100.0, -1)]
    [InlineData(3, 70.1, 2)]
    [InlineData(5, 100.0, 2)]
    public void A_box_is_chosen_by_share_among_those_the_level_allows(int level, double u, int box)
    {
        using var run = new PropScenario(start: false);
        Assert.Equal(box, run.Props.ChooseBox(level, u));
    }

    /// <summary>
    /// Shares are cumulative inside each box and include their upper bound. Box 1 ends at 20, 70
    /// and 100, so 20.0 gives 1001, 20.1 gives 1008 and 70.1 gives 1007.
    /// </summary>
    [Theory]
    [InlineData(0, 100.0, 1003)]
    [InlineData(1, 20.0, 1001)]
    [InlineData(1, 20.1, 1008)]
    [InlineData(1, 70.1, 1007)]
    [InlineData(2, 0.0, 1005)]
    [InlineData(2, 50.0, 1004)]
    [InlineData(2, 85.0, 1006)]
    [InlineData(2, 99.9, 1002)]
    public void A_prop_is_chosen_inside_its_box_by_share(int box, double v, int id)
    {
        using var run = new PropScenario(start: false);
        Assert.Equal(id, run.Props.ChooseProp(box, v));
    }

    /// <summary>Records the kinds of the props that appeared on the field while the run went on.</summary>
    private static HashSet<string> SpawnedKinds(PropScenario run, int attempts)
    {
        var seen = new HashSet<PropBase>();
        // Spawn attempts come 7 seconds apart, so 4 attempts means 28 steps of one second, with
        // the field sampled after each.
        for (var i = 0; i < attempts * 7; i++)
        {
            run.Run.Seconds(1);
            foreach (var prop in run.Props.PropList) seen.Add(prop);
        }
        return seen.Select(p => p.GetType().Name).ToHashSet();
    }

    [Fact]
    public void Below_a_score_of_100_no_prop_appears()
    {
        using var run = new PropScenario(score: 99);
        Assert.Empty(SpawnedKinds(run, 4));
    }

    [Fact]
    public void At_the_first_levels_only_the_escort_repaint_magnet_and_any_colour_props_appear()
    {
        using var run = new PropScenario(score: 150);
        var kinds = SpawnedKinds(run, 12);
        Assert.NotEmpty(kinds);
        // The draws are random, so the test demands that no other kind appears, not that each of
        // the four does.
        Assert.Subset(new HashSet<string> { "Prop1003", "Prop1001", "Prop1008", "Prop1007" }, kinds);
    }

    [Fact]
    public void The_first_attempt_comes_7_seconds_into_the_run_and_the_timer_starts_over()
    {
        using var run = new PropScenario(score: 150);
        run.Scene.GameSlow.Value = 0;
        run.Props.RestConfig();
        var start = run.Scene.GameTime;
        void StepTo(float t)
        {
            // Steps follow the scene's own GameTime, and the cap of 600 frames ends the loop if
            // that clock stops advancing.
            for (var i = 0; i < 600 && run.Scene.GameTime - start < t; i++)
            {
                // The plane is put back each frame, so its flight does not influence the timing.
                run.Run.Place(run.Player, new Vector2(30, 0));
                run.Run.Frames(1);
            }
        }
        StepTo(6.9f);
        // Time left plus time elapsed stays at 7 during the first countdown. Once the timer
        // restarts, the sum becomes 14: at 7.1 seconds about 6.9 remain.
        Assert.InRange(run.Props.propTimeConfig.Value + run.Scene.GameTime - start, 6.95f, 7.05f);
        StepTo(7.1f);
        Assert.InRange(run.Props.propTimeConfig.Value + run.Scene.GameTime - start, 13.95f, 14.05f);
    }

    [Fact]
    public void Placed_props_keep_5_units_apart_and_stay_inside_the_field()
    {
        using var run = new PropScenario();
        for (var i = 0; i < 40; i++)
        {
            run.Props.CreateOneProp(1004);
            run.Run.Frames(1);
        }
        var at = run.Props.PropList.Select(p => p.Position).ToList();
        // At least two props are needed or the pairwise distance check below would prove nothing;
        // 40 is one per call.
        Assert.InRange(at.Count, 2, 40);
        for (var i = 0; i < at.Count; i++)
        {
            // Length is measured from the origin, so props lie in a ring between 10 and 70 units
            // out.
            Assert.InRange(at[i].Length(), 10f, 70f);
            for (var j = i + 1; j < at.Count; j++) Assert.True(Vector2.Distance(at[i], at[j]) >= 5f, $"props {i} and {j} are {Vector2.Distance(at[i], at[j])} apart");
        }
    }

    [Fact]
    public void An_unknown_prop_id_is_logged_and_makes_nothing()
    {
        using var run = new PropScenario();
        run.Props.CreateOneProp(-1);
        run.Props.CreateStartProp(7);
        Assert.Empty(run.Props.PropList);
        Assert.Equal(2, run.Run.Host.Lines.Count(l => l.Line.Contains("there is no prop")));
    }

    [Fact]
    public void Start_props_fire_once_in_the_chosen_order_when_the_plane_is_ready()
    {
        using var run = new PropScenario(start: false);
        // The list is raised before the run starts and must wait until the plane is ready. The
        // second payload is not a list and must leave the first one in place.
        run.Raise(EMClientEventID.StartPropCreate, new List<int> { 1004, 1008 });
        run.Raise(EMClientEventID.StartPropCreate, "not a list");
        run.Run.Start();
        run.Run.Seconds(2);
        var granted = run.Run.Raised.Where(r => r.Id is EMClientEventID.SafetyMask or EMClientEventID.AnyColorMask).Select(r => r.Id).ToList();
        // Prop 1004 raises SafetyMask and 1008 raises AnyColorMask, so the event order shows the
        // chosen order was kept.
        Assert.Equal([EMClientEventID.SafetyMask, EMClientEventID.AnyColorMask], granted);
        Assert.Empty(run.Props.StartPropList);
        Assert.Empty(run.Props.PropList);
        Assert.True(run.Player.HasSafetyMask);
    }

    [Fact]
    public void A_field_prop_that_is_not_collected_goes_after_30_seconds_blinking_at_the_end()
    {
        using var run = new PropScenario();
        var prop = run.PropAt(1004, run.Player.Position + new Vector2(25, 0));
        run.Run.Seconds(26);
        Assert.NotNull(prop.RootGo);
        var sprite = prop.PropArtGo!.GetComponent<Engine.SpriteRenderer>()!;
        var alphas = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            run.Run.Frames(1);
            alphas.Add(sprite.Alpha);
        }
        Assert.True(alphas.Count > 1, "the prop does not blink before it goes");
        // 26 seconds, 30 frames (half a second) and 3.4 seconds make 29.9, just short of the
        // 30-second life; the next 0.2 crosses it.
        run.Run.Seconds(3.4f);
        Assert.NotNull(prop.RootGo);
        run.Run.Seconds(0.2f);
        Assert.Null(prop.RootGo);
        Assert.DoesNotContain(prop, run.Props.PropList);
    }

    /// <summary>A prop's blinking runs every step of its last seconds; once one prop has blinked, the next blinks without allocating.</summary>
    [Fact]
    public void A_field_prop_blinks_out_its_last_seconds_without_allocating_once_another_has()
    {
        using var run = new PropScenario();
        // Steps a prop through 30 frames of its last seconds; true when its art was seen dimmed.
        bool Blink(PropBase prop)
        {
            var sprite = prop.PropArtGo!.GetComponent<Engine.SpriteRenderer>()!;
            var dimmed = false;
            // lifeTime counts up, so this puts the prop one second into its warning period without
            // playing the earlier seconds.
            prop.lifeTime = PropBase.FieldLife - PropBase.ExpiryWarning + 1;
            for (var i = 0; i < 30; i++)
            {
                run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
                run.Run.Frames(1);
                dimmed |= sprite.Alpha < 0.5f;
            }
            return dimmed;
        }
        // The loading screen's countdown ends first: its frames are not what is measured.
        run.Run.Frames((int)(UILoadingPanel.TOTALWAITTIME * 60) + 10);
        // The first blink is a warm-up that takes one-time costs, such as compiling methods and
        // filling caches, out of the measurement.
        Assert.True(Blink(run.PropAt(1004, run.Player.Position + new Vector2(25, 0))));
        // Creating a prop allocates, so the second one is made before the counter is read.
        var next = run.PropAt(1007, run.Player.Position + new Vector2(-25, 0));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var blinked = Blink(next);
        // The difference is taken before the assertions, which may allocate. The counter covers
        // this thread only.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(blinked, "the prop did not blink");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_end_of_a_run_and_ClearProp_remove_every_field_prop()
    {
        using var run = new PropScenario();
        var a = run.PropAt(1004, run.Player.Position + new Vector2(20, 0));
        run.Props.ClearProp();
        Assert.Null(a.RootGo);
        Assert.Empty(run.Props.PropList);
        var b = run.PropAt(1004, run.Player.Position + new Vector2(20, 0));
        run.Raise(EMClientEventID.GameOver, true);
        Assert.Null(b.RootGo);
        Assert.Empty(run.Props.PropList);
        // Ending the run also returns the spawn timer to its full 7 seconds.
        Assert.Equal(7f, run.Props.propTimeConfig.Value);
    }

    [Fact]
    public void The_plane_collects_a_prop_on_its_way()
    {
        using var run = new PropScenario();
        // PropAt is avoided because it steps two frames and then demands a live prop, whereas this
        // one is meant to be collected within a few frames.
        run.Props.CreateOneProp(1004);
        var prop = run.Props.PropList.Single();
        prop.SetPosition(run.Player.PositionX + 0.8f, run.Player.PositionY);
        run.Run.Frames(3);
        Assert.Null(prop.RootGo);
        Assert.Single(run.Run.Raised, r => r.Id == EMClientEventID.SafetyMask);
        Assert.True(run.Player.HasSafetyMask);
    }
}
