/*
 * Checks when planets and rocks enter the field, how many come, and how they leave it. Most tests
 * use StillRun, so that contacts and the pull do not disturb the counts, and then step time to
 * just before and just after a spawn is due. The scene's timers and counts are sometimes set by
 * hand to reach a case without a long wait. Scores pick the level: 100 brings yellow planets and
 * rocks, 3500 purple planets.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class SpawningTests
{
    /// <summary>A run whose plane touches nothing and whose planets keep their orbits, so every spawn can be counted.</summary>
    private static FieldHost StillRun(int score)
    {
        var field = new FieldHost(score);
        field.Player.IsSafe = true;
        field.Scene.GForce = 0;
        return field;
    }

    [Fact]
    public void Below_100_a_run_starts_with_60_green_planets_and_gains_3_every_10_seconds()
    {
        using var field = StillRun(0);
        Assert.Equal(GameState.Gaming, field.Scene.GameState);
        Assert.Single(field.Scene.SiderealList!);
        Assert.Equal(60, field.PlanetsSpawned(EMAvatarColorType.Green));
        // The reads fall at 9.8, 10.2 and 20.2 seconds, so the ticks at 10 and 20 give 60, 63 and
        // 66.
        field.Seconds(9.8f);
        Assert.Equal(60, field.PlanetsSpawned(EMAvatarColorType.Green));
        field.Seconds(0.4f);
        Assert.Equal(63, field.PlanetsSpawned(EMAvatarColorType.Green));
        field.Seconds(10f);
        Assert.Equal(66, field.PlanetsSpawned(EMAvatarColorType.Green));
        Assert.Equal(0, field.PlanetsSpawned(EMAvatarColorType.Yellow) + field.PlanetsSpawned(EMAvatarColorType.Purple));
    }

    [Theory]
    [InlineData(99, EMAvatarColorType.Yellow, 0)]
    [InlineData(100, EMAvatarColorType.Yellow, 3)]
    [InlineData(3499, EMAvatarColorType.Purple, 0)]
    [InlineData(3500, EMAvatarColorType.Purple, 3)]
    public void A_colour_starts_at_its_level_without_a_circle_and_ticks_every_second(int score, EMAvatarColorType color, int afterOneSecond)
    {
        using var field = StillRun(score);
        Assert.Equal(0, field.PlanetsSpawned(color));
        // 1.2 seconds holds one tick of 3 planets; a second tick would make 6.
        field.Seconds(1.2f);
        Assert.Equal(afterOneSecond, field.PlanetsSpawned(color));
    }

    [Fact]
    public void A_dying_planet_lowers_its_colour_count_by_one_but_never_below_0()
    {
        using var field = StillRun(0);
        field.Scene.planetCountConfig[0].Value = 2;
        // The array is a copy, because deaths take planets out of the list while the loop runs.
        // Three deaths on a count of 2 give 1, 0 and 0.
        var planets = field.Scene.PlanetList!.Take(3).ToArray();
        float[] expected = [1, 0, 0];
        for (var i = 0; i < planets.Length; i++)
        {
            planets[i].Dead();
            field.Frames(2);
            Assert.Equal(expected[i], field.Scene.planetCountConfig[0].Value);
        }
    }

    [Fact]
    public void Level_0_never_brings_rocks()
    {
        using var field = StillRun(0);
        field.Seconds(30);
        Assert.Empty(field.Scene.BlockList!);
    }

    [Fact]
    public void At_level_1_the_first_wave_comes_2_seconds_after_its_effect_and_the_oldest_rock_makes_room_at_the_cap()
    {
        using var field = StillRun(100);
        var effect = field.Scene.SiderealList![0].createblockEffect!;
        // The effect is due at 12 seconds and the rocks at 14, so the reads fall at 11.9, 12.1,
        // 13.9 and 14.1.
        field.Seconds(11.9f);
        Assert.False(effect.ActiveSelf);
        field.Seconds(0.2f);
        Assert.True(effect.ActiveSelf);
        field.Seconds(1.8f);
        Assert.Empty(field.Scene.BlockList!);
        field.Seconds(0.2f);
        Assert.Equal(2, field.Scene.BlockList!.Count);

        // With the timer almost spent the next wave starts at once, and 2.2 seconds covers the 2
        // seconds its effect leads by.
        field.Scene.blockCreateTimer.Value = 0.01f;
        field.Seconds(2.2f);
        Assert.Equal(4, field.Scene.BlockList.Count);
        var oldest = field.Scene.BlockList[0];

        // Two more rocks on top of 4 would make 6, so the oldest has to die to keep the cap of 5.
        field.Scene.blockCreateTimer.Value = 0.01f;
        field.Seconds(3f);
        Assert.True(oldest.IsDead);
        Assert.DoesNotContain(oldest, field.Scene.BlockList);
        Assert.Equal(5, field.Scene.BlockList.Count);
    }

    [Fact]
    public void No_wave_starts_during_a_surge_but_the_timer_goes_round_again()
    {
        using var field = StillRun(100);
        field.Scene.GForceChanged = true;
        field.Seconds(12.2f);
        Assert.False(field.Scene.SiderealList![0].createblockEffect!.ActiveSelf);
        // The timer restarted at about 12 seconds and has since lost only some 0.2, so it stands
        // near 11.8.
        Assert.True(field.Scene.blockCreateTimer.Value > 11.5f);
    }

    [Fact]
    public void The_first_guide_stage_moves_only_the_plane()
    {
        using var field = new FieldHost(score: 0, guideStep: 0);
        var camera = Camera.Main!.Transform.Position;
        var turn = field.Player.BodyRootTrans!.Rotation;
        field.Seconds(2);
        Assert.Empty(field.Scene.PlanetList!);
        Assert.Equal(0f, field.Scene.GameTime);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        Assert.NotEqual(turn, field.Player.BodyRootTrans!.Rotation);
    }

    /// <summary>
    /// Searches the objects under the root, because burst planets fly there without being in
    /// PlanetList.
    /// </summary>
    private static List<CPlanetGo> PlanetsUnderRoot(FieldHost field)
    {
        var found = new List<CPlanetGo>();
        field.Scene.PlanetRoot!.GameObject.GetComponentsInChildren(found);
        return found;
    }

    [Fact]
    public void A_completed_task_clears_the_field_pauses_spawning_and_its_safe_burst_flies_out_and_vanishes()
    {
        using var field = StillRun(0);
        field.Scene.ClearEntity();
        _ = field.Scene.CreatePlanetBrust1001(0, 10, 0f);
        field.Seconds(1.5f);
        Assert.Empty(field.Scene.PlanetList!);
        Assert.True(field.Scene.GameSlow.Value > 8);
        var flying = PlanetsUnderRoot(field);
        Assert.Equal(10, flying.Count);
        Assert.All(flying, go => Assert.True(go.Avatar!.IsSafe));

        // Clearing again must spare the burst: its 10 planets stay until they vanish by
        // themselves.
        field.Scene.ClearEntity();
        field.Frames(3);
        Assert.Equal(10, PlanetsUnderRoot(field).Count);
        field.Seconds(5f);
        Assert.Empty(PlanetsUnderRoot(field));
    }
}
