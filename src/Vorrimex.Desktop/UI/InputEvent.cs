using System.Numerics;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The buttons and keys the game reads: the three mouse buttons, the thrust keys, the pad's A, Esc and the pad's
/// B (back), and the arrows and the pad's directions (its d-pad or left stick) that move the focus.
/// </summary>
internal enum GameInput
{
    MouseLeft,
    MouseRight,
    MouseMiddle,
    Space,
    Up,
    Enter,
    PadA,
    Escape,
    PadB,
    Left,
    Right,
    Down,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
}

/// <summary>One press (<paramref name="Down"/>) or release of <paramref name="Input"/>; <paramref name="Position"/> is the mouse in window pixels when it came.</summary>
internal readonly record struct InputEvent(GameInput Input, bool Down, Vector2 Position);

/// <summary>
/// What the window saw since the last frame: its focus, where the mouse is now, every press and release in the
/// order they came, how many notches the mouse wheel turned (positive away from the player), and the window's own
/// keys pressed.
/// </summary>
internal readonly record struct InputFrame(bool Focused, Vector2 Mouse, IReadOnlyList<InputEvent> Events, float Wheel = 0, WindowKeys WindowKeys = WindowKeys.None);

/// <summary>Reads the window's input once a frame.</summary>
internal interface IInputSource
{
    InputFrame Read();
}
