using System.Numerics;

namespace Vorrimex.Game;

/// <summary>
/// All the pilot may do to the game: press and lift its one pointer at a point of the screen, as a finger
/// would. Everything else it only reads.
/// </summary>
public interface IPilotPointer
{
    void Down(Vector2 at);

    void Up(Vector2 at);
}
