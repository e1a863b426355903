using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Feeds the window's input to the UI event system before each frame, every press and release in the order
/// it came, in game-area pixels with y up: the mouse as pointers −1 (left), −2 (right), −3 (middle) with hover
/// moves; Space, Up, Enter and a pad's A button each hold a pointer of their own where the game says a held
/// key presses (the joystick, the menu's start button), so a tap within one frame is a click there; Esc goes
/// to the game's own key handling (<see cref="GameKeys"/>). A press in the margin around the game area counts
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
    private Vector2? lastMouse;
    private bool? focused;

    public InputMapper() : this(new WindowInput()) { }

    public void Poll(Runtime runtime, ScreenArea area)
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
            }
            runtime.SetFocus(frame.Focused);
        }
        focused = frame.Focused;
        if (events == null) return;

        foreach (var e in frame.Events)
        {
            if (e.Input == GameInput.Escape)
            {
                if (e.Down) GameKeys.KeyPressed(KeyCode.Escape);
            }
            else if (e.Input is GameInput.MouseLeft or GameInput.MouseRight or GameInput.MouseMiddle) Mouse(events, e, area);
            else Key(events, e);
        }
        // A key held since before anything took a held press (a dialog, the loading screen) presses once something does.
        foreach (var key in keysDown)
            if (!heldKeys.ContainsKey(key)) Press(events, key);

        var mouse = ToUI(frame.Mouse, area);
        if (mouse != lastMouse) events.PointerMove(PointerEventData.MouseLeft, mouse);
        lastMouse = mouse;
    }

    private void Mouse(EventSystem events, InputEvent e, ScreenArea area)
    {
        var at = ToUI(e.Position, area);
        if (e.Down) events.PointerDown(Pointers[e.Input], at);
        else events.PointerUp(Pointers[e.Input], at);
        lastMouse = at;
    }

    private void Key(EventSystem events, InputEvent e)
    {
        if (e.Down)
        {
            keysDown.Add(e.Input);
            if (!heldKeys.ContainsKey(e.Input)) Press(events, e.Input);
        }
        else
        {
            keysDown.Remove(e.Input);
            if (heldKeys.Remove(e.Input, out var at)) events.PointerUp(Pointers[e.Input], at);
        }
    }

    private void Press(EventSystem events, GameInput key)
    {
        if (GameKeys.HoldPoint() is not { } at) return;
        heldKeys[key] = at;
        events.PointerDown(Pointers[key], at);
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
