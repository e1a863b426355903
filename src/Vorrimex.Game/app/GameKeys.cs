using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// What the keyboard means to the game. The host hands pressed keys over on the main thread between frames
/// and asks where a held thrust key (Space, Up, Enter, a pad's A) presses. Esc pauses a running game (the HUD
/// open, the scene in <see cref="GameState.Gaming"/>), continues a paused one, and otherwise closes the dialog
/// on top among those that declare <see cref="UIBase.ClosesOnBack"/>; on the menu with no dialog open it asks
/// whether to quit (<see cref="UIQuitPanel"/>). A held key presses the open joystick in a
/// run and the start button on the menu unless a dialog that <see cref="UIBase.CoversMenu"/> is open, so a run
/// can be started and flown without the mouse. On a screen with a focus (<see cref="UIBase.FirstSelected"/>:
/// the menu, every dialog, the pause, rebirth, result and guide screens, a sponsor card) the arrows move it
/// (<see cref="Navigate"/>) and a thrust key activates it (<see cref="Submit"/>); on the menu the start button
/// is where the focus starts, and a thrust key held there presses it as before, so hold to start still works.
/// </summary>
public static class GameKeys
{
    public static void KeyPressed(KeyCode key)
    {
        if (key != KeyCode.Escape) return;
        ReplayRecorder.Current?.Note(ReplayInputKind.Back);
        OnEscape();
    }

    /// <summary>The UI point a held thrust key presses, or null when nothing there takes a held press.</summary>
    public static Vector2? HoldPoint()
    {
        if (!UIManager.HasInstance) return null;
        var panels = UIManager.Instance!;
        var screen = Navigation.TopScope();
        if (screen == null && panels.GetPanel<UIJoystick>() is { backGround: { } knob })
        {
            var p = knob.Position;
            return new Vector2(p.X, p.Y);
        }
        if (panels.GetPanel<UIMenuPanel>() is { StartButton: { } start } menu && !DialogOverMenu(panels) && start.IsActiveAndEnabled
            && (screen == null || screen == menu) && FocusRestsOn(start))
            return RectTransform.Of(start.GameObject).WorldRect.Center;
        return null;
    }

    /// <summary>Whether a screen with a focus is on top, so that the arrows and thrust keys belong to it.</summary>
    public static bool OnFocusScreen => Navigation.TopScope() != null;

    /// <summary>Moves the focus on the top screen; false when no screen takes a focus (the arrows are free then).</summary>
    public static bool Navigate(MoveDirection direction)
    {
        ReplayRecorder.Current?.Note(ReplayInputKind.Navigate, (long)direction);
        return EventSystem.Current?.Navigate(direction) ?? false;
    }

    /// <summary>Activates the focused widget of the top screen; false when no screen takes a focus.</summary>
    public static bool Submit()
    {
        ReplayRecorder.Current?.Note(ReplayInputKind.Submit);
        if (EventSystem.Current is not { } events || !OnFocusScreen) return false;
        events.Submit();
        return true;
    }

    private static bool FocusRestsOn(Selectable widget)
    {
        var selected = EventSystem.Current?.CurrentSelected;
        return !selected.Exists() || selected == widget.GameObject;
    }

    private static bool DialogOverMenu(UIManager panels) => OpenPanels(panels).Any(p => p.CoversMenu);

    /// <summary>The panels that are open, in the order they were opened.</summary>
    private static IEnumerable<UIBase> OpenPanels(UIManager panels) =>
        panels.LoadedUIList.Select(r => r.Instance).Where(go => go.Exists()).Select(go => go!.GetComponent<UIBase>()).OfType<UIBase>();

    private static void OnEscape()
    {
        if (!UIManager.HasInstance || !CSceneManager.HasInstance) return;
        var panels = UIManager.Instance!;
        var state = CSceneManager.Instance!.GameState;
        // A dialog on the pause screen's layer or over it (the guide over a run, the quit dialog) is answered
        // before the run is paused or continued.
        if (OpenPanels(panels).LastOrDefault(p => p.ClosesOnBack && p.PanelLayer >= UILayerEnum.Window) is { } over)
        {
            over.OnBack();
            return;
        }
        if (panels.GetPanel<UIPausePanel>() is { } pause)
        {
            if (state == GameState.Pause) pause.OnContinue();
            return;
        }
        if (state == GameState.Gaming && panels.GetPanel<UIMainPanel>() != null)
        {
            UIPausePanel.CreatePanel();
            return;
        }
        if (OpenPanels(panels).LastOrDefault(p => p.ClosesOnBack) is { } dialog)
        {
            dialog.OnBack();
            return;
        }
        if (state == GameState.NotGaming && panels.GetPanel<UIMenuPanel>() != null && !DialogOverMenu(panels)) UIQuitPanel.CreatePanel();
    }
}
