/*
 * Exercises the dialog that sells start props before a run: its prices, the three ways to start
 * (coins, video, nothing), closing it, and the first run, when the guide takes its place. Tests
 * open the dialog over the menu with a chosen number of coins, click, and run a few frames. They
 * then read the saved coins, the open panels and RunEvents, which records the run's restart and
 * the props handed to it, in order.
 */
using Vorrimex.Engine;
namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class PropSelectTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need other coins or an unfinished guide replace the
    /// fixture.
    /// </summary>
    private MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private UIPropSelectTip Open(int coins)
    {
        // The old fixture goes first, so that two never live at once over the same static
        // managers.
        game.Dispose();
        game = new MenuFixture(coins);
        return game.OpenDialog();
    }

    [Fact]
    public void The_dialog_opens_with_the_first_prop_chosen_and_its_price()
    {
        var dialog = Open(0);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(dialog.Prop1!.IsOn);
        Assert.False(dialog.Prop2!.IsOn);
        Assert.Equal("5", ScreenHost.Widget<Engine.Text>(dialog, "Card/Price/CoinNumber").Value);
        Assert.Equal("购买开始", ScreenHost.Widget<Engine.Text>(dialog, "Card/CoinButton/Text").Value);
        Assert.Equal("免费全部获得", ScreenHost.Widget<Engine.Text>(dialog, "Card/AdButton/Text").Value);
        Assert.Equal("直接开始", ScreenHost.Widget<Engine.Text>(dialog, "Card/StartButton/Text").Value);
    }

    /// <summary>
    /// The dialog opens with the first prop on and the second off, so a click is made only where
    /// the wanted state differs. For false and true, both are clicked and one prop at five coins
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(false, false, "0")]
    [InlineData(true, true, "10")]
    [InlineData(false, true, "5")]
    public void The_price_follows_the_props_switched_on(bool first, bool second, string price)
    {
        var dialog = Open(0);
        if (!first) game.Click(dialog.Prop1!);
        if (second) game.Click(dialog.Prop2!);
        Assert.Equal(price, ScreenHost.Widget<Engine.Text>(dialog, "Card/Price/CoinNumber").Value);
    }

    [Theory]
    [InlineData(true, false, 5, 0, "1003")]
    [InlineData(true, true, 10, 0, "1003,1004")]
    [InlineData(false, true, 12, 7, "1004")]
    public void Buying_takes_five_coins_a_prop_and_starts_the_run_with_them(bool first, bool second, int coins, int left, string props)
    {
        var dialog = Open(coins);
        // The toggles are set directly, so the result does not depend on which prop the dialog
        // chose on opening.
        dialog.Prop1!.IsOn = first;
        dialog.Prop2!.IsOn = second;

        game.Click(dialog.CoinButton!);
        game.Host.Frames(3);

        Assert.Equal(left, MenuFixture.Saved.Coin);
        // The restart must come before the props. The ids are joined by commas, so both props read
        // "1003,1004".
        Assert.Equal(["Relive", "StartPropCreate " + props], game.RunEvents);
        Assert.Null(MenuFixture.Dialog);
        Assert.Null(MenuFixture.Menu);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIMainPanel>());
    }

    /// <summary>
    /// Notice 1031 answers too few coins, as with 9 for a price of 10 or 4 for a price of 5. Notice
    /// 1030 answers an empty choice, however many coins there are.
    /// </summary>
    [Theory]
    [InlineData(true, true, 9, 1031)]
    [InlineData(true, false, 4, 1031)]
    [InlineData(false, false, 100, 1030)]
    public void A_purchase_that_cannot_be_made_only_tells_the_player(bool first, bool second, int coins, int notice)
    {
        var dialog = Open(coins);
        dialog.Prop1!.IsOn = first;
        dialog.Prop2!.IsOn = second;

        game.Click(dialog.CoinButton!);
        game.Host.Frames(3);

        Assert.True(game.Noticed(notice));
        Assert.Equal(coins, MenuFixture.Saved.Coin);
        Assert.Empty(game.RunEvents);
        Assert.NotNull(MenuFixture.Dialog);
        Assert.NotNull(MenuFixture.Menu);
    }

    [Theory]
    [InlineData(true, "Relive,StartPropCreate 1003,1004")]
    [InlineData(false, "")]
    public void A_video_grants_both_props_for_no_coins_and_a_closed_one_changes_nothing(bool watched, string events)
    {
        var dialog = Open(30);
        // With the first prop off and the second never switched on, a grant of both cannot come
        // from the toggles.
        dialog.Prop1!.IsOn = false;
        // Waits until a video has loaded. The cast to int drops any part of a frame, and the two
        // extra frames make up for it.
        game.Host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);

        game.Click(dialog.AdButton!);
        game.Host.Frames(1);
        var card = ((SimulatedAdNetwork)AdManager.Instance!.Network!).ShownCard!;
        // Only a card left open for the full video time earns the props. Closing it after a single
        // frame is the unwatched case, and the menu must then stay.
        if (watched) game.Host.Frames((int)(SimulatedAdNetwork.VideoSeconds * 60) + 2);
        card.Close();
        game.Host.Frames(3);

        Assert.Equal(30, MenuFixture.Saved.Coin);
        Assert.Equal(events, string.Join(",", game.RunEvents));
        Assert.Equal(watched, MenuFixture.Menu == null);
    }

    [Fact]
    public void Starting_without_props_starts_the_run_with_none()
    {
        var dialog = Open(50);
        game.Click(dialog.StartButton!);
        game.Host.Frames(3);

        // An empty prop list still raises the event, which leaves the trailing space after its
        // name.
        Assert.Equal(["Relive", "StartPropCreate "], game.RunEvents);
        Assert.Equal(50, MenuFixture.Saved.Coin);
        Assert.Null(MenuFixture.Menu);
        Assert.Equal(GameState.Gaming, CSceneManager.Instance!.GameState);
    }

    [Fact]
    public void Closing_the_dialog_leaves_the_menu_as_it_was()
    {
        var dialog = Open(50);
        game.Click(dialog.CloseButton!);
        game.Host.Frames(2);

        Assert.Null(MenuFixture.Dialog);
        Assert.NotNull(MenuFixture.Menu);
        Assert.Empty(game.RunEvents);
    }

    [Fact]
    public void With_the_hud_open_the_run_restarts_on_it()
    {
        // The HUD is opened before the dialog, so the start must restart the run on that same
        // instance instead of making another.
        UIMainPanel.CreatePanel();
        game.Host.Frames(2);
        var hud = UIManager.Instance!.GetPanel<UIMainPanel>();
        var dialog = game.OpenDialog();

        game.Click(dialog.StartButton!);

        Assert.Equal(["Relive", "StartPropCreate "], game.RunEvents);
        Assert.Same(hud, UIManager.Instance.GetPanel<UIMainPanel>());
        Assert.Null(MenuFixture.Dialog);
    }

    [Fact]
    public void On_the_first_run_the_dialog_never_shows_and_the_guide_opens()
    {
        game.Dispose();
        game = new MenuFixture(40, guideDone: false);
        var readied = 0;
        UIPropSelectTip.CreatePanel(() => readied++);
        // Checks every frame, because a dialog that flashed up for a single frame would be missed
        // by one look at the end.
        for (var frame = 0; frame < 6; frame++)
        {
            game.Host.Frames(1);
            Assert.False(MenuFixture.Dialog is { } open && open.GameObject.ActiveInHierarchy, "the dialog showed on the first run");
        }

        // The callback runs exactly once even though no dialog was shown, and the coins are
        // untouched.
        Assert.Equal(1, readied);
        Assert.Equal(["Relive", "StartPropCreate "], game.RunEvents);
        Assert.Equal(40, MenuFixture.Saved.Coin);
        Assert.Null(MenuFixture.Menu);
        // The guide may still be loading after six frames, so both lists are searched.
        Assert.Contains(UIManager.Instance!.LoadingUIList.Concat(UIManager.Instance.LoadedUIList), i => i.UIName == nameof(UIGuidePanel));
    }

    [Fact]
    public void The_death_screens_opener_shows_the_dialog_once_the_guide_is_done()
    {
        UIPropSelectTip.CreatePanel();
        game.Host.Frames(2);

        Assert.True(MenuFixture.Dialog!.GameObject.ActiveSelf);
        Assert.Empty(game.RunEvents);
    }

    [Fact]
    public void The_start_props_arrive_after_the_field_was_reset_and_stay()
    {
        var dialog = Open(5);
        game.Click(dialog.CoinButton!);
        game.Host.Frames(2);

        // Relive comes first. Were the props created before the field was reset, the bought one
        // would be cleared with it and the list below would be empty.
        Assert.Equal(["Relive", "StartPropCreate 1003"], game.RunEvents);
        Assert.Single(CPropManager.Instance!.PropList.OfType<Prop1003>());
    }

    [Fact]
    public void On_the_first_run_the_guide_comes_up_with_its_first_picture_spinning()
    {
        game.Dispose();
        game = new MenuFixture(40, guideDone: false);
        UIPropSelectTip.CreatePanel();
        game.Host.Frames(6);
        var guide = UIManager.Instance!.GetPanel<UIGuidePanel>()!;
        var spinner = guide.Transform.Find("Card/Art/Spin/Spinner")!;
        // The rotation is compared across 30 frames, which shows that the picture is moving and
        // not merely present.
        var before = spinner.LocalRotation;
        game.Host.Frames(30);
        Assert.True(guide.GameObject.ActiveInHierarchy);
        Assert.NotEqual(before, spinner.LocalRotation);
    }

    [Fact]
    public void The_dialog_names_each_prop_says_what_it_does_and_shows_the_coins_the_player_has()
    {
        var dialog = Open(37);
        Assert.Equal(("护航僚机", "三架僚机随行护航"), (ScreenHost.Text(dialog, "Card/Prop_1Info/Name"), ScreenHost.Text(dialog, "Card/Prop_1Info/Description")));
        Assert.Equal(("安全护盾", "抵挡一次撞击"), (ScreenHost.Text(dialog, "Card/Prop_2Info/Name"), ScreenHost.Text(dialog, "Card/Prop_2Info/Description")));
        // The balance shows the player's 37 coins, not the price of the chosen prop.
        Assert.Equal("金币：37", ScreenHost.Text(dialog, "Card/Balance"));
    }

    [Fact]
    public void The_focus_ring_round_the_coin_button_keeps_clear_of_the_price_above_it()
    {
        var dialog = Open(0);
        var button = RectTransform.Of(dialog.Transform.Find("Card/CoinButton")!.GameObject);
        var coin = RectTransform.Of(dialog.Transform.Find("Card/Price/Coin")!.GameObject);
        // The ring lies outside the button by its gap plus its width, given in the button's own
        // units and scaled here to world units. A gap of 6 and a width of 4 at scale 0.5 would
        // reach 5. Abs keeps the reach positive under a mirrored scale.
        var reach = (PanelKit.FocusRingGap + PanelKit.FocusRingWidth) * MathF.Abs(button.Transform.LossyScale.X);

        // Y grows upwards, so the coin's lower edge is compared with the button's top edge plus
        // the reach. Merely touching counts as a failure.
        Assert.True(coin.WorldRect.Y > button.WorldRect.YMax + reach,
            $"the coin's lower edge {coin.WorldRect.Y} is within the ring's reach of the button's top {button.WorldRect.YMax} + {reach}");
    }
}
