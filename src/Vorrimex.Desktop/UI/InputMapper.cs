using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Feeds the window's input to the UI event system before each frame, every press and release in the order
/// it came, in game-area pixels with y up: the mouse as pointers −1 (left), −2 (right), −3 (middle) with hover
/// moves and its wheel; Space, Up, Enter and a pad's A button each hold a pointer of their own where the game says a held
/// key presses (the joystick, the menu's start button), so a tap within one frame is a click there; elsewhere on
/// a screen with a focus Space, Enter and A activate the focused widget, and the arrows (Up among them), the
/// pad's d-pad and left stick move the focus, repeating while held (<see cref="NavigationRepeat"/>). Esc and the
/// pad's B go to the game's own key handling (<see cref="GameKeys"/>). Moving the mouse hides the focus again.
/// Presses and releases pass through <see cref="ThrustLatch"/>, which makes one press a held thrust when the player asks.
/// A press in the margin around the game area counts
/// at the nearest point of the area, so a hold anywhere in the window flies. When the window loses focus
/// every held pointer is released, so nothing stays pressed behind the player's back, and the world is told
/// about the focus change.
/// </summary>
internal sealed class InputMapper(IInputSource source)
{
    private static readonly Dictionary<GameInput, int> Pointers = new()
    {
        [GameInput.MouseLeft] = PointerEventData.MouseLeft,
        [GameInput.MouseRight] = PointerEventData.MouseRight,
        [GameInput.MouseMiddle] = PointerEventData.MouseMiddle,
        [GameInput.Space] = 1000,
        [GameInput.Up] = 1001,
        [GameInput.Enter] = 1002,
        [GameInput.PadA] = 1003,
    };

    private readonly HashSet<GameInput> keysDown = [];
    private readonly Dictionary<GameInput, Vector2> heldKeys = [];
    private readonly NavigationRepeat repeat = new();
    private readonly ThrustLatch thrust = new();
    private Vector2? lastMouse;
    private bool? focused;

    /// <summary>The window's own keys pressed in the frame last polled.</summary>
    public WindowKeys WindowKeys { get; private set; }


    /// <param name="frameSeconds">Real time since the last poll, for the navigation repeat; the world's last tick when not given.</param>
    public void Poll(Runtime runtime, ScreenArea area, float? frameSeconds = null)
    {
        UIPass.FitCanvases(area);
        var events = EventSystem.Current;
        var frame = source.Read();
        // The first look only takes the state: a window without a window manager (a virtual display)
        // never reports focus, and that must not count as losing it.
        if (focused is { } was && frame.Focused != was)
        {
            if (!frame.Focused)
            {
                events?.ReleaseAll();
                heldKeys.Clear();
                keysDown.Clear();
                repeat.Clear();
            }
            runtime.SetFocus(frame.Focused);
        }
        focused = frame.Focused;
        WindowKeys = frame.WindowKeys;
        if (events == null) return;

        foreach (var e in frame.Events)
        {
            if (e.Input is GameInput.Escape or GameInput.PadB)
            {
                if (e.Down) GameKeys.KeyPressed(KeyCode.Escape);
            }
            else if (e.Input is GameInput.MouseLeft or GameInput.MouseRight or GameInput.MouseMiddle) Mouse(events, e, area);
            else if (DirectionOf(e.Input) is { } direction && (e.Input != GameInput.Up || TakesUpAsDirection(e))) Direction(e, direction);
            else Key(events, e);
        }
        if (repeat.Advance(frameSeconds ?? runtime.Time.UnscaledDeltaTime) is { } again) GameKeys.Navigate(again);
        // A key held since before anything took a held press (a dialog, the loading screen) presses once something does.
        foreach (var key in keysDown)
            if (!heldKeys.ContainsKey(key)) Press(events, key);

        var mouse = ToUI(frame.Mouse, area);
        if (mouse != lastMouse)
        {
            events.PointerMove(PointerEventData.MouseLeft, mouse);
            events.FocusShown = false;
        }
        lastMouse = mouse;
        if (frame.Wheel != 0) events.Scroll(mouse, frame.Wheel);
    }

    private static MoveDirection? DirectionOf(GameInput input) => input switch
    {
        GameInput.Left or GameInput.PadLeft => MoveDirection.Left,
        GameInput.Right or GameInput.PadRight => MoveDirection.Right,
        GameInput.Up or GameInput.PadUp => MoveDirection.Up,
        GameInput.Down or GameInput.PadDown => MoveDirection.Down,
        _ => null,
    };

    /// <summary>
    /// Up is a thrust key where a held key presses something (a run, the menu's start button in focus) and
    /// moves the focus elsewhere; its release follows its press.
    /// </summary>
    private bool TakesUpAsDirection(InputEvent e) =>
        e.Down ? GameKeys.HoldPoint() == null && !keysDown.Contains(GameInput.Up) : !keysDown.Contains(GameInput.Up);

    private void Direction(InputEvent e, MoveDirection direction)
    {
        if (!e.Down)
        {
            repeat.Release(direction);
            return;
        }
        if (GameKeys.Navigate(direction)) repeat.Press(direction);
    }

    private void Mouse(EventSystem events, InputEvent e, ScreenArea area)
    {
        var at = ToUI(e.Position, area);
        if (e.Down) thrust.Down(events, Pointers[e.Input], at);
        else thrust.Up(events, Pointers[e.Input], at);
        lastMouse = at;
    }

    private void Key(EventSystem events, InputEvent e)
    {
        if (e.Down)
        {
            var wasDown = !keysDown.Add(e.Input);
            if (heldKeys.ContainsKey(e.Input)) return;
            // A fresh press that nothing holds activates the focused widget of the screen on top.
            if (GameKeys.HoldPoint() == null)
            {
                if (!wasDown) GameKeys.Submit();
            }
            else Press(events, e.Input);
        }
        else
        {
            keysDown.Remove(e.Input);
            if (heldKeys.Remove(e.Input, out var at)) thrust.Up(events, Pointers[e.Input], at);
        }
    }

    private void Press(EventSystem events, GameInput key)
    {
        if (GameKeys.HoldPoint() is not { } at) return;
        heldKeys[key] = at;
        thrust.Down(events, Pointers[key], at);
    }

    /// <summary>Window pixels to game-area pixels with y up, a point outside the area taken to the nearest point inside.</summary>
    private static Vector2 ToUI(Vector2 window, ScreenArea area)
    {
        if (area.Width <= 0 || area.Height <= 0) return Vector2.Zero;
        var x = Math.Clamp(window.X - area.X, 0, area.Width - 1);
        var y = Math.Clamp(area.Y + area.Height - window.Y, 1, area.Height);
        return new Vector2(x, y);
    }
}
