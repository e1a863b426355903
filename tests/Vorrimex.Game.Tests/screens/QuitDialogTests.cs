/*
 * Drives the quit question through a booted game, from the menu in the first class and from a run
 * in the second. Input goes in as key presses, pointer events or a direct GameApp.RequestQuit
 * call; host frames then let panels open or close, and the outcome is read from the open panels
 * and GameApp.StopRequested. xUnit builds a new instance for each test, so each starts on its own
 * fixture. The UI manager, scene and stop flag are static, which is why both classes share the
 * "Runtime" collection: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>Quitting from the menu with Esc, and the window's close button on the menu, in settings and during a run.</summary>
[Collection("Runtime")]
public sealed class QuitFromMenuTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private static UIQuitPanel? Dialog => UIManager.Instance!.GetPanel<UIQuitPanel>();

    /// <summary>
    /// Presses and releases at the same point, the centre of the button's world rectangle, so the
    /// click depends on the button really being reachable there. The button has to be laid out
    /// already.
    /// </summary>
    private void Press(ButtonWithParams button)
    {
        var at = RectTransform.Of(button.GameObject).WorldRect.Center;
        EventSystem.Current!.PointerDown(PointerEventData.MouseLeft, at);
        EventSystem.Current.PointerUp(PointerEventData.MouseLeft, at);
        game.Host.Frames(1);
    }

    /// <summary>
    /// Runs two frames after the key, so that the panel it opens or closes has settled before a
    /// test looks.
    /// </summary>
    private void Esc()
    {
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
    }

    [Fact]
    public void Esc_on_the_menu_asks_and_Esc_again_or_keep_playing_closes_the_question()
    {
        Esc();
        Assert.NotNull(Dialog);
        Assert.Null(GameKeys.HoldPoint());
        Esc();
        Assert.Null(Dialog);
        Assert.NotNull(MenuFixture.Menu);

        Esc();
        Press(Dialog!.KeepPlayingButton!);
        Assert.Null(Dialog);
        Assert.NotNull(MenuFixture.Menu);
        Assert.False(GameApp.StopRequested);
    }

    [Fact]
    public void Quit_on_the_menu_asks_the_host_to_stop()
    {
        Esc();
        Press(Dialog!.QuitButton!);
        Assert.True(GameApp.StopRequested);
    }

    [Fact]
    public void Esc_with_a_dialog_open_closes_that_dialog_and_does_not_ask()
    {
        UISettingPanel.CreatePanel();
        game.Host.Frames(2);
        Esc();
        Assert.Null(UIManager.Instance!.GetPanel<UISettingPanel>());
        Assert.Null(Dialog);
    }

    [Fact]
    public void Closing_the_window_on_the_menu_quits_at_once()
    {
        // The flag is read before any frame runs, so the stop has to be requested within the call.
        // The frames after it would reveal a dialog that opened late.
        GameApp.RequestQuit();
        Assert.True(GameApp.StopRequested);
        game.Host.Frames(2);
        Assert.Null(Dialog);
    }

    [Fact]
    public void Closing_the_window_with_the_settings_open_keeps_what_was_set()
    {
        UISettingPanel.CreatePanel();
        game.Host.Frames(2);
        var music = UIManager.Instance!.GetPanel<UISettingPanel>()!.Transform.Find("Card/MusicSlider")!.GameObject.GetComponent<Slider>()!;
        // No frame passes between moving the slider and reading the saved volume, so the value
        // must have been stored by the time RequestQuit returns.
        music.Value = -30;
        GameApp.RequestQuit();
        Assert.True(GameApp.StopRequested);
        Assert.Equal(-30, MenuFixture.Saved.MusicVolume);
    }
}

/// <summary>The window's close button during a run: the run pauses and the quit dialog asks; quitting keeps the run's result.</summary>
[Collection("Runtime")]
public sealed class QuitDuringARunTests : IDisposable
{
    private readonly RunFixture game = new();

    public void Dispose() => game.Dispose();

    private static UIQuitPanel? Dialog => RunFixture.Open<UIQuitPanel>();

    /// <summary>Links planets until the run has scored.</summary>
    private int Score()
    {
        for (var i = 0; i < 6; i++) game.Bus.ProcessEvent(EMClientEventID.UpdateScore, true, Vector2.Zero);
        game.Host.Frames(1);
        var score = RunFixture.Open<UIMainPanel>()!.CurrentMaxScore;
        // The callers expect this score to become the saved best, which it only can if it beats
        // the one already there.
        Assert.True(score > CGameSaveManager.Instance.MaxScore);
        return score;
    }

    private void CloseWindow()
    {
        GameApp.RequestQuit();
        game.Host.Frames(2);
    }

    [Fact]
    public void A_close_request_pauses_the_run_and_asks()
    {
        CloseWindow();
        Assert.False(GameApp.StopRequested);
        Assert.NotNull(Dialog);
        Assert.NotNull(RunFixture.Open<UIPausePanel>());
        Assert.Equal(GameState.Pause, RunFixture.Scene.GameState);
        Assert.Equal(0f, game.TimeScale);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Esc")]
    public void Keep_playing_leaves_the_run_paused_where_it_stopped(string how)
    {
        // Taken before the request, so that the later identity check would notice a restarted run
        // with a new plane.
        var player = RunFixture.Scene.Player;
        CloseWindow();
        if (how == "Esc") GameKeys.KeyPressed(KeyCode.Escape);
        else game.Tap<UIQuitPanel>("Card/KeepPlayingButton");
        game.Host.Frames(2);
        Assert.Null(Dialog);
        Assert.NotNull(RunFixture.Open<UIPausePanel>());
        Assert.Equal(GameState.Pause, RunFixture.Scene.GameState);
        Assert.Same(player, RunFixture.Scene.Player);
        Assert.Empty(game.Heard);
        Assert.False(GameApp.StopRequested);
    }

    [Fact]
    public void Quit_ends_the_run_with_its_result_keeps_the_best_score_and_then_asks_the_host_to_stop()
    {
        var score = Score();
        CloseWindow();
        game.Tap<UIQuitPanel>("Card/QuitButton");
        // The stop may come some frames after the tap, so this steps one frame at a time, ends as
        // soon as the flag is set and gives up after ResultWaitFrames.
        for (var i = 0; i < UIQuitPanel.ResultWaitFrames && !GameApp.StopRequested; i++) game.Host.Frames(1);
        Assert.True(GameApp.StopRequested);
        // Comparing the whole list also proves that the run ended only once.
        Assert.Equal(["over True"], game.Heard);
        Assert.Equal(score, CGameSaveManager.Instance.MaxScore);
        Assert.Contains(("MaxScore", score), game.Saves);
        // Saved sums the values raised for the key, so a run counted twice would give twice its
        // score.
        Assert.Equal(score, game.Saved("CumulativeScore"));
    }

    [Fact]
    public void Quit_while_the_rebirth_is_offered_ends_the_run_once_with_its_result()
    {
        var score = Score();
        game.FirstDeath();
        CloseWindow();
        Assert.NotNull(Dialog);
        // The run is already frozen by the rebirth offer, so the question opens here without the
        // pause screen.
        Assert.Null(RunFixture.Open<UIPausePanel>());
        game.Tap<UIQuitPanel>("Card/QuitButton");
        for (var i = 0; i < UIQuitPanel.ResultWaitFrames && !GameApp.StopRequested; i++) game.Host.Frames(1);
        Assert.True(GameApp.StopRequested);
        Assert.Equal(["over True"], game.Heard);
        Assert.Null(RunFixture.Open<UIRebornPanel>());
        Assert.Equal(score, CGameSaveManager.Instance.MaxScore);
    }

    [Fact]
    public void Closing_the_window_on_the_death_screen_quits_at_once()
    {
        // Ending the run from the pause screen leads to the death screen without going through the
        // rebirth offer.
        game.Tap<UIMainPanel>("PauseButton");
        game.Host.Frames(1);
        game.Tap<UIPausePanel>("Card/GameOverButton");
        game.Host.Frames(2);
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());
        GameApp.RequestQuit();
        Assert.True(GameApp.StopRequested);
    }

    [Fact]
    public void A_second_close_request_while_the_dialog_is_up_quits_at_once()
    {
        CloseWindow();
        GameApp.RequestQuit();
        Assert.True(GameApp.StopRequested);
    }

    [Fact]
    public void A_close_request_on_the_pause_screen_asks_over_it()
    {
        game.Pause();
        CloseWindow();
        Assert.NotNull(Dialog);
        Assert.NotNull(RunFixture.Open<UIPausePanel>());
        Assert.False(GameApp.StopRequested);
    }
}
