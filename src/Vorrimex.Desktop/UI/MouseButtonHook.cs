using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Sees every mouse button press and release in the order they came. The window library keeps the mouse
/// buttons as a state read once a frame, so a click whose press and release arrive between two frames (a
/// touchpad tap) leaves no trace. Its GLFW layer calls one function per button event, kept in the window's
/// table of callbacks; the hook puts its own function in that slot, which passes each event on to the
/// library's function and then records it. The table is found by its shape: the callbacks the library sets
/// all point into its code, the ones it leaves unset are empty. When no slot has that shape nothing is
/// changed, a line is logged, and the caller reads the buttons as a state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    // GLFW's per-window callbacks, in the order the window keeps them.
    private const int Size = 1, Close = 2, Refresh = 3, Focus = 4, Iconify = 5, Maximize = 6, MouseButton = 9, CursorPos = 10,
        CursorEnter = 11, Scroll = 12, Key = 13, Character = 14, CharMods = 15, Drop = 16;
    private const int SlotCount = 17;
    private static readonly int[] SetByLibrary = [Size, Focus, Iconify, Maximize, MouseButton, CursorPos, CursorEnter, Scroll, Key, Character, Drop];
    private static readonly int[] LeftUnset = [Close, Refresh, CharMods];

    /// <summary>How far into the window's record the table is looked for; it sits well inside.</summary>
    private const int SearchBytes = 2048;

    /// <summary>Bytes of code a callback address may lie from the library's exported functions.</summary>
    private const long LibraryCodeSpan = 8 << 20;

    private static readonly List<(int Button, bool Down, Vector2 Position)> Pending = [];
    private static nint hookedWindow;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> library;

    /// <summary>Puts the hook on the open window unless it is there; false when the buttons must be read as a state.</summary>
    public static bool Attach()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        if (window == hookedWindow) return library != null;
        hookedWindow = window;
        Pending.Clear();
        nint* table = null;
        try { table = FindTable((nint*)window); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { Log.Warning($"mouse: {e.Message}"); }
        if (table == null)
        {
            Log.Warning("mouse: the window's button callback was not found; a click shorter than a frame may be missed");
            library = null;
            return false;
        }
        library = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButton];
        table[MouseButton] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        return true;
    }

    /// <summary>
    /// Moves the button events since the last call into <paramref name="events"/>, oldest first; <paramref name="inputOf"/>
    /// names the game's input for raylib's button number (null: not one the game reads).
    /// </summary>
    public static void TakeInto(List<InputEvent> events, Func<int, GameInput?> inputOf)
    {
        foreach (var (button, down, position) in Pending)
            if (inputOf(button) is { } input) events.Add(new InputEvent(input, down, position));
        Pending.Clear();
    }

    private static nint* FindTable(nint* window)
    {
        var anchor = (long)NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "GetWindowHandle");
        for (var slot = 0; slot + SlotCount <= SearchBytes / sizeof(nint); slot++)
        {
            var table = window + slot;
            if (IsTable(table, anchor)) return table;
        }
        return null;
    }

    private static bool IsTable(nint* table, long anchor)
    {
        foreach (var i in LeftUnset)
            if (table[i] != 0) return false;
        var seen = new HashSet<nint>();
        foreach (var i in SetByLibrary)
            if (Math.Abs((long)table[i] - anchor) > LibraryCodeSpan || !seen.Add(table[i])) return false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (library != null) library(window, button, action, mods);
        // GLFW_PRESS is 1, GLFW_RELEASE 0; the library has just taken the cursor's place from the same queue.
        if (action is 0 or 1) Pending.Add((button, action == 1, Raylib.GetMousePosition()));
    }
}
