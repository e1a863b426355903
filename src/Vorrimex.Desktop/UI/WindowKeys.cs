using Raylib_cs;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The window's own keys pressed in a frame: F11 or Alt+Enter toggles full screen, F12 takes a screenshot. The
/// window library takes a picture of its own only for an F12 its key state still shows down
/// (<see cref="LibraryScreenshot"/>), which a tap shorter than a frame is not.
/// </summary>
[Flags]
internal enum WindowKeys
{
    None = 0,
    FullScreen = 1,
    Screenshot = 2,
    LibraryScreenshot = 4,
}

/// <summary>
/// Finds the window's keys among a frame's queued presses. The queue keeps a tap shorter than a frame, which the
/// keys' state (down now or not) has already forgotten.
/// </summary>
internal static class WindowKeyPresses
{
    /// <summary>Empties the window library's queue of this frame's presses into <paramref name="pressed"/>, in the order they came.</summary>
    public static void TakeQueued(List<KeyboardKey> pressed)
    {
        pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            pressed.Add(key);
    }

    public static WindowKeys From(IReadOnlyList<KeyboardKey> pressed, bool altDown)
    {
        var keys = WindowKeys.None;
        foreach (var key in pressed)
        {
            if (key == KeyboardKey.F11 || (key == KeyboardKey.Enter && altDown)) keys |= WindowKeys.FullScreen;
            if (key == KeyboardKey.F12) keys |= WindowKeys.Screenshot;
        }
        return keys;
    }
}
