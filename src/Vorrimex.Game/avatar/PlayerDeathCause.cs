namespace Vorrimex.Game;

/// <summary>What killed the plane, so the rebirth and result screens can name it.</summary>
public enum PlayerDeathCause
{
    /// <summary>The plane has not died this run, or the run ended without a death (given up from the pause screen).</summary>
    None,

    /// <summary>Drawn into the sidereal body at the centre.</summary>
    Centre,

    /// <summary>Flew into a rock without protection.</summary>
    Rock,
}
