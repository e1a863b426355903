/*
 * Restores the default press guard on a test host, opens the menu and taps its buttons after
 * varying numbers of frames. Whether a tap counted is read from its effect: the settings panel
 * opening, or the release listener firing.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>A screen that has only just opened ignores presses, so a tap meant for the screen before cannot land on it.</summary>
[Collection("Runtime")]
public sealed class PressGuardTests : IDisposable
{
    private readonly GameTestHost host = new() { PressGuardSeconds = GameOptions.DefaultPressGuardSeconds };

    public PressGuardTests()
    {
        host.Boot();
        host.Frames(2);
        UIMenuPanel.CreatePanel();
        host.Frames(2);
    }

    public void Dispose() => host.Dispose();

    private void Tap(Component widget)
    {
        // Presses at the widget's centre, holds for one frame, then releases and leaves two frames
        // for a panel to load.
        var at = RectTransform.Of(widget.GameObject).WorldRect.Center;
        EventSystem.Current!.PointerDown(PointerEventData.MouseLeft, at);
        host.Frames(1);
        EventSystem.Current.PointerUp(PointerEventData.MouseLeft, at);
        host.Frames(2);
    }

    /// <summary>
    /// At 60 frames a second, 12 frames plus the constructor's two are about 0.23 s, just short of
    /// the quarter second, while 16 plus two make 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(12, false)]
    [InlineData(16, true)]
    public void A_tap_on_the_menu_counts_only_once_a_quarter_second_has_passed_since_it_opened(int framesAfterOpening, bool opensSettings)
    {
        host.Frames(framesAfterOpening);
        Tap(MenuFixture.Menu!.SettingButton!);
        Assert.Equal(opensSettings, UIManager.Instance!.GetPanel<UISettingPanel>() != null);
    }

    [Fact]
    public void The_guard_runs_on_real_time_so_a_frozen_game_still_lets_the_tap_through_afterwards()
    {
        // With game time stopped, a guard counting scaled time would never run out.
        host.Runtime.Time.TimeScale = 0;
        host.Frames(16);
        Tap(MenuFixture.Menu!.SettingButton!);
        Assert.NotNull(UIManager.Instance!.GetPanel<UISettingPanel>());
    }

    [Fact]
    public void A_press_that_began_just_after_opening_reports_no_release_either()
    {
        var released = 0;
        MenuFixture.Menu!.StartButton!.onPointUp.AddListener((_, _) => released++);
        // The release is swallowed together with its press.
        Tap(MenuFixture.Menu.StartButton);
        Assert.Equal(0, released);
        host.Frames(16);
        Tap(MenuFixture.Menu.StartButton);
        Assert.Equal(1, released);
    }
}
