/*
 * Follows a run's score from the result screen into the local records and on to the leaderboard
 * panel. Opening the result panel is what records a run; tests that only need earlier entries
 * write them straight to the service through Played or RecordRun. Each test boots its own game, as
 * a run, a menu or a bare host, because language and options are fixed at boot. Panels are read
 * after a couple of host frames, and the records through the service installed in
 * GameCenterManager.
 */
using System.Numerics;
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// The local records as a player meets them: a finished run is recorded with its figures when the result screen
/// settles it, the result screen shows it against the ten runs before, and its ranking button opens the board,
/// reached and closed by keys, with the run highlighted and its place at the foot.
/// </summary>
[Collection("Runtime")]
public sealed class RecordsScreenTests
{
    /// <summary>
    /// IsType returns the service already cast and fails the test if another kind is installed, so
    /// this cannot be used once a test has swapped the service.
    /// </summary>
    private static LocalGameService Records => Assert.IsType<LocalGameService>(GameCenterManager.Instance!.Service);

    private static EventSystem Events => EventSystem.Current!;

    /// <summary>
    /// Records the scores in the order given, without playing. The order matters to the result
    /// screen's strip, which shows the latest runs, but not to the board, which ranks by score.
    /// </summary>
    private static void Played(params int[] scores)
    {
        foreach (var score in scores) Records.RecordRun(new RunEntry { Score = score });
    }

    [Fact]
    public void A_finished_run_is_recorded_with_its_links_props_time_cause_and_plane_and_prefs_keep_their_two_entries()
    {
        using var game = new RunFixture();
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);
        // Each '+' is a good link worth one more than the last, and '-' breaks the streak and
        // scores nothing: 1 + 2 + 3, then 1 + 2, gives 9 points from 5 links with a longest streak
        // of 3.
        foreach (var hit in "+++-++") game.Bus.ProcessEvent(EMClientEventID.UpdateScore, hit == '+', Vector2.Zero);
        new Prop1003().ExcuteSkill();
        // A completed link task clears the field, which starts the scene's own clock over, not the run's.
        game.Host.Frames(60);
        RunFixture.Scene.ClearEntity();
        game.Host.Frames(60);
        RunFixture.Scene.DeathCause = PlayerDeathCause.Rock;
        // The game's own way to the result screen: the HUD opens it with the run's best score.
        game.Bus.ProcessEvent(EMClientEventID.GameOver, true);
        game.Host.Frames(2);
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());

        var run = Assert.Single(Records.History);
        Assert.Equal((1 + 2 + 3 + 1 + 2, 5, 3, 0, 1, PlayerDeathCause.Rock, CGameSaveManager.Instance.CurrentSkin),
            (run.Score, run.Links, run.LongestLink, run.Level, run.PropsUsed, run.Cause, run.Skin));
        // Two stretches of 60 frames make 2 seconds, plus the few frames around them. A time taken
        // from the scene's clock, which ClearEntity starts over, would come out near 1.
        Assert.InRange(run.Seconds, 2.0, 2.1);
        // History and board hold the same entry object, not two copies.
        Assert.Same(run, Assert.Single(Records.Board));

        // A second result for the same run records nothing more.
        UIDeadPanel.CreatePanel(9);
        Assert.Single(Records.History);

        // Only the top-level entries of the prefs file are counted, so recording a run must not
        // add one there.
        using var prefs = JsonDocument.Parse(File.ReadAllText(game.Host.PrefsFile));
        Assert.Equal(2, prefs.RootElement.EnumerateObject().Count());
    }

    /// <summary>
    /// The speeds are percentages for two halves of 30 frames each. The mixed rows, 100 then 85 and
    /// 85 then 100, show that neither the first nor the last speed alone decides.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(70, 70, true)]
    [InlineData(100, 85, true)]
    [InlineData(85, 100, true)]
    public void A_run_played_below_full_game_speed_for_any_part_is_recorded_as_assisted(int firstHalf, int secondHalf, bool assisted)
    {
        using var game = new RunFixture();
        GameApp.Desktop.GameSpeed = firstHalf;
        game.Host.Frames(30);
        GameApp.Desktop.GameSpeed = secondHalf;
        game.Host.Frames(30);
        // This 100 is the run's score and has nothing to do with the speed.
        game.DeathScreen(100);

        Assert.Equal(assisted, Assert.Single(Records.History).Assisted);
        GameCenterManager.Instance!.ShowLeaderboard();
        game.Host.Frames(2);
        var row = Assert.Single(ScreenHost.Widget<LoopScrollView>(RunFixture.Open<UILeaderboardPanel>()!, "Card/ScrollView").LiveCells);
        var mark = ScreenHost.Widget<Text>(row.GetComponent<UIRecordItem>()!, "Assisted");
        // The label keeps its text on every row; only whether it is active tells an assisted run
        // from another.
        Assert.Equal((assisted, "辅助"), (mark.GameObject.ActiveSelf, mark.Value));
    }

    /// <summary>
    /// Earlier scores are listed oldest first. In the row of fifteen, 1 to 5 fall outside the ten
    /// latest, so the average is (100 + ... + 1000) / 10 = 550, the same as with those ten alone.
    /// With no earlier run the line leaves the average out.
    /// </summary>
    public static TheoryData<LanguageType, int[], string> Strips => new()
    {
        { LanguageType.EN, [], "This run 300" },
        { LanguageType.CN, [], "本局 300" },
        { LanguageType.EN, [100, 200], "This run 300  ·  Earlier average 150" },
        { LanguageType.EN, [1, 2, 3, 4, 5, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000], "This run 300  ·  Earlier average 550" },
        { LanguageType.CN, [100, 200, 300, 400, 500, 600, 700, 800, 900, 1000], "本局 300  ·  之前平均 550" },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_result_screen_shows_this_run_against_the_ten_before_it(LanguageType language, int[] earlier, string line)
    {
        using var game = new RunFixture(language: language);
        Played(earlier);
        var panel = game.DeathScreen(300);

        // The strip has HistoryLength places; this run takes the last filled one, which leaves one
        // fewer for the latest earlier runs.
        var shown = earlier.TakeLast(UIDeadPanel.HistoryLength - 1).Append(300).ToArray();
        var bars = Enumerable.Range(0, UIDeadPanel.HistoryLength).Select(i => ScreenHost.Widget<Image>(panel, $"Card/HistoryStrip/Bars/Bar{i}")).ToList();
        Assert.Equal(shown.Length, bars.Count(b => b.GameObject.ActiveSelf));
        var top = shown.Max();
        for (var i = 0; i < shown.Length; i++)
        {
            // Bars scale to the tallest run shown, with a floor of 6 so that a tiny score stays
            // visible. For 100, 200 and 300 they reach one third, two thirds and the whole of
            // HistoryBarHeight.
            Assert.Equal(Math.Max(6f, UIDeadPanel.HistoryBarHeight * shown[i] / top), RectTransform.Of(bars[i].GameObject).Size.Y, 3);
            Assert.Equal(i == shown.Length - 1 ? PanelKit.Accent : PanelKit.Quiet, bars[i].Color);
        }
        Assert.Equal(line, RunFixture.TextOf<UIDeadPanel>("Card/HistoryStrip/Line"));
        Assert.Equal(ScreenTexts.RecentRunsTitle.GetDes(), RunFixture.TextOf<UIDeadPanel>("Card/HistoryStrip/Title"));
    }

    [Fact]
    public void With_the_offline_service_the_result_screen_has_no_strip_and_the_ranking_a_notice()
    {
        using var game = new RunFixture();
        // Kept before the swap, because Records would fail its type check afterwards and the last
        // assertion still needs the local history.
        var local = Records;
        GameCenterManager.Instance!.Service = new OfflineGameService();
        game.DeathScreen(300);
        Assert.False(RunFixture.Shown<UIDeadPanel>("Card/HistoryStrip"));
        game.Tap<UIDeadPanel>("Card/RankButton");
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UILeaderboardPanel>());
        Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Empty(local.History);
    }

    /// <summary>
    /// The board already holds 900, 500 and 100, so 600 comes second, 950 first and 50 fourth.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.EN, 600, 2, "This run placed 2")]
    [InlineData(LanguageType.CN, 950, 1, "本局排名：第1名")]
    [InlineData(LanguageType.EN, 50, 4, "This run placed 4")]
    public void The_ranking_button_opens_the_board_by_keys_with_this_run_highlighted_and_Esc_returns_to_the_result(
        LanguageType language, int score, int place, string foot)
    {
        using var game = new RunFixture(language: language);
        Played(900, 500, 100);
        // At game over the HUD closes before the result opens; Esc over it would pause the run instead.
        UIMainPanel.ClosePanel();
        game.DeathScreen(score);
        Assert.Equal("AgainButton", Events.CurrentSelected?.Name);
        // Walks down from the again button by keys alone; the limit of five steps keeps a broken
        // navigation from looping forever.
        for (var i = 0; i < 5 && Events.CurrentSelected?.Name != "RankButton"; i++)
        {
            GameKeys.Navigate(MoveDirection.Down);
            game.Host.Frames(1);
        }
        Assert.Equal("RankButton", Events.CurrentSelected?.Name);
        Assert.True(GameKeys.Submit());
        game.Host.Frames(2);

        var board = RunFixture.Open<UILeaderboardPanel>()!;
        Assert.Equal("CloseButton", Events.CurrentSelected?.Name);
        // Live cells are put in order from the top of the screen down, where Y is largest, so that
        // the index matches the place.
        var rows = ScreenHost.Widget<LoopScrollView>(board, "Card/ScrollView").LiveCells.OrderBy(c => c.Transform.Position.Y * -1).ToList();
        Assert.Equal(4, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var highlighted = i == place - 1;
            Assert.Equal((i + 1).ToString(), ScreenHost.Text(rows[i].GetComponent<UIRecordItem>()!, "Place"));
            Assert.Equal(highlighted, ScreenHost.Widget<Image>(rows[i].GetComponent<UIRecordItem>()!, "").Color == UIRecordItem.HighlightColor);
        }
        Assert.Equal(score.ToString(), ScreenHost.Text(rows[place - 1].GetComponent<UIRecordItem>()!, "Score"));
        // The expected text comes from the entry's own time through the same formatter, so the
        // test does not depend on when it runs.
        Assert.Equal(UIRecordItem.DateText(Records.LastRun!.At), ScreenHost.Text(rows[place - 1].GetComponent<UIRecordItem>()!, "Date"));
        Assert.Equal(foot, RunFixture.TextOf<UILeaderboardPanel>("Card/FootText"));

        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UILeaderboardPanel>());
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());
        // The key focus must go back to the result screen, or its buttons could no longer be
        // reached by keys.
        Assert.IsType<UIDeadPanel>(Events.FocusScope);
    }

    [Fact]
    public void A_run_placed_low_on_the_board_is_scrolled_into_view_when_the_board_opens()
    {
        using var game = new RunFixture();
        // Scores 100 to 1900 in steps of 100. Eighteen of them, 200 to 1900, beat the 150 that
        // follows, which puts that run at index 18 of 20.
        Played([.. Enumerable.Range(1, 19).Select(i => 100 * i)]);
        game.DeathScreen(150);
        GameCenterManager.Instance!.ShowLeaderboard();
        game.Host.Frames(2);

        var list = ScreenHost.Widget<LoopScrollView>(RunFixture.Open<UILeaderboardPanel>()!, "Card/ScrollView");
        var row = Assert.Single(list.LiveCells, cell => list.IndexOf(cell) == 18);
        Assert.Same(Records.LastRun, row.GetComponent<UIRecordItem>()!.Entry);
        var view = RectTransform.Of(list.GameObject).WorldRect;
        var shown = RectTransform.Of(row).WorldRect;
        // Both edges of the row have to lie within the list's view, so a half-hidden row fails.
        Assert.True(shown.Y >= view.Y && shown.YMax <= view.YMax, $"row at {shown}, view {view}");
    }

    [Fact]
    public void Only_entries_whose_replay_is_kept_offer_watch_and_watching_hands_the_replay_to_the_host()
    {
        using var host = new GameTestHost();
        var asked = new List<string>();
        // Booted on a bare host because RunFixture has no way to pass the WatchReplay callback,
        // which here just notes the name it is given.
        host.Boot(new GameOptions { WatchReplay = asked.Add });
        host.Frames(2);
        var kept = Path.Combine(host.DataDirectory, ReplayLibrary.FolderName);
        Directory.CreateDirectory(kept);
        // The file only has to exist for the button to be offered; "{}" is no playable replay, and
        // the callback never opens it.
        File.WriteAllText(Path.Combine(kept, "best.replay"), "{}");
        Records.RecordRun(new RunEntry { Score = 300, Replay = "best.replay" });
        // Names a replay with no file on disk, while the next entry names none at all; neither may
        // offer the button.
        Records.RecordRun(new RunEntry { Score = 250, Replay = "pruned.replay" });
        Records.RecordRun(new RunEntry { Score = 200 });
        GameCenterManager.Instance!.ShowLeaderboard();
        host.Frames(2);

        var board = UIManager.Instance!.GetPanel<UILeaderboardPanel>()!;
        var rows = ScreenHost.Widget<LoopScrollView>(board, "Card/ScrollView").LiveCells
            .Select(c => c.GetComponent<UIRecordItem>()!).OrderByDescending(r => r.Entry!.Score).ToList();
        Assert.Equal([true, false, false], rows.Select(r => r.Transform.Find("WatchButton")!.GameObject.ActiveSelf));
        ScreenHost.Click(rows[0], "WatchButton");
        Assert.Equal(["best.replay"], asked);
        // The foot speaks of the run recorded last, the one with 200, which is third behind 300
        // and 250.
        Assert.Equal("本局排名：第3名", ScreenHost.Text(board, "Card/FootText"));
    }

    [Fact]
    public void With_the_local_service_the_menus_trophy_opens_our_achievement_list_and_the_ranking_the_board()
    {
        using var menu = new MenuFixture();
        menu.Click(MenuFixture.Menu!.AchiveMentButton!);
        menu.Host.Frames(2);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIAchivement>());
        UIAchivement.ClosePanel();
        menu.Host.Frames(2);

        menu.Click(MenuFixture.Menu!.RankButton!);
        menu.Host.Frames(2);
        Assert.NotNull(UIManager.Instance!.GetPanel<UILeaderboardPanel>());
        // No notice may appear, unlike with the offline service, where the ranking button brings
        // up a tip instead of the board.
        Assert.Empty(ScreenHost.Shown<UIShowTipsInfoPanel>());
    }

    [Fact]
    public void An_empty_board_invites_a_first_run()
    {
        using var host = new GameTestHost();
        host.Boot(new GameOptions { Language = LanguageType.EN });
        host.Frames(2);
        GameCenterManager.Instance!.ShowLeaderboard();
        host.Frames(2);
        var board = UIManager.Instance!.GetPanel<UILeaderboardPanel>()!;
        // With no entries the list makes no rows, and the foot carries the invitation in place of
        // a run's placing.
        Assert.Empty(ScreenHost.Widget<LoopScrollView>(board, "Card/ScrollView").LiveCells);
        Assert.Equal("No runs yet: play one", ScreenHost.Text(board, "Card/FootText"));
    }
}
