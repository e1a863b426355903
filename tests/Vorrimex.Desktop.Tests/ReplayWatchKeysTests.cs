using Raylib_cs;

namespace Vorrimex.Desktop.Tests;

/// <summary>The keys a watcher presses in a frame, read from the queue: a tap shorter than a frame still sets the speed or leaves.</summary>
public sealed class ReplayWatchKeysTests
{
    /// <summary>Speed 0 stands for "unchanged".</summary>
    [Theory]
    [InlineData(new KeyboardKey[0], KeyboardKey.Escape, false, 0)]
    [InlineData(new[] { KeyboardKey.Two }, KeyboardKey.Escape, false, 2)]
    [InlineData(new[] { KeyboardKey.Kp4 }, KeyboardKey.Escape, false, 4)]
    [InlineData(new[] { KeyboardKey.Three }, KeyboardKey.Escape, false, 4)]
    [InlineData(new[] { KeyboardKey.Four, KeyboardKey.One }, KeyboardKey.Escape, false, 1)]   // the last press wins
    [InlineData(new[] { KeyboardKey.Space }, KeyboardKey.Escape, false, 0)]
    [InlineData(new[] { KeyboardKey.Escape }, KeyboardKey.Backspace, true, 0)]                // Esc leaves whatever is bound
    [InlineData(new[] { KeyboardKey.Backspace }, KeyboardKey.Backspace, true, 0)]             // and so does the bound back key
    public void The_queued_presses_set_the_speed_or_leave(KeyboardKey[] pressed, KeyboardKey backKey, bool leaves, double speed)
    {
        var (leave, asked) = ReplayWatchKeys.From(pressed, backKey);
        Assert.Equal(leaves, leave);
        Assert.Equal(speed == 0 ? null : speed, asked);
    }
}
