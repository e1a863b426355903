using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>F11, Alt+Enter and F12 found in a frame's queued presses, so a tap shorter than a frame still counts.</summary>
[Collection("Runtime")]
public sealed class WindowKeysTests
{
    /// <summary>Expected as flags: 1 full screen, 2 screenshot.</summary>
    [Theory]
    [InlineData(new KeyboardKey[0], false, 0)]
    [InlineData(new[] { KeyboardKey.F11 }, false, 1)]
    [InlineData(new[] { KeyboardKey.Enter }, true, 1)]
    [InlineData(new[] { KeyboardKey.Enter }, false, 0)]       // plain Enter is the game's
    [InlineData(new[] { KeyboardKey.F12 }, false, 2)]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.F12, KeyboardKey.F11 }, false, 3)]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.Escape }, true, 0)]
    public void The_queued_presses_give_the_window_keys(KeyboardKey[] pressed, bool altDown, int expected) =>
        Assert.Equal((WindowKeys)expected, WindowKeyPresses.From(pressed, altDown));

    [Fact]
    public void The_mapper_reports_a_frames_window_keys_for_that_frame_only()
    {
        using var runtime = new Runtime();
        var input = new ScriptedInput { WindowKeys = WindowKeys.Screenshot };
        var mapper = new InputMapper(input);
        var area = new ScreenArea(0, 0, 540, 960);

        mapper.Poll(runtime, area);
        Assert.Equal(WindowKeys.Screenshot, mapper.WindowKeys);

        mapper.Poll(runtime, area);
        Assert.Equal(WindowKeys.None, mapper.WindowKeys);
    }
}
