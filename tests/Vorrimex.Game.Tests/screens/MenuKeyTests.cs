/*
 * Checks how the keyboard acts on the menu and the dialogs above it. GameKeys.HoldPoint gives the
 * place a held thrust key presses, which is the start button's centre while the menu is uncovered
 * and null while a dialog covers it. Esc goes to GameKeys.KeyPressed and closes the topmost dialog
 * only, leaving the menu in place.
 */
using Vorrimex.Engine;
using Vorrimex.Game.Tests.ui;

namespace Vorrimex.Game.Tests.screens;

/// <summary>The keyboard on the menu: a held thrust key presses the start button, Esc closes the dialog on top.</summary>
[Collection("Runtime")]
public sealed class MenuKeyTests : IDisposable
{
    /// <summary>
    /// The fixture's default marks the guide as done, so a long hold opens the prop dialog instead
    /// of starting the run at once.
    /// </summary>
    private readonly MenuFixture game = new(coins: 20);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_held_key_presses_the_start_button_until_a_dialog_covers_the_menu()
    {
        var start = MenuFixture.Menu!.StartButton!;
        Assert.Equal(RectTransform.Of(start.GameObject).WorldRect.Center, GameKeys.HoldPoint());

        var at = GameKeys.HoldPoint()!.Value;
        // Presses at the hold point with a pointer id of its own, distinct from the mouse. Fifty
        // frames are more than the flight needs, so the dialog opens while the press is still
        // held.
        EventSystem.Current!.PointerDown(1000, at);
        game.Host.Frames(50);
        Assert.NotNull(MenuFixture.Dialog);
        EventSystem.Current.PointerUp(1000, at);
        game.Host.Frames(1);
        Assert.Null(GameKeys.HoldPoint());
    }

    [Fact]
    public void Esc_closes_the_prop_dialog_and_leaves_the_menu()
    {
        game.OpenDialog();
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        Assert.Null(MenuFixture.Dialog);
        Assert.NotNull(MenuFixture.Menu);
        // Closing the dialog must count as backing out: neither start event may have been raised.
        Assert.Empty(game.RunEvents);
    }

    [Fact]
    public void Esc_closes_the_settings_and_saves_them_as_the_close_button_does()
    {
        var saved = new List<string>();
        // Registered before the settings open, so the list also catches anything saved on opening.
        // The exact comparison therefore demands the three volumes once each, in this order.
        game.Bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, d) => saved.Add((string)d[0]));
        UISettingPanel.CreatePanel();
        game.Host.Frames(2);
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        Assert.Null(UIManager.Instance!.GetPanel<UISettingPanel>());
        Assert.Equal(["MainVolume", "MusicVolume", "EffectVolume"], saved);
    }

    [Fact]
    public void Esc_closes_the_achievement_list()
    {
        GameCenterManager.Instance!.ShowAchievements();
        game.Host.Frames(2);
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        Assert.Null(UIManager.Instance!.GetPanel<UIAchivement>());
        Assert.NotNull(MenuFixture.Menu);
    }

    [Fact]
    public void A_dialog_that_declares_it_covers_the_menu_and_is_closed_by_Esc()
    {
        // The test dialog has no prefab of its own in the game, so it must be registered before
        // the manager can create it.
        JournalPanel.Register<UITestDialog>(game.Host.Runtime);
        UIManager.Instance!.CreatePanel<UITestDialog>();
        game.Host.Frames(2);
        Assert.NotNull(UIManager.Instance.GetPanel<UITestDialog>());
        Assert.Null(GameKeys.HoldPoint());

        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        Assert.Null(UIManager.Instance.GetPanel<UITestDialog>());
        // The hold point returns once the dialog is gone, so the covering is worked out from what
        // is open and not remembered.
        Assert.NotNull(GameKeys.HoldPoint());
    }

    [Fact]
    public void Esc_closes_only_the_dialog_opened_last()
    {
        // The settings are opened first and given two frames, which puts the test dialog above
        // them; the opening order decides which one Esc closes.
        UISettingPanel.CreatePanel();
        game.Host.Frames(2);
        JournalPanel.Register<UITestDialog>(game.Host.Runtime);
        UIManager.Instance!.CreatePanel<UITestDialog>();
        game.Host.Frames(2);

        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(1);
        Assert.Null(UIManager.Instance.GetPanel<UITestDialog>());
        Assert.NotNull(UIManager.Instance.GetPanel<UISettingPanel>());
    }
}
