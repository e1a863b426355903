namespace Vorrimex.Game;

/// <summary>State of the play field's run.</summary>
public enum GameState
{
    NotGaming = 0,
    Gaming = 1,
    Reborning = 2,
    Pause = 3,
}
