using System.Numerics;
using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Feeds the window's input to the UI event system before each frame, in game-area pixels with y up:
/// the mouse as pointers −1 (left), −2 (right), −3 (middle) with hover moves; Space, Up, Enter and a pad's
/// A button each hold a pointer of their own where the game says a held key presses (the joystick, the
/// menu's start button); Esc goes to the game's own key handling (<see cref="GameKeys"/>). When the window loses focus
/// every held pointer is released, so nothing stays pressed behind the player's back, and the world is
/// told about the focus change.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (MouseButton Button, int Pointer)[] MouseButtons =
    [
        (MouseButton.Left, PointerEventData.MouseLeft),
        (MouseButton.Right, PointerEventData.MouseRight),
        (MouseButton.Middle, PointerEventData.MouseMiddle),
    ];

    private const int SpacePointer = 1000;
    private const int UpPointer = 1001;
    private const int EnterPointer = 1002;
    private const int PadPointer = 1003;

    private readonly Dictionary<int, Vector2> heldKeys = [];
    private Vector2? lastMouse;
    private bool? focused;

    public void Poll(Runtime runtime, ScreenArea area)
    {
        UIPass.FitCanvases(area);
        var events = EventSystem.Current;
        // The first look only takes the state: a window without a window manager (a virtual display)
        // never reports focus, and that must not count as losing it.
        var nowFocused = Raylib.IsWindowFocused();
        if (focused is { } was && nowFocused != was)
        {
            if (!nowFocused)
            {
                events?.ReleaseAll();
                heldKeys.Clear();
            }
            runtime.SetFocus(nowFocused);
        }
        focused = nowFocused;
        if (events == null) return;

        var mouse = ToUI(Raylib.GetMousePosition(), area);
        if (mouse != lastMouse) events.PointerMove(PointerEventData.MouseLeft, mouse);
        lastMouse = mouse;
        foreach (var (button, pointer) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(button)) events.PointerDown(pointer, mouse);
            if (Raylib.IsMouseButtonReleased(button)) events.PointerUp(pointer, mouse);
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Hold(events, SpacePointer, Raylib.IsKeyDown(KeyboardKey.Space));
        Hold(events, UpPointer, Raylib.IsKeyDown(KeyboardKey.Up));
        Hold(events, EnterPointer, Raylib.IsKeyDown(KeyboardKey.Enter) && !alt);
        Hold(events, PadPointer, Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) GameKeys.KeyPressed(KeyCode.Escape);
    }

    private void Hold(EventSystem events, int pointer, bool down)
    {
        if (down && !heldKeys.ContainsKey(pointer))
        {
            if (GameKeys.HoldPoint() is not { } at) return;
            heldKeys[pointer] = at;
            events.PointerDown(pointer, at);
        }
        else if (!down && heldKeys.Remove(pointer, out var at)) events.PointerUp(pointer, at);
    }

    private static Vector2 ToUI(Vector2 window, ScreenArea area) => new(window.X - area.X, area.Y + area.Height - window.Y);
}
