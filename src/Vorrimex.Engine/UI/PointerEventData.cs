using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>The button a pointer stands for: touches count as the primary (left) button.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>The data every notification carries; selection and submit need nothing more.</summary>
public class BaseEventData
{
}

/// <summary>
/// One pointer's state, kept between its events: id (touches 0 and up; mouse −1 left, −2 right, −3 middle),
/// positions in screen pixels (y up), the objects it entered, pressed and drags.
/// </summary>
public sealed class PointerEventData(int pointerId) : BaseEventData
{
    public const int MouseLeft = -1;
    public const int MouseRight = -2;
    public const int MouseMiddle = -3;

    public int PointerId { get; private set; } = pointerId;
    public PointerButton Button => PointerId switch { MouseRight => PointerButton.Right, MouseMiddle => PointerButton.Middle, _ => PointerButton.Left };
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wheel notches of the last scroll, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }

    internal List<GameObject> Hovered { get; } = [];

    /// <summary>Starts the data afresh for a new pointer at <paramref name="position"/>, as a new one would be.</summary>
    internal void Restart(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        Delta = PressPosition = Vector2.Zero;
        IsPressed = Dragging = EligibleForClick = false;
        ScrollDelta = 0;
        PointerEnter = PointerPress = PointerDrag = null;
        Hovered.Clear();
    }
}
