namespace Vorrimex.Game;

/// <summary>Colour of the plane and the planets; <see cref="None"/> is white.</summary>
public enum EMAvatarColorType
{
    None = -1,
    Green = 0,
    Yellow = 1,
    Purple = 2,
}
