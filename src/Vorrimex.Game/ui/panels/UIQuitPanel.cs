using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Asks whether to quit the game: keep playing closes the dialog, quit stops the program. Esc on the menu
/// opens it, and so does the window's close button during a run, which first pauses the run; a run quit this
/// way ends as the pause screen's end run does, so its score, coins and best score are kept, and the game
/// stops once the result is recorded. A close request anywhere else quits at once, keeping what an open
/// settings screen was set to, and so does a second one while the dialog is up.
/// </summary>
public partial class UIQuitPanel : UIBase
{
    /// <summary>Frames a quit waits at most for the run's result to be recorded before it stops anyway.</summary>
    public const int ResultWaitFrames = 120;

    private ButtonWithParams? _KeepPlayingButton;
    private ButtonWithParams? _QuitButton;

    public override UILayerEnum PanelLayer => UILayerEnum.Top;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => ClosePanel();
    public override Selectable? FirstSelected => _KeepPlayingButton;

    internal ButtonWithParams? KeepPlayingButton => _KeepPlayingButton;
    internal ButtonWithParams? QuitButton => _QuitButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIQuitPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIQuitPanel>(true);

    public override void Init()
    {
        _KeepPlayingButton?.onClick.AddListener((_, _) => ClosePanel());
        _QuitButton?.onClick.AddListener((_, _) => Quit());
    }

    public override void Show() { }

    /// <summary>The window asks to close: during a run the run pauses and the dialog asks; otherwise the game quits now.</summary>
    public static void OnCloseRequested()
    {
        // A scene without the game's screens (the galleries, the timing fields) has no manager to build now.
        var panels = UIManager.HasInstance ? UIManager.Instance : null;
        if (panels == null || panels.GetPanel<UIQuitPanel>() != null || !RunIsGoing(panels))
        {
            Log.Info("quit: the window was closed");
            QuitNow(panels);
            return;
        }
        Log.Info("quit: the window was closed during a run; the run is paused and the quit dialog asks");
        if (CSceneManager.Instance?.GameState == GameState.Gaming && panels.GetPanel<UIPausePanel>() == null && !UIGuidePanel.IsOpen) UIPausePanel.CreatePanel();
        CreatePanel();
    }

    /// <summary>The quit button: a run still going ends with its result first.</summary>
    private void Quit()
    {
        var panels = UIManager.Instance;
        // Closing this dialog drops its own handle on the bus, and the run's end is raised after that.
        var bus = ClientEvent;
        ClosePanel();
        if (panels == null || bus == null || !RunIsGoing(panels))
        {
            QuitNow(panels);
            return;
        }
        EndRun(bus);
        _ = QuitOnceRecorded(panels);
    }

    /// <summary>The HUD is open and the run has not ended (playing, paused or offered a rebirth).</summary>
    private static bool RunIsGoing(UIManager panels) =>
        panels.GetPanel<UIMainPanel>() != null && CSceneManager.Instance is { GameState: not GameState.NotGaming };

    /// <summary>Ends the run as the pause screen's end run does: the HUD answers with the death screen, which records the result.</summary>
    private static void EndRun(CEventHandlerMgr bus)
    {
        Log.Info("quit: the run ends with its result before the game stops");
        if (CGameManager.Instance?.m2DListener is { } listener) listener.Enabled = true;
        CSceneManager.Instance?.ChangeGameState(GameState.Gaming);
        bus.ProcessEvent(EMClientEventID.GameOver, true);
        UIRebornPanel.ClosePanel();
        UIPausePanel.ClosePanel();
    }

    /// <summary>Stops the game once the death screen has recorded the run, or after <see cref="ResultWaitFrames"/> frames.</summary>
    private static async Task QuitOnceRecorded(UIManager panels)
    {
        try
        {
            for (var waited = 0; waited < ResultWaitFrames && panels.GetPanel<UIDeadPanel>() == null && Runtime.Current is { } runtime; waited++)
                await runtime.Waits.NextFrame();
            if (panels.GetPanel<UIDeadPanel>() == null) Log.Warning("quit: the run's result was not recorded in time; stopping anyway");
        }
        catch (Exception e) { Log.Exception(e, "quit: waiting for the run's result"); }
        QuitNow(panels);
    }

    /// <summary>Keeps what an open settings screen was set to, as its close does, and asks the host to stop.</summary>
    private static void QuitNow(UIManager? panels)
    {
        panels?.GetPanel<UISettingPanel>()?.OnClose();
        GameApp.StopRequested = true;
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _KeepPlayingButton = null;
        _QuitButton = null;
    }
}
