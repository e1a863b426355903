using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The pause screen: freezes the run (time scale 0, scene state <see cref="GameState.Pause"/>) and offers
/// continue, end the run (the death screen follows), back to the menu and share. Every way out puts the
/// time scale back to 1 through <see cref="ClosePanel"/>.
/// </summary>
public partial class UIPausePanel : UIBase
{
    private ButtonWithParams? _ContinueButton;
    private ButtonWithParams? _GameOverButton;
    private ButtonWithParams? _RenturnButton;
    private ButtonWithParams? _ShareButton;

    public override UILayerEnum PanelLayer => UILayerEnum.Window;

    internal ButtonWithParams? ContinueButton => _ContinueButton;
    public override Selectable? FirstSelected => _ContinueButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIPausePanel>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIPausePanel>(type);

    /// <summary>Game time runs again, then the screen closes.</summary>
    public static void ClosePanel()
    {
        if (Runtime.Current is { } runtime) runtime.Time.TimeScale = 1f;
        UIManager.Instance?.ClosePanel<UIPausePanel>(true);
    }

    protected void RegisterMessage() { }

    public override void Init()
    {
        _ContinueButton?.onClick.AddListener((_, _) => OnContinue());
        _GameOverButton?.onClick.AddListener((_, _) => OnGameOver());
        _RenturnButton?.onClick.AddListener((_, _) => OnReturn());
        _ShareButton?.onClick.AddListener((_, _) => OnShare());
        CSceneObjectExtern.SetActiveBetter(_ShareButton, true);
    }

    public override void Show()
    {
        if (Runtime is { } runtime) runtime.Time.TimeScale = 0f;
        CSceneManager.Instance?.ChangeGameState(GameState.Pause);
    }

    /// <summary>Back into the run where it stopped.</summary>
    public void OnContinue()
    {
        CSceneManager.Instance?.ChangeGameState(GameState.Gaming);
        ClosePanel();
    }

    /// <summary>Ends the run with a result: the HUD answers the game over with the death screen.</summary>
    private void OnGameOver()
    {
        EnableFixedListener();
        CSceneManager.Instance?.ChangeGameState(GameState.Gaming);
        ClientEvent?.ProcessEvent(EMClientEventID.GameOver, true);
        ClosePanel();
    }

    /// <summary>Leaves the run for the menu; the run's screens close once the menu is there.</summary>
    private void OnReturn()
    {
        EnableFixedListener();
        CSceneManager.Instance?.ChangeGameState(GameState.NotGaming);
        CSceneManager.Instance?.ClearScene();
        var events = ClientEvent;
        UIMenuPanel.CreatePanel(_ =>
        {
            events?.ProcessEvent(EMClientEventID.GameOver, false);
            ClosePanel();
            UIJoystick.ClosePanel();
            UIMainPanel.ClosePanel();
        });
    }

    private static void OnShare() => GameCenterManager.Instance?.ShareWithNative("");

    private static void EnableFixedListener()
    {
        if (CGameManager.Instance?.m2DListener is { } listener) listener.Enabled = true;
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _ContinueButton = null;
        _GameOverButton = null;
        _RenturnButton = null;
        _ShareButton = null;
    }
}
