using System.Numerics;
using Raylib_cs;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The open window's input as events in the order they came. Mouse buttons come from
/// <see cref="MouseButtonHook"/> (or, without it, from the state). Keys come from the library's queue of
/// presses, checked against the keys' state now (<see cref="KeyTaps"/>). The pad is read as a state: its buttons
/// are polled once a frame, so that is all anyone can see of them; its left stick counts as the d-pad once
/// pushed past <see cref="StickDeadZone"/>, along its stronger axis. Enter with Alt held belongs to the
/// full-screen toggle; it, F11 and F12 are reported from the same queue (<see cref="WindowKeys"/>). While a key
/// binding waits, the first key queued goes to it and the frame's keys reach nothing else, and a mouse click
/// cancels it without pressing anything (<see cref="KeyWaitClicks"/>).
/// </summary>
internal sealed class WindowInput(DesktopSettingsFile settings) : IInputSource
{
    /// <summary>How far the stick must lean (of its full travel) to count as a direction.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>The keys read and what each stands for: the bound thrust key holds the thrust pointer of Space.</summary>
    internal static (KeyboardKey Key, GameInput Input)[] KeyTable(KeyboardKey thrust, KeyboardKey back) =>
    [
        (thrust, GameInput.Space),
        (KeyboardKey.Up, GameInput.Up),
        (KeyboardKey.Enter, GameInput.Enter),
        (back, GameInput.Escape),
        (KeyboardKey.Left, GameInput.Left),
        (KeyboardKey.Right, GameInput.Right),
        (KeyboardKey.Down, GameInput.Down),
    ];

    private static readonly (GamepadButton Button, GameInput Input)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GameInput.PadA),
        (GamepadButton.RightFaceRight, GameInput.PadB),
        (GamepadButton.LeftFaceUp, GameInput.PadUp),
        (GamepadButton.LeftFaceDown, GameInput.PadDown),
        (GamepadButton.LeftFaceLeft, GameInput.PadLeft),
        (GamepadButton.LeftFaceRight, GameInput.PadRight),
    ];

    private static readonly (MouseButton Button, GameInput Input)[] MouseButtons =
    [
        (MouseButton.Left, GameInput.MouseLeft),
        (MouseButton.Right, GameInput.MouseRight),
        (MouseButton.Middle, GameInput.MouseMiddle),
    ];

    private (KeyboardKey Key, GameInput Input)[] keys = KeyTable(KeyBindings.DefaultThrust, KeyBindings.DefaultBack);
    private readonly HashSet<GameInput> down = [];
    private readonly KeyWaitClicks waitClicks = new(settings);
    private readonly List<KeyboardKey> pressed = [];

    /// <summary>One list, refilled every frame: a frame's events are used up before the next is read.</summary>
    private readonly List<InputEvent> events = [];

    public InputFrame Read()
    {
        var mouse = Raylib.GetMousePosition();
        events.Clear();
        ReadMouse(events, mouse);
        waitClicks.Filter(events);
        var windowKeys = ReadKeys(events, mouse);
        ReadPad(events, mouse);
        return new InputFrame(Raylib.IsWindowFocused(), mouse, events, Raylib.GetMouseWheelMove(), windowKeys);
    }

    private void ReadPad(List<InputEvent> events, Vector2 mouse)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        var stick = pad ? StickDirection(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : null;
        foreach (var (button, input) in PadButtons)
            Settle(events, input, 0, pad && (Raylib.IsGamepadButtonDown(0, button) || stick == input), mouse);
    }

    /// <summary>The d-pad direction a stick at (<paramref name="x"/>, <paramref name="y"/>) stands for (y down), or null inside the dead zone.</summary>
    internal static GameInput? StickDirection(float x, float y)
    {
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickDeadZone) return null;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x < 0 ? GameInput.PadLeft : GameInput.PadRight;
        return y < 0 ? GameInput.PadUp : GameInput.PadDown;
    }

    private static void ReadMouse(List<InputEvent> events, Vector2 mouse)
    {
        if (MouseButtonHook.Attach())
        {
            MouseButtonHook.TakeInto(events, button => button < MouseButtons.Length ? MouseButtons[button].Input : null);
            return;
        }
        foreach (var (button, input) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(button)) events.Add(new InputEvent(input, true, mouse));
            if (Raylib.IsMouseButtonReleased(button)) events.Add(new InputEvent(input, false, mouse));
        }
    }

    private WindowKeys ReadKeys(List<InputEvent> events, Vector2 mouse)
    {
        WindowKeyPresses.TakeQueued(pressed);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var taken = pressed.Count > 0 && settings.TakeKey(pressed[0]);
        var bound = settings.Current;
        if (keys[0].Key != bound.ThrustKey || keys[3].Key != bound.BackKey) keys = KeyTable(bound.ThrustKey, bound.BackKey);
        foreach (var (key, input) in keys)
        {
            var withAlt = key == KeyboardKey.Enter && alt;
            var isDown = Raylib.IsKeyDown(key) && !withAlt;
            if (taken) Hold(input, isDown);
            else Settle(events, input, withAlt ? 0 : PressesOf(key), isDown, mouse);
        }
        // The library draws this frame from the same key state, so it takes its picture now or not at all.
        var library = Raylib.IsKeyPressed(KeyboardKey.F12) ? WindowKeys.LibraryScreenshot : WindowKeys.None;
        return library | (taken ? WindowKeys.None : WindowKeyPresses.From(pressed, alt));
    }

    private int PressesOf(KeyboardKey key)
    {
        var presses = 0;
        foreach (var k in pressed)
            if (k == key) presses++;
        return presses;
    }

    private void Settle(List<InputEvent> events, GameInput input, int presses, bool isDown, Vector2 mouse)
    {
        KeyTaps.Settle(events, input, down.Contains(input), presses, isDown, mouse);
        Hold(input, isDown);
    }

    private void Hold(GameInput input, bool isDown)
    {
        if (isDown) down.Add(input);
        else down.Remove(input);
    }
}
