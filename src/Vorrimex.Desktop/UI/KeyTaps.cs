using System.Numerics;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Turns what the window library keeps of a key over one frame (how many presses it queued, and whether the
/// key is down now) into the presses and releases between, in order: a key that went down and is up again was
/// tapped, a key pressed while already held was let go first.
/// </summary>
internal static class KeyTaps
{
    public static void Settle(List<InputEvent> events, GameInput input, bool wasDown, int presses, bool isDown, Vector2 mouse)
    {
        for (var i = 0; i < presses; i++)
        {
            if (wasDown) events.Add(new InputEvent(input, false, mouse));
            events.Add(new InputEvent(input, true, mouse));
            wasDown = true;
        }
        if (wasDown != isDown) events.Add(new InputEvent(input, isDown, mouse));
    }
}
