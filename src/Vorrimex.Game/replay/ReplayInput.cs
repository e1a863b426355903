using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>What one recorded input was.</summary>
public enum ReplayInputKind
{
    /// <summary>A pointer press, move, release or wheel turn, as the event system delivered it in phase 1.</summary>
    Pointer,

    /// <summary>The window gained (<see cref="ReplayInput.Value"/> 1) or lost (0) the focus.</summary>
    Focus,

    /// <summary>The window was minimised (1) or restored (0).</summary>
    Minimized,

    /// <summary>Esc or a pad's B went to the game.</summary>
    Back,

    /// <summary>An arrow moved the focus; <see cref="ReplayInput.Value"/> is the <see cref="MoveDirection"/>.</summary>
    Navigate,

    /// <summary>A thrust key activated the focused widget.</summary>
    Submit,

    /// <summary>The window's close button.</summary>
    Quit,

    /// <summary>The game read the local clock; <see cref="ReplayInput.Value"/> is the reading in ticks of 100 ns.</summary>
    Clock,
}

/// <summary>
/// One input of a run with the tick it arrived in. Everything but a pointer input arrives between ticks and is
/// applied before its tick; a pointer input carries the canvases' screen size it was delivered at, so that a
/// replay hit-tests the same pixels whatever the size of its own screen.
/// </summary>
public readonly record struct ReplayInput(long Tick, ReplayInputKind Kind, long Value = 0, PointerInput Pointer = default, Vector2 Screen = default)
{
    public static ReplayInput Of(long tick, ReplayInputKind kind, long value = 0) => new(tick, kind, value);
}
