/*
 * Covers what the pause screen does to a run: freezing it, continuing, ending it with or without a
 * result, the Escape key and sharing a picture. Each test starts from the run that RunFixture sets
 * up, acts by tapping buttons or sending keys, then compares the scene's state, the time scale,
 * the open panels and the game-over events collected in Heard. Some checks come straight after the
 * action and others two frames later, and that difference is part of what is tested.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class PauseScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the tool exists when the fixture
    /// receives it.
    /// </summary>
    private readonly RecordingShareTool tool = new();
    private readonly RunFixture game;

    public PauseScreenTests() => game = new RunFixture(shareTool: tool);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_pause_button_freezes_the_run()
    {
        var steps = game.Host.Runtime.Time.FixedStepCount;
        game.Pause();
        Assert.Equal(0f, game.TimeScale);
        Assert.Equal(GameState.Pause, RunFixture.Scene.GameState);
        // The count is taken again once paused, because steps still ran on the way into the pause.
        // Only from here on must it stand still, even over 60 frames.
        var frozen = game.Host.Runtime.Time.FixedStepCount;
        Assert.True(frozen > steps);
        game.Host.Frames(60);
        Assert.Equal(frozen, game.Host.Runtime.Time.FixedStepCount);
        Assert.True(RunFixture.Shown<UIPausePanel>("Card/ShareButton"));
    }

    [Fact]
    public void Continue_goes_back_into_the_same_run()
    {
        game.Pause();
        var player = RunFixture.Scene.Player;
        game.Tap<UIPausePanel>("Card/ContinueButton");
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(GameState.Gaming, RunFixture.Scene.GameState);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.NotNull(RunFixture.Open<UIMainPanel>());
        Assert.Same(player, RunFixture.Scene.Player);
        // Continuing must raise no game over at all.
        Assert.Empty(game.Heard);
    }

    [Fact]
    public void Ending_the_run_raises_game_over_with_its_result_and_the_death_screen_opens()
    {
        game.Pause();
        game.Tap<UIPausePanel>("Card/GameOverButton");
        // The True in the event marks an ending with a result, and that is the kind that leads to
        // the death screen.
        Assert.Equal(["over True"], game.Heard);
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(GameState.NotGaming, RunFixture.Scene.GameState);
        Assert.True(CGameManager.Instance!.m2DListener!.Enabled);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.Null(RunFixture.Open<UIMainPanel>());
        Assert.NotNull(RunFixture.Open<UIDeadPanel>());
    }

    [Fact]
    public void Returning_to_the_menu_raises_game_over_without_a_result_which_the_hud_leaves_to_the_pause_screen()
    {
        game.Pause();
        game.Tap<UIPausePanel>("Card/RenturnButton");
        Assert.Equal(GameState.NotGaming, RunFixture.Scene.GameState);
        Assert.Null(RunFixture.Scene.Player);
        // The run is cleared at once, but the event is heard only during the next frames, along
        // with the menu's arrival. It carries False, so no death screen opens.
        Assert.Empty(game.Heard);
        game.Host.Frames(2);
        Assert.Equal(["over False"], game.Heard);
        Assert.NotNull(RunFixture.Open<UIMenuPanel>());
        Assert.Equal(1f, game.TimeScale);
        Assert.True(CGameManager.Instance!.m2DListener!.Enabled);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.Null(RunFixture.Open<UIMainPanel>());
        Assert.Null(RunFixture.Open<UIJoystick>());
        Assert.Null(RunFixture.Open<UIDeadPanel>());
    }

    [Fact]
    public void Esc_pauses_a_run_and_continues_a_paused_one()
    {
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
        Assert.NotNull(RunFixture.Open<UIPausePanel>());
        Assert.Equal(0f, game.TimeScale);

        // The second press closes the pause screen and restores the time scale without needing a
        // frame.
        GameKeys.KeyPressed(KeyCode.Escape);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(GameState.Gaming, RunFixture.Scene.GameState);

        GameKeys.KeyPressed(KeyCode.Space);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UIPausePanel>());
    }

    [Fact]
    public void Esc_does_nothing_on_the_rebirth_offer_or_after_the_run()
    {
        // The first death leads to the rebirth offer, where the state is Reborning and not Gaming,
        // so Escape finds no run to pause. Closing the offer then ends the run, and the key must
        // still do nothing.
        game.FirstDeath();
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.Equal(GameState.Reborning, RunFixture.Scene.GameState);

        game.Tap<UIRebornPanel>("Card/CloseButton");
        game.Host.Frames(2);
        GameKeys.KeyPressed(KeyCode.Escape);
        game.Host.Frames(2);
        Assert.Null(RunFixture.Open<UIPausePanel>());
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Esc_while_the_menu_is_on_its_way_does_not_bring_the_cleared_run_back()
    {
        game.Pause();
        game.Tap<UIPausePanel>("Card/RenturnButton");
        // Pressed in the gap before the menu arrives, when the run is already cleared. Treating
        // this as Continue would put the state back to Gaming without a player.
        GameKeys.KeyPressed(KeyCode.Escape);
        Assert.Equal(GameState.NotGaming, RunFixture.Scene.GameState);
        game.Host.Frames(2);
        Assert.Equal(["over False"], game.Heard);
        Assert.Equal(1f, game.TimeScale);
    }

    /// <summary>
    /// Notes, at the moment of each capture, whether the pause panel is active. The panel has to
    /// stay open and merely be hidden, since a closed one would make the lookup null and throw.
    /// </summary>
    private sealed class WatchingCapture : IScreenCapture
    {
        public List<bool> PauseShown { get; } = [];

        public PixelImage Capture()
        {
            PauseShown.Add(RunFixture.Open<UIPausePanel>()!.GameObject.ActiveSelf);
            return new PixelImage(1080, 1920);
        }
    }

    private sealed class RecordingShareTool : IShareTool
    {
        public int Shares { get; private set; }
        public void ShareImage(string filePath, string title, string shareURL) => Shares++;
    }

    [Fact]
    public void Sharing_from_the_pause_screen_captures_the_frame_without_it_and_shows_it_again()
    {
        var capture = new WatchingCapture();
        game.Host.Runtime.ScreenCapture = capture;
        game.Pause();

        game.Tap<UIPausePanel>("Card/ShareButton");
        // Leaves frames for hiding the panel, capturing, sharing and showing it again.
        game.Host.Frames(5);
        // One entry, false: a single capture was made, with the panel hidden. The run stays frozen
        // throughout.
        Assert.Equal([false], capture.PauseShown);
        Assert.True(RunFixture.Open<UIPausePanel>()!.GameObject.ActiveSelf);
        Assert.Equal(1, tool.Shares);
        Assert.Equal(0f, game.TimeScale);
    }
}
