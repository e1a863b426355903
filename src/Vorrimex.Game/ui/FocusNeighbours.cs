using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Where the focus goes from this widget in the directions named here, for the few places where the nearest widget
/// by position is not the one a player expects (a row of two check boxes under a wide slider); every other
/// direction is left to the positions. A target that cannot take the focus now leaves the step to them too.
/// </summary>
public sealed class FocusNeighbours : Behaviour, IMoveHandler
{
    private readonly Dictionary<MoveDirection, Selectable> next = [];

    /// <summary>Sends a step in <paramref name="direction"/> to <paramref name="target"/>.</summary>
    public FocusNeighbours Set(MoveDirection direction, Selectable target)
    {
        next[direction] = target;
        return this;
    }

    public bool OnMove(MoveDirection direction)
    {
        if (!next.TryGetValue(direction, out var target) || !Navigation.IsLive(target) || EventSystem.Current is not { } events) return false;
        events.SetSelected(target.GameObject);
        return true;
    }
}
