namespace Vorrimex.Game;

/// <summary>The keys a player may bind on the settings screen.</summary>
public enum BoundKey
{
    Thrust,
    Back,
}

/// <summary>How waiting for a key to bind ended: bound, cancelled (Esc), or refused (a key kept or already bound).</summary>
public enum KeyBindOutcome
{
    Bound,
    Cancelled,
    Refused,
}
