using System.Numerics;

namespace Vorrimex.Engine;

public enum PointerInputKind { Down, Move, Up, Scroll }

/// <summary>One queued pointer input of the event system: screen pixels with y up; <paramref name="Amount"/> is a scroll's notches.</summary>
public readonly record struct PointerInput(PointerInputKind Kind, int PointerId, Vector2 Position, float Amount = 0);
