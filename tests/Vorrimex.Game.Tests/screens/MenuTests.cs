/*
 * Exercises the main menu through a real pointer: totals, skin strip, buying and wearing skins,
 * the hold that starts a run, and the side buttons. MenuFixture boots the game, writes saves
 * through the event bus and records the run's start events; tests that need other coins or an
 * unfinished guide replace it. Results are read from the saved data, from the texts and pictures
 * shown, and from the recorded events. Skin cells are looked up again after a change, since the
 * strip may have put a skin in another cell.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a fixture with another starting state; Dispose then
    /// ends whichever is current.
    /// </summary>
    private MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private void Restart(int coins)
    {
        // The old game is ended before the new one boots, since both would use the same static
        // managers.
        game.Dispose();
        game = new MenuFixture(coins);
    }

    /// <summary>
    /// No runs must read 0 rather than divide by zero, and 100 over 3 runs is cut down to 33.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(3, 100, "33")]
    [InlineData(4, 100, "25")]
    public void The_totals_show_runs_average_best_and_links(int runs, int cumulative, string average)
    {
        game.Save("GameCount", runs);
        game.Save("CumulativeScore", cumulative);
        game.Save("MaxScore", 77);
        game.Save("MaxLinkCount", 12);
        // Saving alone leaves the shown totals as they were; this event makes the menu read them
        // again. Skin 1001 is the one already worn.
        game.Bus.ProcessEvent(EMClientEventID.ChangeSkin, 1001);

        Assert.Equal(runs.ToString(), MenuFixture.MenuText("Stats/GameCountText"));
        Assert.Equal(average, MenuFixture.MenuText("Stats/AverageScoreText"));
        Assert.Equal("77", MenuFixture.MenuText("Stats/MaxScoreText"));
        Assert.Equal("12", MenuFixture.MenuText("Stats/MaxLinkCountText"));
        Assert.Equal("游戏局数", MenuFixture.MenuText("Stats/GameCountLabelText"));
        Assert.Equal("平均得分", MenuFixture.MenuText("Stats/AverageScoreLabelText"));
        Assert.Equal("历史最高分", MenuFixture.MenuText("Stats/MaxScoreLabelText"));
        Assert.Equal("最高连击数", MenuFixture.MenuText("Stats/MaxLinkCountLabelText"));
        Assert.Equal("长按移动开始游戏", MenuFixture.MenuText("Stage/StartGameText"));
    }

    [Fact]
    public void A_change_skin_event_with_another_payload_length_is_ignored()
    {
        game.Save("GameCount", 5);
        // The saved count is 5 but the text stays at 0, which shows that an event carrying two
        // values causes no refresh.
        game.Bus.ProcessEvent(EMClientEventID.ChangeSkin, 1001, 2);
        Assert.Equal("0", MenuFixture.MenuText("Stats/GameCountText"));
    }

    [Fact]
    public void The_strip_lists_every_skin_but_the_rated_one_in_id_order()
    {
        var list = MenuFixture.Menu!.SkinList!;
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        // Keyed by the cell's index and sorted, so the values come out in strip order however the
        // cells were visited.
        var seen = new SortedDictionary<int, int>();
        // Only part of the strip has live cells at a time, so it is scrolled 200 units a step with
        // one frame for the cells to refill. An index seen twice just overwrites itself.
        for (var x = 0f; x <= content.Size.X; x += 200)
        {
            content.AnchoredPosition = new Vector2(-x, content.AnchoredPosition.Y);
            game.Host.Frames(1);
            foreach (var cell in list.LiveCells)
                seen[list.IndexOf(cell)] = cell.GetComponent<UISkinItem>()!.SkinData!.SkinID;
        }
        // The one id absent from the run is 1002.
        Assert.Equal([1001, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1012, 1013], seen.Values);
    }

    [Fact]
    public void Every_skin_picture_is_drawn_from_its_own_planes_art()
    {
        foreach (var skin in PlaneOutlines.Skins)
        {
            var sprite = UIAtlasContent.SkinAtlas.GetSprite(skin.ToString());
            Assert.NotNull(sprite);
            Assert.Equal(UISpriteShape.Picture, sprite.Shape);
            // Same instance, not merely equal: the atlas must hand out the very picture the art
            // kit keeps for that plane.
            Assert.Same(ArtKit.Get($"Player{skin}"), sprite.Picture);
        }
        Assert.Equal("1001", ScreenHost.Widget<UIImage>(MenuFixture.Menu!, "Stage/PlayerTrans/PlayerUIImage").Sprite!.Name);
        Assert.Equal("1003", ScreenHost.Widget<UIImage>(MenuFixture.Item(1003), "Icon").Sprite!.Name);
    }

    [Fact]
    public void Buying_a_skin_with_exactly_its_price_owns_it_without_wearing_it()
    {
        // Skin 1003 costs 50, so this tests the boundary where the balance falls to exactly zero.
        Restart(50);
        var item = MenuFixture.Item(1003);
        Assert.True(item.CoinButton!.GameObject.ActiveSelf);
        Assert.False(item.AdButton!.GameObject.ActiveSelf);

        game.Click(item.CoinButton);
        item = MenuFixture.Item(1003);

        Assert.Equal(0, MenuFixture.Saved.Coin);
        Assert.Contains(1003, MenuFixture.Saved.Skin!);
        // The count covers bought skins: it is 1 here although the worn skin 1001 is available
        // from the start.
        Assert.Equal(1, MenuFixture.Saved.SkinCount);
        Assert.Equal(1001, MenuFixture.Saved.CurrentSkin);
        Assert.False(item.CoinButton!.GameObject.ActiveSelf);
        Assert.True(game.Noticed(1033));
        Assert.Equal("0", MenuFixture.MenuText("Coins/CoinNumberText"));
        Assert.Equal("1", MenuFixture.MenuText("SkinNumber/SkinNumberText"));
    }

    [Fact]
    public void A_second_purchase_of_an_owned_skin_does_nothing()
    {
        Restart(120);
        var item = MenuFixture.Item(1003);
        game.Click(item.CoinButton!);
        // One purchase takes 120 down to 70; a second charge would leave 20.
        Assert.Equal(70, MenuFixture.Saved.Coin);
        item = MenuFixture.Item(1003);

        // The button is hidden once the skin is owned, so a pointer could not reach it. Invoking
        // its handler directly shows that the purchase itself refuses, not just the hidden button.
        item.CoinButton!.onClick.Invoke(item.CoinButton.GameObject, null);

        Assert.Equal(70, MenuFixture.Saved.Coin);
        Assert.Equal(1, MenuFixture.Saved.SkinCount);
        Assert.Equal(1, MenuFixture.Saved.Skin!.Count(s => s == 1003));
    }

    [Fact]
    public void Too_few_coins_only_tell_the_player()
    {
        // One coin short of the price.
        Restart(49);
        game.Click(MenuFixture.Item(1003).CoinButton!);

        Assert.True(game.Noticed(1031));
        Assert.Equal(49, MenuFixture.Saved.Coin);
        Assert.DoesNotContain(1003, MenuFixture.Saved.Skin!);
        Assert.Equal(0, MenuFixture.Saved.SkinCount);
    }

    [Fact]
    public void Tapping_a_skin_wears_it_when_owned_and_explains_when_not()
    {
        Restart(50);
        var changes = new List<int>();
        game.Bus.RegisterEvent(EMClientEventID.ChangeSkin, (_, d) => changes.Add((int)d[0]));
        var item = MenuFixture.Item(1003);

        // Presses the centre of the whole item, not its coin button, so this is a request to wear
        // the skin and not to buy it.
        game.Click(item);
        Assert.True(game.Noticed(1032));
        Assert.Equal(1001, MenuFixture.Saved.CurrentSkin);
        Assert.Empty(changes);

        game.Click(item.CoinButton!);
        game.Click(MenuFixture.Item(1003));
        Assert.Equal(1003, MenuFixture.Saved.CurrentSkin);
        Assert.Equal([1003], changes);
        Assert.Equal("1003", ScreenHost.Widget<UIImage>(MenuFixture.Menu!, "Stage/PlayerTrans/PlayerUIImage").SpriteName);
        Assert.True(ScreenHost.Widget<RectTransform>(MenuFixture.Item(1003), "SelectEffect").GameObject.ActiveSelf);
        Assert.False(ScreenHost.Widget<RectTransform>(MenuFixture.Item(1001), "SelectEffect").GameObject.ActiveSelf);

        // Tapping the skin already worn raises no second change event.
        game.Click(MenuFixture.Item(1003));
        Assert.Equal([1003], changes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(33)]
    public void Letting_go_before_the_flight_ends_never_opens_the_prop_dialog(int frames)
    {
        // HoldStart adds a frame of its own when pressing, so 33 means 34 frames held, still short
        // of the flight's end.
        game.HoldStart(frames);
        // A second and a half of waiting gives a dialog wrongly left pending the time to appear.
        game.Host.Frames(90);

        Assert.Null(MenuFixture.Dialog);
        Assert.Empty(game.RunEvents);
        var plane = MenuFixture.Menu!.PlayerTrans!;
        Assert.Equal(new Vector3(0, -300, 0), plane.LocalPosition);
        Assert.Equal(UIMenuPanel.RestScale, plane.LocalScale.X, 3);
        Assert.False(MenuFixture.FlightSoundPlaying);
        Assert.True(ScreenHost.Widget<Text>(MenuFixture.Menu!, "Stage/StartGameText").GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_start_button_flies_the_plane_to_the_ring_and_opens_the_prop_dialog()
    {
        var start = MenuFixture.Menu!.StartButton!;
        var text = ScreenHost.Widget<Text>(MenuFixture.Menu!, "Stage/StartGameText");
        game.Press(start);
        Assert.False(text.GameObject.ActiveSelf);
        game.Host.Frames(12);
        Assert.True(MenuFixture.FlightSoundPlaying);
        var halfway = MenuFixture.Menu!.PlayerTrans!.LocalPosition.Y;
        // At rest the plane is at -300, so this range means it has left its place but not yet
        // reached the ring.
        Assert.InRange(halfway, -290f, -10f);

        // With the press and the first wait this makes 43 frames held. The dialog opens while the
        // button is still down, and the plane and hint are already back in their resting state.
        game.Host.Frames(30);
        Assert.NotNull(MenuFixture.Dialog);
        Assert.True(MenuFixture.Dialog!.GameObject.ActiveSelf);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, -300, 0), MenuFixture.Menu!.PlayerTrans!.LocalPosition);
        Assert.Empty(game.RunEvents);

        // Letting go after the dialog has opened must only end the sound, not close the dialog.
        game.Release(start);
        Assert.False(MenuFixture.FlightSoundPlaying);
        Assert.NotNull(MenuFixture.Dialog);
    }

    [Fact]
    public void On_the_first_run_a_long_hold_starts_at_once_and_the_flight_sound_ends_with_the_menu()
    {
        game.Dispose();
        // With the guide unfinished the hold skips the prop dialog, so the start events come
        // straight away. No prop was chosen, which is why the second entry ends after its space.
        game = new MenuFixture(guideDone: false);
        game.Press(MenuFixture.Menu!.StartButton!);
        game.Host.Frames(45);

        Assert.Null(MenuFixture.Menu);
        Assert.Equal(["Relive", "StartPropCreate "], game.RunEvents);
        // The button is never released here, so the sound must have been stopped by the menu's
        // closing.
        Assert.False(MenuFixture.FlightSoundPlaying);
    }

    [Fact]
    public void The_red_point_shows_while_an_achievement_reward_waits()
    {
        var redPoint = MenuFixture.Menu!.Transform.Find("Stage/AchiveMentButton/RedPoint")!.GameObject;
        Assert.False(redPoint.ActiveSelf);

        // The first key marks the achievement as reached and the second, further down, marks its
        // reward as collected; the point shows only between the two.
        game.Save("AchiveMentState", 1032);
        MenuFixture.Menu!.RefreshRedPointState();
        Assert.True(redPoint.ActiveSelf);

        game.Save("AchiveMentStateGet", 1032);
        game.Save("Coin", 5);
        MenuFixture.Menu!.RefreshRedPointState();
        Assert.False(redPoint.ActiveSelf);
        Assert.Equal("5", MenuFixture.MenuText("Coins/CoinNumberText"));
    }

    [Fact]
    public void The_settings_button_opens_the_settings()
    {
        game.Click(MenuFixture.Menu!.SettingButton!);
        game.Host.Frames(2);
        // Looks in both the loading and the loaded list, so the test does not depend on how many
        // frames the panel takes to load.
        Assert.Contains(UIManager.Instance!.LoadingUIList.Concat(UIManager.Instance.LoadedUIList), i => i.UIName == nameof(UISettingPanel));
    }

    [Fact]
    public void Without_a_signed_in_player_the_trophy_opens_our_achievement_list_and_the_ranking_a_notice()
    {
        GameCenterManager.Instance!.Service = new OfflineGameService();
        game.Click(MenuFixture.Menu!.AchiveMentButton!);
        game.Host.Frames(2);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIAchivement>());
        // The list is closed before the next click, because a pointer press at the ranking
        // button's centre would otherwise meet whatever lies above it.
        UIAchivement.ClosePanel();
        game.Host.Frames(2);

        game.Click(MenuFixture.Menu!.RankButton!);
        game.Host.Frames(2);
        var notice = Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Equal(GameCenterManager.LeaderboardUnavailable, ScreenHost.Text(notice, "BG/ContentLb"));
    }

    [Fact]
    public void The_help_button_opens_the_guide_on_its_first_page_and_entering_returns_to_the_menu_without_advancing_the_guide()
    {
        // Noted beforehand so that the end can show the guide read from the menu leaves the saved
        // step alone. The absent hud and empty event list show that entering did not start a run.
        var step = MenuFixture.Saved.GuideStep;
        game.Click(MenuFixture.Menu!.HelpButton!);
        game.Host.Frames(2);
        var guide = UIManager.Instance!.GetPanel<UIGuidePanel>()!;
        Assert.True(guide.GameObject.ActiveSelf);
        Assert.True(ScreenHost.Widget<ToggleWithParams>(guide, "Card/Page_1").IsOn);
        Assert.Equal("GuideStep_1", ScreenHost.Widget<Animator>(guide, "").CurrentState);

        ScreenHost.Click(guide, "Card/StepButton");
        ScreenHost.Click(guide, "Card/EnterGameButton");
        game.Host.Frames(2);
        Assert.Null(UIManager.Instance.GetPanel<UIGuidePanel>());
        Assert.True(MenuFixture.Menu!.GameObject.ActiveSelf);
        Assert.Null(UIManager.Instance.GetPanel<UIMainPanel>());
        Assert.Equal(step, MenuFixture.Saved.GuideStep);
        Assert.Empty(game.RunEvents);
    }
}
