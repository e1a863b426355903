/*
 * Checks the rebirth offer that follows the plane's first death: its countdown, the ways it ends
 * and the line naming the cause. Each test kills the plane, runs host frames, 60 to the second,
 * and reads the panel along with the fixture's Heard list, where "over True" marks the end of the
 * run and "reborn" its continuation. The default fixture has instant ads and Chinese texts; tests
 * needing something else replace it before the death.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class RebirthScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a fixture with other options; Dispose then releases
    /// whichever is current.
    /// </summary>
    private RunFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The old game is disposed before the new one boots, since both are reached through the same
    /// static instances.
    /// </summary>
    private void Restart(AdMode ads)
    {
        game.Dispose();
        game = new RunFixture(ads);
    }

    private static string CountText => RunFixture.TextOf<UIRebornPanel>("Card/CountRing/CountDownText");

    [Fact]
    public void The_first_death_freezes_the_run_and_offers_rebirth_without_ending_it()
    {
        game.FirstDeath();
        Assert.Equal(GameState.Reborning, RunFixture.Scene.GameState);
        Assert.Equal("15", CountText);
        Assert.Equal("点击复活继承连击数", RunFixture.TextOf<UIRebornPanel>("Card/DesText"));
        Assert.Equal("不用了,谢谢 ", RunFixture.TextOf<UIRebornPanel>("Card/CloseButton/CloseText"));
        Assert.Empty(game.Heard);
        Assert.NotNull(RunFixture.Open<UIMainPanel>());
    }

    [Fact]
    public void The_countdown_shows_15_down_to_0_and_ends_the_run_15_seconds_after_opening()
    {
        // FirstDeath would run two frames at once; stepping singly catches the frame in which the
        // offer opens, from which the 15 seconds are measured.
        RunFixture.Scene.Player!.Dead();
        for (var frame = 0; frame < 10 && RunFixture.Open<UIRebornPanel>() == null; frame++) game.Host.Frames(1);
        var opened = game.Host.Runtime.Time.Time;
        // The text component is held directly because the panel is gone once the run ends, while
        // the last number still has to be read.
        var count = RunFixture.Open<UIRebornPanel>()!.Transform.Find("Card/CountRing/CountDownText")!.GameObject.GetComponent<Text>()!;
        var shown = new List<string> { count.Value };
        double? endedAt = null;
        for (var frame = 0; frame < 20 * 60 && endedAt == null; frame++)
        {
            game.Host.Frames(1);
            if (count.Value != shown[^1]) shown.Add(count.Value);
            if (game.Heard.Count > 0) endedAt = game.Host.Runtime.Time.Time;
        }

        // A number is added only when the text changes, so a skipped, repeated or returning one
        // breaks the expected 15, 14, ... 0.
        Assert.Equal(Enumerable.Range(0, 16).Reverse().Select(n => n.ToString()), shown);
        Assert.NotNull(endedAt);
        // The end may come up to one frame late, as time moves in steps of 1/60 s: from 15 to
        // about 15.017 seconds, with 0.0001 of slack for rounding.
        Assert.InRange(endedAt!.Value - opened, 15.0 - 1e-4, 15.0 + 1.0 / 60 + 1e-4);
        Assert.Equal(["over True"], game.Heard);
        Assert.Null(RunFixture.Open<UIRebornPanel>());
    }

    [Fact]
    public void Declining_ends_the_run_with_its_result_and_the_death_screen_follows()
    {
        game.FirstDeath();
        game.Tap<UIRebornPanel>("Card/CloseButton");
        Assert.Equal(["over True"], game.Heard);
        Assert.Contains(1027, CGameSaveManager.Instance.AchiveMentState!);
        Assert.True(CGameManager.Instance!.m2DListener!.Enabled);
        Assert.Equal(GameState.NotGaming, RunFixture.Scene.GameState);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UIRebornPanel>());
        Assert.Null(RunFixture.Open<UIMainPanel>());
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());

        // Twenty seconds outlast the 15-second countdown, so one left running after the refusal
        // would add a second "over True".
        game.Host.Frames(20 * 60);
        Assert.Equal(["over True"], game.Heard);
    }

    [Fact]
    public void A_watched_video_revives_the_plane_and_stops_the_countdown()
    {
        game.FirstDeath();
        game.Host.Frames(3 * 60);
        game.Tap<UIRebornPanel>("Card/AdButton");
        Assert.Equal(["reborn"], game.Heard);
        Assert.Null(RunFixture.Open<UIRebornPanel>());
        Assert.Equal(GameState.Gaming, RunFixture.Scene.GameState);
        Assert.True(RunFixture.Scene.Player!.HasSafetyMask);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Without_a_video_the_offer_keeps_counting_down_and_still_ends_the_run()
    {
        Restart(AdMode.None);
        game.FirstDeath();
        game.Host.Frames(5 * 60);
        game.Tap<UIRebornPanel>("Card/AdButton");
        Assert.Empty(game.Heard);
        Assert.NotNull(RunFixture.Open<UIRebornPanel>());
        Assert.Equal(GameState.Reborning, RunFixture.Scene.GameState);
        // Five seconds and a few frames have gone, which leaves just under 10; the range accepts
        // that rounded up or down.
        var left = int.Parse(CountText);
        Assert.InRange(left, 9, 10);

        game.Host.Frames(2 * 60);
        Assert.Equal((left - 2).ToString(), CountText);
        // 5 + 2 + 9 makes 16 seconds in all, past the end of the countdown, so the failed tap
        // neither paused nor restarted it.
        game.Host.Frames(9 * 60);
        Assert.Equal(["over True"], game.Heard);
    }
    [Theory]
    [InlineData(PlayerDeathCause.Centre, LanguageType.CN, "被吸入中心")]
    [InlineData(PlayerDeathCause.Rock, LanguageType.EN, "Hit a rock")]
    [InlineData(PlayerDeathCause.None, LanguageType.CN, "")]
    public void The_offer_names_what_killed_the_plane_under_its_line(PlayerDeathCause cause, LanguageType language, string line)
    {
        game.Dispose();
        game = new RunFixture(language: language);
        // Set by hand on the new fixture's scene, and before the death, because FirstDeath calls
        // Dead directly without anything having hit the plane.
        RunFixture.Scene.DeathCause = cause;
        game.FirstDeath();
        Assert.Equal(line, RunFixture.TextOf<UIRebornPanel>("Card/CauseText"));
    }
}
