/*
 * Drives every screen through the focus system alone, on a booted game with a simulated ad
 * network. Open maps a short screen name to the call that shows it and returns the root of the
 * focus scope that results. The tests then move the focus, submit or press Esc, run a few frames
 * so the game can react, and read the outcome from the static EventSystem and UIManager. Because
 * that state is static, the class belongs to the Runtime collection, whose tests do not run in
 * parallel with each other.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// Every screen played by keyboard or pad alone: the focus starts on its main action, the arrows reach every
/// widget on it, a thrust key activates the focused one and Esc goes back where the screen has a back.
/// Screens are opened over a run with the guide done and coins to spend; the sponsor card comes from the
/// simulated ad network.
/// </summary>
[Collection("Runtime")]
public sealed class ScreenFocusTests : IDisposable
{
    private readonly RunFixture game = new(AdMode.Simulated);

    public ScreenFocusTests()
    {
        // The guide step and the coins are set before any screen opens. The frame count turns the
        // ad's load delay into frames at 60 a second; the cast drops a fraction, which the two
        // extra frames cover. A delay of 1.5 seconds would give 92 frames.
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", 50);
        game.Host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);
    }

    public void Dispose() => game.Dispose();

    private static EventSystem Events => EventSystem.Current!;

    private static string? Focused => Events.CurrentSelected?.Name;

    /// <summary>
    /// Each key must match a case in Open, and each value is the name of the object that should
    /// hold the focus first.
    /// </summary>
    public static TheoryData<string, string> MainActions => new()
    {
        { "menu", "StartButton" },
        { "props", "CoinButton" },
        { "settings", "MainSlider" },
        { "achievements", "CloseButton" },
        { "board", "CloseButton" },
        { "guide", "StepButton" },
        { "pause", "ContinueButton" },
        { "rebirth", "AdButton" },
        { "result", "AgainButton" },
        { "sponsor", "CloseButton" },
        { "quit", "KeepPlayingButton" },
    };

    public static TheoryData<string> Screens => new() { "menu", "props", "settings", "achievements", "board", "guide", "pause", "rebirth", "result", "sponsor", "quit" };

    /// <summary>Opens the screen and returns its root, the object whose widgets the focus moves between.</summary>
    private GameObject Open(string screen)
    {
        // A name without a case opens nothing, and the scope returned below would then be
        // whichever one already holds the focus. A new screen therefore needs a case here as well
        // as a row in both tables.
        switch (screen)
        {
            case "menu": UIMenuPanel.CreatePanel(); break;
            case "props": UIPropSelectTip.CreatePanel(() => { }); break;
            case "settings": UISettingPanel.CreatePanel(); break;
            case "achievements": UIAchivement.CreatePanel(); break;
            case "board":
                var records = Assert.IsType<LocalGameService>(GameCenterManager.Instance!.Service);
                // Scores of 0, 10, 20 and so on fill the board up to its size, so the list has
                // entries to walk along.
                for (var i = 0; i < LocalRecords.BoardSize; i++) records.RecordRun(new RunEntry { Score = 10 * i });
                GameCenterManager.Instance.ShowLeaderboard();
                break;
            case "guide": UIGuidePanel.CreatePanel(); break;
            case "pause": game.Pause(); break;
            case "rebirth": game.FirstDeath(); break;
            case "result": game.DeathScreen(1200); break;
            case "sponsor": AdManager.Instance!.ShowRewardAd("GoldRatio", (_, _) => { }); break;
            case "quit": UIQuitPanel.CreatePanel(); break;
        }
        // The scope is read only after these frames, once the new screen has had time to take the
        // focus.
        game.Host.Frames(2);
        var scope = Events.FocusScope;
        Assert.NotNull(scope);
        return scope!.GameObject;
    }

    private static List<Selectable> LiveWidgets(GameObject root)
    {
        var all = new List<Selectable>();
        root.GetComponentsInChildren(all);
        return all.Where(Navigation.IsLive).ToList();
    }

    [Theory]
    [MemberData(nameof(MainActions))]
    public void The_focus_starts_on_the_screens_main_action(string screen, string mainAction)
    {
        var root = Open(screen);
        Assert.Equal(mainAction, Focused);
        // The selection is also compared with the scope's own FirstSelected, so the name in the
        // table, the screen's declaration and the actual focus must all agree.
        Assert.Equal(root.GetComponent<INavigationScope>()!.FirstSelected!.GameObject, Events.CurrentSelected);
    }

    /// <summary>The list cell (a recycled entry of a long list) that holds <paramref name="widget"/>, if any.</summary>
    private static (LoopScrollView List, GameObject Cell)? CellOf(Component widget)
    {
        // Climbs from the widget until the object two levels up carries the list; the object
        // reached by then is the cell, which may be the widget itself. Near the root the
        // grandparent is null, the pattern fails and the loop ends with no cell.
        for (var t = widget.Transform; t.Parent != null; t = t.Parent)
            if (t.Parent.Parent?.GameObject.GetComponent<LoopScrollView>() is { } list) return (list, t.GameObject);
        return null;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_widget_of_the_screen(string screen)
    {
        var root = Open(screen);
        // The entries of long lists are recycled as the list scrolls; they are walked along the list below.
        var widgets = LiveWidgets(root).Where(w => CellOf(w) == null).ToList();
        // A breadth-first search over the widgets: each one taken from the queue is tried in every
        // direction, and whatever gains the focus is queued in turn. The set stops a widget that
        // was queued twice from being tried again.
        var reached = new HashSet<Selectable>();
        var todo = new Queue<Selectable>();
        todo.Enqueue(Events.CurrentSelected!.GetComponent<Selectable>()!);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            if (!reached.Add(from)) continue;
            foreach (var direction in Enum.GetValues<MoveDirection>())
            {
                // The previous direction may have moved the focus away, so it is put back before
                // each move.
                Events.SetSelected(from.GameObject);
                Events.Navigate(direction);
                game.Host.Frames(1);
                // List cells are not queued, so a widget that can be reached only by way of a cell
                // counts as unreached.
                if (Events.CurrentSelected?.GetComponent<Selectable>() is { } next && !reached.Contains(next) && CellOf(next) == null) todo.Enqueue(next);
            }
        }
        // Without this, a screen with no live widgets would pass the next check with nothing to
        // compare.
        Assert.True(widgets.Count >= 1);
        Assert.Empty(widgets.Where(w => !reached.Contains(w)).Select(w => w.GameObject.Name));
    }

    /// <summary>
    /// Each row reads as start, key and expected landing. Up and down need not mirror each other:
    /// down from FullScreenToggle lands on FrameCapButton, while up from there lands on
    /// VSyncToggle, the other box in that row.
    /// </summary>
    [Theory]
    [InlineData("EffectSlider", MoveDirection.Down, "FullScreenToggle")]
    [InlineData("VSyncToggle", MoveDirection.Left, "FullScreenToggle")]
    [InlineData("FullScreenToggle", MoveDirection.Right, "VSyncToggle")]
    [InlineData("FullScreenToggle", MoveDirection.Down, "FrameCapButton")]
    [InlineData("FrameCapButton", MoveDirection.Up, "VSyncToggle")]
    [InlineData("MusicSlider", MoveDirection.Down, "EffectSlider")]
    [InlineData("BackKeyButton", MoveDirection.Down, "OnePressThrustToggle")]
    [InlineData("LargerTextToggle", MoveDirection.Left, "OnePressThrustToggle")]
    [InlineData("OnePressThrustToggle", MoveDirection.Right, "LargerTextToggle")]
    [InlineData("OnePressThrustToggle", MoveDirection.Down, "GameSpeedButton")]
    [InlineData("LargerTextToggle", MoveDirection.Down, "GameSpeedButton")]
    [InlineData("GameSpeedButton", MoveDirection.Down, "ColourSymbolsToggle")]
    [InlineData("CalmEffectsToggle", MoveDirection.Left, "ColourSymbolsToggle")]
    [InlineData("CalmEffectsToggle", MoveDirection.Up, "GameSpeedButton")]
    public void The_settings_check_boxes_are_reached_as_their_row_reads(string from, MoveDirection direction, string to)
    {
        var root = Open("settings");
        // The start is selected directly, so each row tests a single move and does not depend on
        // the path that leads there.
        Events.SetSelected(root.Transform.Find("Card/" + from)!.GameObject);

        Events.Navigate(direction);
        game.Host.Frames(1);

        Assert.Equal(to, Focused);
    }

    [Theory]
    [InlineData("menu", MoveDirection.Down, MoveDirection.Right)]
    [InlineData("achievements", MoveDirection.Down, MoveDirection.Down)]
    [InlineData("board", MoveDirection.Down, MoveDirection.Down)]
    public void The_arrows_reach_from_the_main_action_into_a_list_and_along_every_entry(string screen, MoveDirection into, MoveDirection along)
    {
        Open(screen);
        // At most five moves are made to enter the list. If the focus is still outside it after
        // that, taking Value below throws and the test fails.
        var steps = 0;
        while (CellOf(Events.CurrentSelected!.GetComponent<Selectable>()!) == null && steps++ < 5)
        {
            Events.Navigate(into);
            game.Host.Frames(1);
        }
        var (list, _) = CellOf(Events.CurrentSelected!.GetComponent<Selectable>()!)!.Value;
        var seen = new HashSet<int>();
        // To one end of the list and back to the other.
        var back = along == MoveDirection.Right ? MoveDirection.Left : MoveDirection.Up;
        // The focus may enter the list anywhere, so each direction gets twice as many moves as
        // there are entries. With 10 entries that is 20 moves one way and 20 back, more than
        // enough to touch both ends.
        for (var step = 0; step < 4 * list.EntryCount; step++)
        {
            // Cells are reused for other entries while scrolling, so the entry's index is recorded
            // and not the cell object. Repeats at the ends vanish in the set.
            if (CellOf(Events.CurrentSelected!.GetComponent<Selectable>()!) is { } at) seen.Add(list.IndexOf(at.Cell));
            Events.Navigate(step < 2 * list.EntryCount ? along : back);
            game.Host.Frames(1);
        }
        Assert.True(list.EntryCount > 3);
        // The sorted indexes must run from 0 to the last entry without a gap.
        Assert.Equal(Enumerable.Range(0, list.EntryCount), seen.Order());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_thrust_key_activates_the_focused_widget(string screen)
    {
        Open(screen);
        if (screen == "menu")
        {
            // Hold to start stays on the start button; the other buttons are reached by arrows and activated.
            Assert.NotNull(GameKeys.HoldPoint());
            Events.SetSelected(UIManager.Instance!.GetPanel<UIMenuPanel>()!.SettingButton!.GameObject);
            Assert.Null(GameKeys.HoldPoint());
        }
        // The focus starts on a slider here, so the first button found in the panel is selected
        // instead; activating it is expected to close the screen.
        if (screen == "settings") Events.SetSelected(UIManager.Instance!.GetPanel<UISettingPanel>()!.GameObject.GetComponentInChildren<ButtonWithParams>()!.GameObject);
        Assert.True(GameKeys.Submit());
        game.Host.Frames(3);
        var panels = UIManager.Instance!;
        switch (screen)
        {
            case "menu": Assert.NotNull(panels.GetPanel<UISettingPanel>()); break;
            // Buying the prop is saved as a negative change in coins, not as the new balance.
            case "props": Assert.Null(panels.GetPanel<UIPropSelectTip>()); Assert.Contains(("Coin", -UIPropSelectTip.PropPrice), game.Saves); break;
            case "settings": Assert.Null(panels.GetPanel<UISettingPanel>()); break;
            case "achievements": Assert.Null(panels.GetPanel<UIAchivement>()); break;
            case "board": Assert.Null(panels.GetPanel<UILeaderboardPanel>()); break;
            case "guide":
                // The guide takes two submits: the first moves the focus on to EnterGameButton,
                // the second closes the panel.
                Assert.Equal("EnterGameButton", Focused);
                Assert.True(GameKeys.Submit());
                game.Host.Frames(2);
                Assert.Null(panels.GetPanel<UIGuidePanel>());
                break;
            case "pause": Assert.Null(panels.GetPanel<UIPausePanel>()); Assert.Equal(1f, game.TimeScale); break;
            // The ad button is proved by the sponsor card taking over the focus scope.
            case "rebirth": Assert.IsType<SponsorCardView>(Events.FocusScope); break;
            case "result": Assert.NotNull(panels.GetPanel<UIPropSelectTip>()); break;
            // The cast gives null both for another kind of scope and for no scope, so either one
            // counts as the card being gone.
            case "sponsor": Assert.Null(Events.FocusScope as SponsorCardView); break;
            case "quit": Assert.Null(panels.GetPanel<UIQuitPanel>()); Assert.False(GameApp.StopRequested); break;
        }
    }

    [Theory]
    [InlineData("props")]
    [InlineData("settings")]
    [InlineData("achievements")]
    [InlineData("board")]
    [InlineData("pause")]
    public void Esc_goes_back_and_the_focus_returns_to_the_screen_below(string screen)
    {
        // Over a running game Esc pauses; these dialogs are reached from the menu and the result screen.
        if (screen != "pause") UIMainPanel.ClosePanel();
        Open(screen);
        // The scope is kept from before the key press, so the checks can tell that this very
        // screen is gone and that the focus went elsewhere.
        var opened = Events.FocusScope;
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
        Assert.False(opened.Exists());
        Assert.NotEqual(opened, Events.FocusScope);
    }

    [Fact]
    public void Settings_sliders_step_by_left_and_right_and_the_step_is_saved()
    {
        UIMainPanel.ClosePanel();
        Open("settings");
        var slider = Events.CurrentSelected!.GetComponent<Slider>()!;
        var before = slider.Value;
        GameKeys.Navigate(MoveDirection.Left);
        GameKeys.Navigate(MoveDirection.Left);
        GameKeys.Navigate(MoveDirection.Right);
        // Two steps left and one right leave a net step of 8 to the left: from 0 the slider goes
        // to -8, -16 and back to -8.
        Assert.Equal(Math.Max(UISettingPanel.MinLevel, before - 8), slider.Value, 3);
        // Left and right change the slider's value here and must not carry the focus to a
        // neighbour.
        Assert.Equal("MainSlider", Focused);
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        // The level is looked for among the saves once Esc has closed the screen, as a whole
        // number with any fraction cut off.
        Assert.Contains(("MainVolume", (int)slider.Value), game.Saves);
    }

    [Fact]
    public void The_wheel_scrolls_the_achievement_list_under_the_pointer()
    {
        Open("achievements");
        var list = UIManager.Instance!.GetPanel<UIAchivement>()!.GameObject.GetComponentInChildren<ScrollRect>()!;
        var centre = RectTransform.Of(list.GameObject).WorldRect.Center;
        // A negative amount scrolls down the list, which shows as a positive content offset.
        Events.Scroll(centre, -2);
        game.Host.Frames(1);
        var scrolled = list.Content!.AnchoredPosition.Y;
        Assert.True(scrolled > 0, $"content at {scrolled}");
        // Scrolling back by 5 after only 2 overshoots the top, so an offset of 0 also shows that
        // the content stops there.
        Events.Scroll(centre, 5);
        game.Host.Frames(1);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Buttons_look_pressed_while_the_mouse_holds_them()
    {
        Open("pause");
        var button = UIManager.Instance!.GetPanel<UIPausePanel>()!.ContinueButton!;
        var at = RectTransform.Of(button.GameObject).WorldRect.Center;
        Events.PointerDown(PointerEventData.MouseLeft, at);
        // The tint is compared with the pressed colour itself, so these frames must cover any
        // transition towards it.
        game.Host.Frames(20);
        Assert.Equal(PanelKit.ButtonColors.Pressed, button.TargetGraphic!.Tint);
    }
}
