/*
 * Drives the open HUD with the events the field would raise and checks its score, chain, counters,
 * tasks and gauge. HudFixture does the raising: Link and Links extend or break a chain, Bullet
 * scores a hit, ScoreTo reaches an exact score and leaves no chain running, and Seconds steps
 * frames. Since the fixture has already started one run, every test begins at score zero with one
 * game counted. Tests look both at the panel's values and at the widgets that show them.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.hud;

[Collection("Runtime")]
public sealed class UIMainPanelTests : IDisposable
{
    private readonly HudFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In "++-+" the links score 1 and 2, the break sets the chain back to zero, and the next link
    /// is worth 1 again, which makes 4 with a chain of 1.
    /// </summary>
    [Theory]
    [InlineData("+++", 6, 3)]
    [InlineData("++-+", 4, 1)]
    [InlineData("++++-", 10, 0)]
    [InlineData("-", 0, 0)]
    [InlineData("+-+-+", 3, 1)]
    public void The_nth_link_of_a_chain_is_worth_n_and_a_break_keeps_the_score(string hits, int score, int chain)
    {
        var highest = 0;
        foreach (var hit in hits)
        {
            game.Link(hit == '+');
            Assert.True(game.Hud.CurrentScore >= highest, "a break lowered the score");
            highest = game.Hud.CurrentScore;
        }
        Assert.Equal(score, game.Hud.CurrentScore);
        Assert.Equal(chain, game.Hud.PowNum);
        Assert.Equal(score.ToString(), HudFixture.Widget<Text>("CurrentScore").Value);
    }

    [Fact]
    public void The_first_link_and_the_third_report_their_achievements()
    {
        game.Link();
        Assert.True(game.Reached(1032));
        Assert.False(game.Reached(1033));
        game.Links(2);
        Assert.True(game.Reached(1033));
        Assert.Equal(3, CGameSaveManager.Instance.MaxLinkCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void A_bullet_hit_scores_the_chain_or_one_and_leaves_the_chain(int chain, int worth)
    {
        game.Links(chain);
        var before = game.Hud.CurrentScore;
        var switches = game.BulletSwitches.Count;
        game.Bullet();
        Assert.Equal(before + worth, game.Hud.CurrentScore);
        Assert.Equal(chain, game.Hud.PowNum);
        // The speed counter rises on links and bullet hits alike, so after four links and one hit
        // it stands at 5 while the chain stays at 4.
        Assert.Equal(chain + 1, game.Hud.SpeedPowNum);
        // A hit must not raise the switch event at all, not even to repeat the state it is in.
        Assert.Equal(switches, game.BulletSwitches.Count);
    }

    [Fact]
    public void The_orbiting_bullets_switch_on_from_the_fifteenth_link_and_off_at_a_break()
    {
        // Fourteen links are the last count with the bullets off, so the next link tests the exact
        // edge.
        game.Links(14);
        Assert.False(game.BulletSwitches[^1]);
        game.Link();
        Assert.True(game.BulletSwitches[^1]);
        game.Link();
        Assert.True(game.BulletSwitches[^1]);
        game.Link(false);
        Assert.False(game.BulletSwitches[^1]);
    }

    [Theory]
    [InlineData(2000, 14, 10, 9)]
    [InlineData(3500, 20, 15, 20)]
    public void Crossing_a_level_where_the_ratio_changes_rescales_the_counters(int threshold, int counters, int speed, int rotate)
    {
        // For the 2000 row this stops at 1987 with no chain, so each hit is worth 1. Thirteen hits
        // reach 2000 with the counter at 13. The fourteenth goes past the level and leaves 10 and
        // 9 instead of 14, and the hit after it counts on from there to 11.
        game.ScoreTo(threshold - counters + 1);
        game.Bullet(counters - 1);
        Assert.Equal(threshold, game.Hud.CurrentScore);
        Assert.Equal(counters - 1, game.Hud.SpeedPowNum);
        game.Bullet();
        Assert.Equal(speed, game.Hud.SpeedPowNum);
        Assert.Equal(rotate, game.Hud.RotateSpeedPowNum);
        game.Bullet();
        Assert.Equal(speed + 1, game.Hud.SpeedPowNum);
    }

    [Fact]
    public void The_first_task_opens_at_400_needing_10_and_the_next_20_seconds_after_needing_15()
    {
        var task = HudFixture.Open!.Transform.Find("TaskRoot")!.GameObject;
        game.ScoreTo(399);
        Assert.False(task.ActiveSelf);
        game.Bullet();
        Assert.True(game.Hud.HasTask);
        Assert.Equal(10, game.Hud.TaskCount);
        Assert.True(task.ActiveSelf);
        Assert.Equal("10", HudFixture.Widget<Text>("TaskRoot/TaskLabel").Value);

        // A break costs the links made so far but not the task, so the full ten are needed again.
        game.Links(4);
        game.Link(false);
        Assert.True(game.Hud.HasTask);
        Assert.Equal(0, game.Hud.TaskLink);
        // The label counts down what is left while the slider counts up what is done: nine of ten
        // links show as 1 and 9.
        game.Links(9);
        Assert.Equal("1", HudFixture.Widget<Text>("TaskRoot/TaskLabel").Value);
        Assert.Equal(9f, HudFixture.Widget<UISlider>("TaskRoot/TaskUISlider").Value);
        game.Link();
        Assert.False(game.Hud.HasTask);
        Assert.False(task.ActiveSelf);
        Assert.True(game.Reached(1030));

        // The two waits stand on either side of the twenty seconds, at about 19.9 and 20.1.
        game.Seconds(19.9f);
        Assert.False(game.Hud.HasTask);
        game.Seconds(0.2f);
        Assert.True(game.Hud.HasTask);
        Assert.Equal(15, game.Hud.TaskCount);
    }

    [Fact]
    public void Completing_a_task_clears_the_field_and_floods_it_with_bursts_and_a_circle_of_the_planes_colour()
    {
        CGameSaveManager.Instance.NextGuide();
        game.Host.Frames(120);
        game.ScoreTo(400);
        var scene = CSceneManager.Instance!;
        // A copy is needed because the scene's own list changes as the links complete the task.
        var before = scene.PlanetList!.ToList();
        // Assert.All passes on an empty list, so without planets here the clearing check below
        // would prove nothing.
        Assert.NotEmpty(before);
        const EMAvatarColorType colour = EMAvatarColorType.Yellow;
        scene.Player!.SetAvatarColor(colour);
        game.Links(game.Hud.TaskCount);
        Assert.All(before, planet => Assert.True(planet.IsDead || planet.IsSafe));
        // What is listed now but was not before is the reward circle, with a fixed number of
        // planets for each sidereal.
        var circle = scene.PlanetList!.Except(before).ToList();
        Assert.Equal(UIMainPanel.RewardCirclePlanets * scene.SiderealList!.Count, circle.Count);
        Assert.All(circle, planet => Assert.Equal(colour, planet.AvatarColorType));
        game.Host.Frames(120);
        // Burst bodies hang under the planet root without being listed as planets, so a surplus of
        // more than fifty active bodies shows that the bursts ran.
        var bodies = scene.PlanetRoot!.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.True(bodies > scene.PlanetList!.Count + 50, $"{bodies} planet bodies for {scene.PlanetList!.Count} listed planets: no burst");
    }

    [Fact]
    public void Tasks_never_need_more_than_30_links()
    {
        game.ScoreTo(400);
        var needed = new List<int>();
        // Each round completes the open task, ends the chain while no task is open, and waits just
        // over twenty seconds for the next one. The need grows by 5 from 10, and the sixth round
        // shows it staying at 30.
        for (var i = 0; i < 6; i++)
        {
            needed.Add(game.Hud.TaskCount);
            game.Links(game.Hud.TaskCount);
            game.Link(false);
            game.Seconds(20.1f);
        }
        Assert.Equal([10, 15, 20, 25, 30, 30], needed);
    }

    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void The_gravity_gauge_shows_from_a_score_of_2000(int score, bool shown)
    {
        game.ScoreTo(score);
        game.Host.Frames(2);
        Assert.Equal(shown, HudFixture.Open!.Transform.Find("GForceRoot")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lone_false_game_over_leaves_the_hud_and_true_closes_it_with_the_joystick()
    {
        game.Links(3);
        // The argument decides the outcome: false leaves the panel, the joystick and the OpenHud
        // reference in place, and true below drops all three.
        game.Bus.ProcessEvent(EMClientEventID.GameOver, false);
        game.Host.Frames(1);
        Assert.NotNull(HudFixture.Open);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIJoystick>());
        Assert.Same(game.Hud, GameDefineMgr.OpenHud);

        game.Bus.ProcessEvent(EMClientEventID.GameOver, true);
        game.Host.Frames(1);
        Assert.Null(HudFixture.Open);
        Assert.Null(UIManager.Instance!.GetPanel<UIJoystick>());
        Assert.Null(GameDefineMgr.OpenHud);
        // With no HUD open the level reads -1, so it cannot be mistaken for a level of a running
        // game.
        Assert.Equal(-1, GameDefineMgr.GameLevel);
    }

    [Fact]
    public void A_run_start_resets_the_score_counts_the_game_and_hides_the_best()
    {
        // The one game counted here comes from the Relive the fixture raised, and the second
        // Relive below makes it two.
        Assert.Equal(1, CGameSaveManager.Instance.GameCount);
        Assert.False(HudFixture.Open!.Transform.Find("CurrentMaxScoreText")!.GameObject.ActiveSelf);
        game.Links(3);
        game.Bus.ProcessEvent(EMClientEventID.Relive);
        Assert.Equal(0, game.Hud.CurrentScore);
        Assert.Equal(0, game.Hud.PowNum);
        Assert.Equal("0", HudFixture.Widget<Text>("CurrentScore").Value);
        Assert.Equal(2, CGameSaveManager.Instance.GameCount);
    }

    [Fact]
    public void The_hidden_switches_start_from_the_saved_settings_and_save_their_changes()
    {
        var music = HudFixture.Widget<ToggleWithParams>("MusicToggle");
        Assert.False(music.GameObject.ActiveSelf);
        Assert.Equal(CGameSaveManager.Instance.MusicIsOn, music.IsOn);
        // Flipping the value guarantees a change whatever the saved setting was, and the change
        // must reach both the save and the audio manager.
        music.IsOn = !music.IsOn;
        Assert.Equal(music.IsOn, CGameSaveManager.Instance.MusicIsOn);
        Assert.Equal(music.IsOn, CAudioManager.Instance!.MusicIsOn);
    }
}
