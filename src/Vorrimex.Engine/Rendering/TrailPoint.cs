using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Where a trail's object was, and when (game time in seconds).</summary>
public readonly record struct TrailPoint(Vector2 Position, double Time);
