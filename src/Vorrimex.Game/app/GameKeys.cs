using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Keys the host hands to the game as they are pressed, on the main thread between frames. Esc pauses a
/// running game (the HUD open, the scene in <see cref="GameState.Gaming"/>) and continues a paused one.
/// </summary>
public static class GameKeys
{
    public static void KeyPressed(KeyCode key)
    {
        if (key == KeyCode.Escape) OnEscape();
    }

    private static void OnEscape()
    {
        if (!UIManager.HasInstance || !CSceneManager.HasInstance) return;
        var panels = UIManager.Instance!;
        var state = CSceneManager.Instance!.GameState;
        if (panels.GetPanel<UIPausePanel>() is { } pause)
        {
            if (state == GameState.Pause) pause.OnContinue();
            return;
        }
        if (state == GameState.Gaming && panels.GetPanel<UIMainPanel>() != null) UIPausePanel.CreatePanel();
    }
}
