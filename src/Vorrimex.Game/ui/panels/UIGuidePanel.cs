using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The two-page explanation of the controls over the first run. While it is open the HUD, the joystick with
/// its start hint, and the plane's guide line stay hidden (the run goes on behind it); its enter button brings them back and closes it.
/// Esc pages it and closes it the same way, and never pauses the run beneath it.
/// </summary>
public partial class UIGuidePanel : UIBase
{
    private const string PageOneState = "GuideStep_1";
    private const string PageTwoState = "GuideStep_2";

    /// <summary>The animator states of the two pages.</summary>
    public readonly string[] GuideStepAniName;

    private Animator? _Animaor;
    private ButtonWithParams? _StepButton;
    private ButtonWithParams? _EnterGameButton;
    private ToggleWithParams? _Page_1;
    private ToggleWithParams? _Page_2;
    private Text? _Title;
    private Text? _TextTip1;
    private Text? _TextTip2;
    private Text? _StepButtonText;
    private Text? _EnterGameButtonText;

    public UIGuidePanel() => GuideStepAniName = [PageOneState, PageTwoState];

    public override UILayerEnum PanelLayer => UILayerEnum.Window;

    public override bool CoversMenu => true;

    /// <summary>Esc goes through the guide as its buttons do: page one turns to page two, page two enters the game.</summary>
    public override bool ClosesOnBack => true;

    public override void OnBack()
    {
        if (_Page_1 is { IsOn: true }) OnStep();
        else OnEnterGame();
    }

    internal ButtonWithParams? StepButton => _StepButton;
    internal ButtonWithParams? EnterButton => _EnterGameButton;

    /// <summary>The enter button on the last page, the step button before it.</summary>
    public override Selectable? FirstSelected => _EnterGameButton is { IsActiveAndEnabled: true } ? _EnterGameButton : _StepButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIGuidePanel>();

    /// <summary>Whether the guide is up; the pause screen never opens over it, as nothing but the spin runs beneath it.</summary>
    public static bool IsOpen => UIManager.HasInstance && UIManager.Instance!.GetPanel<UIGuidePanel>() != null;

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIGuidePanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIGuidePanel>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        _StepButton?.onClick.AddListener((_, _) => OnStep());
        _EnterGameButton?.onClick.AddListener((_, _) => OnEnterGame());
        _Page_1?.onValueChangedWithParams.AddListener((on, _, _) => OnPageChanged(0, on));
        _Page_2?.onValueChangedWithParams.AddListener((on, _, _) => OnPageChanged(1, on));
    }

    public override void Show()
    {
        CSceneObjectExtern.SetTextByID(_Title, TextId.GuideTitle);
        CSceneObjectExtern.SetTextByID(_TextTip1, TextId.GuideSpin);
        CSceneObjectExtern.SetTextByID(_TextTip2, TextId.GuideThrust);
        CSceneObjectExtern.SetTextByID(_StepButtonText, TextId.GuideNextPage);
        CSceneObjectExtern.SetTextByID(_EnterGameButtonText, TextId.GuideEnterGame);
        if (_Page_1 != null) _Page_1.IsOn = true;
        if (_Page_2 != null) _Page_2.IsOn = false;
    }

    /// <summary>A page turned on plays its animation; the enter button shows on the second page only.</summary>
    private void OnPageChanged(int page, bool on)
    {
        if (!on) return;
        _Animaor?.Play(GuideStepAniName[page]);
        CSceneObjectExtern.SetActiveBetter(_EnterGameButton, page == 1);
        // Paged on with the step button, the focus moves on to the way into the game.
        if (page == 1 && EventSystem.Current is { } events && _StepButton.Exists() && events.CurrentSelected == _StepButton.GameObject)
            events.SetSelected(_EnterGameButton?.GameObject);
    }

    private void OnStep()
    {
        if (_Page_1 == null || _Page_2 == null) return;
        if (_Page_1.IsOn)
        {
            _Page_1.IsOn = false;
            _Page_2.IsOn = true;
        }
        else
        {
            _Page_1.IsOn = true;
            _Page_2.IsOn = false;
        }
    }

    /// <summary>Keeps the HUD, the joystick's hint and the guide line out of the way for as long as the guide is up.</summary>
    public override void FrameUpdate() => ShowRun(false);

    private void OnEnterGame()
    {
        ShowRun(true);
        ClosePanel();
    }

    /// <summary>Over the menu there is no HUD, and the plane there keeps its line as the menu set it.</summary>
    private static void ShowRun(bool show)
    {
        if (UIManager.Instance?.GetPanel<UIMainPanel>() == null) return;
        CSceneObjectExtern.SetActiveBetter(Player?.LineObject, show);
        CSceneObjectExtern.SetActiveBetter(UIManager.Instance?.GetPanel<UIMainPanel>(), show);
        CSceneObjectExtern.SetActiveBetter(UIManager.Instance?.GetPanel<UIJoystick>(), show);
    }

    private static CPlayer? Player => CSceneManager.HasInstance ? CSceneManager.Instance?.Player : null;

    public override void OnDestruction()
    {
        base.OnDestruction();
        _Animaor = null;
        _StepButton = null;
        _EnterGameButton = null;
        _Page_1 = null;
        _Page_2 = null;
        _Title = null;
        _TextTip1 = null;
        _TextTip2 = null;
        _StepButtonText = null;
        _EnterGameButtonText = null;
    }
}
