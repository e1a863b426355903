/*
 * Tests the result screen after a death: coins earned, the video offer that multiplies them, the
 * best score, the cause of death and the way out. RunFixture.DeathScreen opens the panel for a
 * score, and tests then tap its buttons, run frames and compare the panel's texts with the save
 * manager. Opening the panel already pays the coins and stores the best score, so starting values
 * must be planted or read before it.
 */
using System.Numerics;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class DeathScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another ad mode or language replace the fixture that
    /// xUnit's new instance began with.
    /// </summary>
    private RunFixture game = new();

    public void Dispose() => game.Dispose();

    private void Restart(AdMode ads)
    {
        // The old run is disposed first, since both fixtures work through the same static
        // managers.
        game.Dispose();
        game = new RunFixture(ads);
    }

    /// <summary>
    /// Coins are the score divided by 200, rounded down and capped at 20: 199 gives 0, 3999 gives
    /// 19, and 250000 would give 1250 but gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(199, 0)]
    [InlineData(200, 1)]
    [InlineData(3999, 19)]
    [InlineData(4000, 20)]
    [InlineData(5000, 20)]
    [InlineData(250000, 20)]
    public void A_run_earns_one_coin_per_200_points_and_at_most_20(int best, int coins)
    {
        // Read before the screen opens, because the coins are paid on opening and not on a button.
        var coinsBefore = CGameSaveManager.Instance.Coin;
        var panel = game.DeathScreen(best);
        Assert.Equal(coins, panel.GoldNumber);
        Assert.Equal(coins.ToString(), RunFixture.TextOf<UIDeadPanel>("Card/CoinRow/GoldNumber"));
        Assert.Equal(best.ToString(), RunFixture.TextOf<UIDeadPanel>("Card/CurMaxScore"));
        Assert.Equal(coinsBefore + coins, CGameSaveManager.Instance.Coin);
        Assert.Equal(coins, game.Saved("CumulativeCoin"));
        Assert.Equal(best, game.Saved("CumulativeScore"));
    }

    /// <summary>
    /// Draws run from 0 up to 1000 and each band includes its lower edge. The widths are 125, 167,
    /// 500, 167 and 41, so a multiplier of 4 comes up half the time if draws are even.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2)]
    [InlineData(124.99, 2)]
    [InlineData(125.0, 3)]
    [InlineData(291.99, 3)]
    [InlineData(292.0, 4)]
    [InlineData(791.99, 4)]
    [InlineData(792.0, 5)]
    [InlineData(958.99, 5)]
    [InlineData(959.0, 6)]
    [InlineData(999.99, 6)]
    public void The_video_multiplier_follows_the_draw_bands(double draw, int ratio) =>
        Assert.Equal(ratio, UIDeadPanel.GoldRatioFor(draw));

    [Fact]
    public void The_offer_shows_the_multiplier_drawn_for_the_result()
    {
        var panel = game.DeathScreen(1000);
        // The multiplier is drawn at random, so only its range is checked, and the text is
        // compared with the value drawn.
        Assert.InRange(panel.GoldRatio, 2, 6);
        Assert.Equal($"获得<size=100>{panel.GoldRatio}</size>倍奖励", RunFixture.TextOf<UIDeadPanel>("Card/AdButton/Text"));
        Assert.Equal("历史最高分", RunFixture.TextOf<UIDeadPanel>("Card/MaxScoreLabel"));
        Assert.Equal("本局得分", RunFixture.TextOf<UIDeadPanel>("Card/CurMaxScoreLabel"));
    }

    [Fact]
    public void A_watched_video_with_multiplier_4_adds_30_to_10_coins_and_counts_the_counter_up_once()
    {
        var panel = game.DeathScreen(2000);
        Assert.Equal(10, panel.GoldNumber);
        // Replaces the random multiplier so the sums are fixed: 2000 points earn 10 coins, 4 times
        // that is 40, and as 10 are already paid the video adds 30.
        panel.GoldRatio = 4;
        var coins = CGameSaveManager.Instance.Coin;

        game.Tap<UIDeadPanel>("Card/AdButton");
        Assert.Equal(coins + 30, CGameSaveManager.Instance.Coin);
        Assert.Equal(10 + 30, game.Saved("CumulativeCoin"));
        Assert.False(RunFixture.Shown<UIDeadPanel>("Card/AdButton"));

        // The saved coins change at once, while the number on screen counts up over frames. After
        // 30 frames it is between 10 and 40, and after 70 it has arrived.
        game.Host.Frames(30);
        var halfway = int.Parse(RunFixture.TextOf<UIDeadPanel>("Card/CoinRow/GoldNumber"));
        Assert.InRange(halfway, 11, 39);
        game.Host.Frames(40);
        Assert.Equal("40", RunFixture.TextOf<UIDeadPanel>("Card/CoinRow/GoldNumber"));
        Assert.Equal(coins + 30, CGameSaveManager.Instance.Coin);
    }

    [Fact]
    public void Without_a_video_the_coins_stay_and_the_offer_stays_open()
    {
        // The default fixture plays a video to its end, so this case needs a run without ads.
        Restart(AdMode.None);
        var panel = game.DeathScreen(2000);
        var coins = CGameSaveManager.Instance.Coin;
        game.Tap<UIDeadPanel>("Card/AdButton");
        game.Host.Frames(70);
        Assert.Equal(coins, CGameSaveManager.Instance.Coin);
        Assert.Equal("10", RunFixture.TextOf<UIDeadPanel>("Card/CoinRow/GoldNumber"));
        Assert.True(RunFixture.Shown<UIDeadPanel>("Card/AdButton"));
        Assert.Equal(10, panel.GoldNumber);
    }

    /// <summary>
    /// Equalling the record counts here: 500 against 500 is reported and saved again, while 499
    /// leaves both alone.
    /// </summary>
    [Theory]
    [InlineData(499, false, 500)]
    [InlineData(500, true, 500)]
    [InlineData(501, true, 501)]
    public void A_best_at_or_above_the_record_is_reported_and_saved(int best, bool record, int shown)
    {
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "MaxScore", 500);
        var board = new RecordingLeaderboard();
        GameCenterManager.Instance!.Service = board;
        // Planting the record of 500 was itself a save, so it is cleared to leave only those made
        // by the result.
        game.Saves.Clear();

        game.DeathScreen(best);
        Assert.Equal(record ? new[] { $"Best={best}" } : [], board.Scores);
        Assert.Equal(record ? new[] { ("MaxScore", best) } : [], game.Saves.Where(s => s.Key == "MaxScore"));
        Assert.Equal(shown, CGameSaveManager.Instance.MaxScore);
        Assert.Equal(shown.ToString(), RunFixture.TextOf<UIDeadPanel>("Card/MaxScore"));
    }

    [Fact]
    public void A_second_result_for_an_open_screen_is_set_at_once()
    {
        game.DeathScreen(400);
        // No frame runs between this call and the checks, so the open panel has to take the new
        // score directly: 1200 / 200 gives 6 coins in place of 2.
        UIDeadPanel.CreatePanel(1200);
        Assert.Equal("1200", RunFixture.TextOf<UIDeadPanel>("Card/CurMaxScore"));
        Assert.Equal(6, RunFixture.Open<UIDeadPanel>()!.GoldNumber);
    }

    [Fact]
    public void The_ranking_button_opens_the_platforms_leaderboard_for_a_signed_in_player()
    {
        var board = new RecordingLeaderboard();
        GameCenterManager.Instance!.Service = board;
        game.DeathScreen(300);
        game.Tap<UIDeadPanel>("Card/RankButton");
        Assert.Equal(1, board.BoardsShown);
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());
    }

    [Fact]
    public void Again_asks_for_prop_selection_and_return_closes_the_screen_once_the_menu_is_there()
    {
        CGameSaveManager.Instance.GuideStep = 10;
        game.DeathScreen(300);
        game.Tap<UIDeadPanel>("Card/AgainButton");
        game.Host.Frames(1);
        Assert.NotNull(RunFixture.Open<UIPropSelectTip>());
        // The result screen stays open behind the prop selection and is not closed by choosing to
        // play again.
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());

        UIPropSelectTip.ClosePanel();
        game.Tap<UIDeadPanel>("Card/ReturnButton");
        // Right after the tap the result screen is still there. It closes within the next frame,
        // when the menu is up, so the player is not left without a screen.
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());
        game.Host.Frames(1);
        Assert.NotNull(RunFixture.Open<UIMenuPanel>());
        Assert.Null(RunFixture.Open<UIDeadPanel>());
    }
    /// <summary>
    /// The line depends on both cause and language, and a death without a known cause leaves it
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(PlayerDeathCause.Centre, LanguageType.CN, "被吸入中心")]
    [InlineData(PlayerDeathCause.Centre, LanguageType.EN, "Pulled into the centre")]
    [InlineData(PlayerDeathCause.Rock, LanguageType.CN, "撞上了陨石")]
    [InlineData(PlayerDeathCause.Rock, LanguageType.EN, "Hit a rock")]
    [InlineData(PlayerDeathCause.None, LanguageType.EN, "")]
    public void The_result_names_what_killed_the_plane(PlayerDeathCause cause, LanguageType language, string line)
    {
        game.Dispose();
        game = new RunFixture(language: language);
        // Set before the screen opens, because the panel takes the cause from the scene when it is
        // filled.
        RunFixture.Scene.DeathCause = cause;
        game.DeathScreen(300);
        Assert.Equal(line, RunFixture.TextOf<UIDeadPanel>("Card/CauseText"));
    }

    /// <summary>
    /// A sound that was just started may still be loading, so both lists are searched.
    /// </summary>
    private static bool RewardPlayed =>
        CAudioManager.Instance!.LoadingAudioList.Concat(CAudioManager.Instance.LoadedAudioList).Any(a => a.audioName == SoundAddress.Reward);

    /// <summary>
    /// Unlike reporting, the label needs a score strictly above the best, so 500 against 500 shows
    /// nothing and plays nothing.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void Only_a_run_that_beat_the_best_pops_up_the_new_best_label_with_a_chime(int best, bool beaten)
    {
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "MaxScore", 500);
        game.DeathScreen(best);
        Assert.Equal(beaten, RunFixture.Shown<UIDeadPanel>("Card/NewBestLabel"));
        Assert.Equal(beaten, RewardPlayed);
        if (!beaten) return;
        Assert.Equal("新纪录！", RunFixture.TextOf<UIDeadPanel>("Card/NewBestLabel"));
        var label = RunFixture.Open<UIDeadPanel>()!.Transform.Find("Card/NewBestLabel")!;
        // The label starts smaller than full size and grows, so it is below 1 now and exactly 1
        // after 60 frames.
        Assert.InRange(label.LocalScale.X, 0f, 0.99f);
        game.Host.Frames(60);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void A_second_result_below_the_best_hides_the_label_again()
    {
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "MaxScore", 500);
        game.DeathScreen(800);
        Assert.True(RunFixture.Shown<UIDeadPanel>("Card/NewBestLabel"));
        // The panel is reused and its label is still showing from the 800 result, so a lower score
        // has to hide it explicitly.
        UIDeadPanel.CreatePanel(100);
        Assert.False(RunFixture.Shown<UIDeadPanel>("Card/NewBestLabel"));
    }
}
