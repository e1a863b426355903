/*
 * Checks the filter that keeps mouse clicks from the game while the settings wait for a key to
 * bind. KeyWaitClicks edits a frame's event list in place and asks the settings whether a wait is
 * on. A swallowed press ends the wait, so its release, arriving in a later list, must be dropped
 * from memory of the press.
 */
using System.Numerics;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

/// <summary>A click while a key binding waits cancels the wait and presses nothing; without a wait clicks pass untouched.</summary>
public sealed class KeyWaitClicksTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static InputEvent Mouse(GameInput button, bool down) => new(button, down, new Vector2(100, 200));

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void A_click_while_a_key_is_awaited_cancels_the_wait_and_neither_its_press_nor_its_later_release_goes_on(string which)
    {
        var button = which == "left" ? GameInput.MouseLeft : GameInput.MouseRight;
        var settings = new DesktopSettingsFile(folder.Path);
        var clicks = new KeyWaitClicks(settings);
        var outcomes = new List<KeyBindOutcome>();
        settings.AwaitKey(BoundKey.Thrust, outcomes.Add);

        // The key event shares the list with the click to show that only the click is removed.
        List<InputEvent> press = [Mouse(button, true), new(GameInput.Left, true, Vector2.Zero)];
        clicks.Filter(press);
        List<InputEvent> release = [Mouse(button, false)];
        clicks.Filter(release);

        Assert.Equal([new InputEvent(GameInput.Left, true, Vector2.Zero)], press);
        Assert.Empty(release);
        // Exactly one outcome: the press reports the cancelling and the release adds nothing.
        Assert.Equal([KeyBindOutcome.Cancelled], outcomes);
        Assert.False(settings.TakeKey(Raylib_cs.KeyboardKey.A));    // the wait is over: the next key is the game's

        // The next click, with nothing waiting, is the game's again.
        List<InputEvent> next = [Mouse(button, true), Mouse(button, false)];
        clicks.Filter(next);
        Assert.Equal([Mouse(button, true), Mouse(button, false)], next);
    }

    [Fact]
    public void Without_a_wait_clicks_and_a_release_held_from_before_pass_untouched()
    {
        var settings = new DesktopSettingsFile(folder.Path);
        var clicks = new KeyWaitClicks(settings);
        // This release has no swallowed press behind it, so it must pass; dropping it would leave
        // the game believing the button is still held.
        List<InputEvent> events = [Mouse(GameInput.MouseLeft, false), Mouse(GameInput.MouseMiddle, true)];

        clicks.Filter(events);

        Assert.Equal([Mouse(GameInput.MouseLeft, false), Mouse(GameInput.MouseMiddle, true)], events);
        Assert.Equal(Raylib_cs.KeyboardKey.Space, settings.Current.ThrustKey);
    }
}
