using System.Numerics;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests;

/// <summary>A key's queued presses and its state now, turned into the presses and releases between.</summary>
public sealed class KeyTapsTests
{
    [Theory]
    [InlineData(false, 0, false, "")]
    [InlineData(false, 0, true, "down")]           // a press the full queue did not keep
    [InlineData(false, 1, true, "down")]
    [InlineData(false, 1, false, "down up")]       // a tap within the frame
    [InlineData(false, 2, false, "down up down up")]
    [InlineData(true, 0, true, "")]                // held on
    [InlineData(true, 0, false, "up")]
    [InlineData(true, 1, true, "up down")]         // let go and pressed again within the frame
    [InlineData(true, 1, false, "up down up")]
    public void Presses_and_the_state_now_give_the_events_between(bool wasDown, int presses, bool isDown, string expected)
    {
        var events = new List<InputEvent>();

        KeyTaps.Settle(events, GameInput.Space, wasDown, presses, isDown, Vector2.Zero);

        Assert.Equal(expected, string.Join(' ', events.Select(e => e.Down ? "down" : "up")));
        Assert.All(events, e => Assert.Equal(GameInput.Space, e.Input));
    }
}
