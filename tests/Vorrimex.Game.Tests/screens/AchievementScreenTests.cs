/*
 * Tests the achievement list and the choice between the game's own screens and the platform's
 * views. Progress is planted through ScreenHost.Save before the panel is opened, then rows are
 * read by list position and clicked as a player would. Rows are sorted by state, so what a
 * position holds depends on the planted score and on the ids already collected. The last tests
 * replace the service on GameCenterManager to compare an offline player with one who is signed in.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class AchievementScreenTests : IDisposable
{
    private readonly ScreenHost screens = new();

    public void Dispose() => screens.Dispose();

    private static GameCenterManager Center => GameCenterManager.Instance!;

    private UIAchivement Open() => screens.Open<UIAchivement>(UIAchivement.CreatePanel);

    private static LoopScrollView List(UIAchivement panel) => ScreenHost.Widget<LoopScrollView>(panel, "Card/ScrollView");

    /// <summary>The bound row at a list position.</summary>
    private static UIAchiveMentItem Row(UIAchivement panel, int index)
    {
        var list = List(panel);
        // The list keeps cells only for the rows in and near view and binds them again on
        // scrolling. Single therefore throws when the position has no live cell, and a far row
        // must be scrolled to first.
        var cell = list.LiveCells.Single(c => list.IndexOf(c) == index);
        return cell.GetComponent<UIAchiveMentItem>()!;
    }

    /// <summary>
    /// Reports a signed-in user and records which view was asked for, in order. The two report
    /// methods do nothing and never call done.
    /// </summary>
    private sealed class SignedInService : IGameService
    {
        public List<string> Shown { get; } = [];
        public bool IsSignedIn => true;
        public void ReportProgress(string achievementId, double progress, Action<bool> done) { }
        public void ReportScore(long score, string leaderboardId, Action<bool> done) { }
        public void ShowAchievementsUI() => Shown.Add("achievements");
        public void ShowLeaderboardUI() => Shown.Add("leaderboard");
    }

    [Fact]
    public void Claimable_rows_come_first_then_those_in_progress_then_those_collected_each_in_table_order()
    {
        screens.Save("CumulativeScore", 10000);
        screens.Save("DestroyBlockCount", 30);
        // Each save adds one id to the collected list, so eleven calls build up the whole list.
        foreach (var id in new[] { 1001, 1002, 1009, 1017, 1018, 1019, 1020, 1021, 1022, 1023, 1024 }) screens.Save("AchiveMentStateGet", id);

        var ordered = UIAchivement.Ordered().Select(a => a.Id).ToList();
        // State 1 means in progress. The middle part is worked out from the states, so the test
        // does not depend on which achievements these are, and sorting by id gives table order.
        var inProgress = GameDefineMgr.AchiveMentDic.Keys.Where(id => Center.GetState(GameDefineMgr.AchiveMentDic[id]) == 1).Order();
        Assert.Equal([1003, 1010, .. inProgress, 1001, 1002, 1009, 1017, 1018, 1019, 1020, 1021, 1022, 1023, 1024], ordered);

        var panel = Open();
        Assert.Equal(1003, Row(panel, 0).Achievement!.Id);
        Assert.Equal(1010, Row(panel, 1).Achievement!.Id);
        Assert.Equal(ordered[2], Row(panel, 2).Achievement!.Id);
    }

    [Fact]
    public void A_row_past_its_target_shows_the_target_over_itself_and_can_be_collected_while_one_below_cannot()
    {
        screens.Save("CumulativeScore", 250);
        var panel = Open();

        var full = Row(panel, 0);
        Assert.Equal(1001, full.Achievement!.Id);
        // The saved score is 250, but the shown progress stops at the target and does not read
        // 250/200.
        Assert.Equal("200/200", ScreenHost.Text(full, "CloseRoot/ProcessText"));
        Assert.Equal("领取", ScreenHost.Text(full, "CloseRoot/GetButton/Text"));
        Assert.Equal("得分累积获得", ScreenHost.Text(full, "CloseRoot/CloseName"));
        Assert.Equal("5", ScreenHost.Text(full, "CloseRoot/CointText"));
        Assert.True(full.Transform.Find("CloseRoot")!.GameObject.ActiveSelf);
        Assert.False(full.Transform.Find("OpenRoot")!.GameObject.ActiveSelf);

        // Row 1 is skipped because 1017 is also claimable at this score and comes before the
        // unfinished 1002.
        var partial = Row(panel, 2);
        Assert.Equal(1002, partial.Achievement!.Id);
        Assert.Equal("250/6000", ScreenHost.Text(partial, "CloseRoot/ProcessText"));
        Assert.Equal("未完成", ScreenHost.Text(partial, "CloseRoot/GetButton/Text"));
    }

    [Fact]
    public void Collecting_pays_the_coins_once_and_moves_the_row_to_the_collected_ones()
    {
        screens.Save("CumulativeScore", 250);
        var save = CGameSaveManager.Instance;
        // The earlier totals are kept, so the checks measure only what collecting adds.
        var (coin, cumulative) = (save.Coin, save.CumulativeCoin);
        var panel = Open();

        ScreenHost.Click(Row(panel, 0), "CloseRoot/GetButton");
        Assert.Equal((coin + 5, cumulative + 5), (save.Coin, save.CumulativeCoin));
        Assert.Equal([1001], save.AchiveMentStateGet);
        Assert.Equal(2, Center.GetState(GameDefineMgr.AchiveMentDic[1001]));

        // The open list is sorted again at once: 1001 leaves the top and 1017 moves up without the
        // panel being reopened.
        Assert.Equal(1017, Row(panel, 0).Achievement!.Id);
        Assert.Equal(1001, UIAchivement.Ordered()[^1].Id);

        // Further frames must not pay the same reward again.
        screens.Host.Frames(2);
        Assert.Equal((coin + 5, cumulative + 5), (save.Coin, save.CumulativeCoin));
    }

    [Fact]
    public void The_collected_row_shows_the_achievements_title_and_description_instead()
    {
        screens.Save("CumulativeScore", 250);
        screens.Save("AchiveMentStateGet", 1001);
        var panel = Open();
        var content = ScreenHost.Widget<RectTransform>(panel, "Card/ScrollView/Content");
        // Scrolling by the full height of the content goes to the end of the list, where collected
        // rows are. The frames after it let the list bind its cells to the new positions.
        content.AnchoredPosition = content.AnchoredPosition with { Y = content.Size.Y };
        screens.Host.Frames(2);

        var list = List(panel);
        // A live cell may have no achievement bound to it, hence the null-tolerant comparison.
        var last = list.LiveCells.Select(c => c.GetComponent<UIAchiveMentItem>()!).Single(r => r.Achievement?.Id == 1001);
        // As the only collected row, 1001 comes last, and index 32 makes it the 33rd row.
        Assert.Equal(32, list.IndexOf(last.GameObject));
        Assert.True(last.Transform.Find("OpenRoot")!.GameObject.ActiveSelf);
        Assert.False(last.Transform.Find("CloseRoot")!.GameObject.ActiveSelf);
        Assert.Equal(("有点名堂", "小有所成"), (ScreenHost.Text(last, "OpenRoot/OpenName"), ScreenHost.Text(last, "OpenRoot/Des")));
    }

    [Fact]
    public void Pressing_collect_on_an_unfinished_row_says_so_and_grants_nothing()
    {
        var save = CGameSaveManager.Instance;
        var coin = save.Coin;
        var panel = Open();

        // With no progress saved nothing is claimable, so the first row is an unfinished one.
        ScreenHost.Click(Row(panel, 0), "CloseRoot/GetButton");
        screens.Host.Frames(2);
        Assert.Equal(coin, save.Coin);
        // The list may be null when nothing was collected, which counts as empty here.
        Assert.Empty(save.AchiveMentStateGet ?? []);
        var notice = Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Equal("未达成成就", ScreenHost.Text(notice, "BG/ContentLb"));
    }

    [Fact]
    public void The_close_button_closes_the_list()
    {
        var panel = Open();
        ScreenHost.Click(panel, "Card/CloseButton");
        // The panel is looked up a frame after the click, which leaves time for the close to take
        // effect.
        screens.Host.Frames(1);
        Assert.Null(ScreenHost.Manager.GetPanel<UIAchivement>());
    }

    [Fact]
    public void Without_a_signed_in_user_the_achievements_open_the_games_list_and_the_leaderboard_a_notice()
    {
        Center.Service = new OfflineGameService();
        Center.ShowAchievements();
        screens.Host.Frames(2);
        Assert.NotNull(ScreenHost.Manager.GetPanel<UIAchivement>());

        Center.ShowLeaderboard();
        screens.Host.Frames(2);
        var notice = Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Equal("功能暂未开启，敬请期待", ScreenHost.Text(notice, "BG/ContentLb"));
        Assert.Equal(Color.White, ScreenHost.Widget<Text>(notice, "BG/ContentLb").Color);
    }

    [Fact]
    public void A_signed_in_user_gets_the_platforms_own_views_and_no_screen_of_the_game()
    {
        var service = new SignedInService();
        Center.Service = service;
        Center.ShowAchievements();
        Center.ShowLeaderboard();
        screens.Host.Frames(2);
        Assert.Equal(["achievements", "leaderboard"], service.Shown);
        Assert.Null(ScreenHost.Manager.GetPanel<UIAchivement>());
        // This looks at instances and not only at shown ones, so a notice that was created but
        // hidden would also fail.
        Assert.Empty(ScreenHost.Instances<UIShowTipsInfoPanel>());
    }
}
