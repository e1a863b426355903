namespace Vorrimex.Game;

/// <summary>What the tuning reads from the in-game HUD while it is open: the run score and the combo counters.</summary>
public interface IHudCounters
{
    int Score { get; }
    int speedPowNum { get; }
    int rotateSpeedPowNum { get; }
}
