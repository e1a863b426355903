using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>A step of the focus between widgets: arrows, a pad's d-pad or its stick.</summary>
public enum MoveDirection { Left, Right, Up, Down }

/// <summary>Directions as unit vectors in UI space (y up).</summary>
public static class MoveDirections
{
    public static Vector2 Vector(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        MoveDirection.Up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };
}
