namespace Vorrimex.Game;

/// <summary>Kinds of entity on the play field.</summary>
public enum EMAvatarType
{
    Player = 0,
    Planet = 1,
    Sidereal = 2,
    Block = 3,
    MotherPlayer = 4,
}
