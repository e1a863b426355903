namespace Vorrimex.Game;

/// <summary>Named UI colours (see <see cref="Utility.GetColor"/>).</summary>
public enum ColorType
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    Green = 3,
    Blue = 4,
    Purple = 5,
    White = 6,
    Gray = 7,
    Black = 8,
    Beige = 9,
    DisableBtnColor = 10,
}
