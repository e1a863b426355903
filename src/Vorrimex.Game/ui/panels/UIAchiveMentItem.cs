/*
 * Shows one achievement in a list cell and pays out its coins. The list panel's row callback calls
 * RefreshUI with an achievement, which fills both the open and the closed view and shows just one
 * of them. The slider carries state between the methods: RefreshUI writes the progress into it,
 * and the collect click reads it back to decide whether the reward is due. Collecting sends save
 * events, then has the list rebuild itself, which binds rows again through RefreshUI.
 */
using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// One row of the achievements list: while the reward is not collected, the condition, a progress bar and
/// the collect button with the coin reward; once collected, the achievement's title and description.
/// </summary>
public partial class UIAchiveMentItem : Behaviour
{
    public static readonly Color ClaimableColor = PanelKit.Accent;
    public static readonly Color WaitingColor = PanelKit.Quiet;
    public static readonly Color ClaimableLabelColor = new(0.05f, 0.06f, 0.2f, 1f);

    public CEventHandlerMgr? ClientEvent { get; private set; }

    private GameObject? CloseRoot;
    private Text? CloseName;
    private UISlider? Process;
    private Text? ProcessText;
    private Text? GetLabel;
    private Text? CointText;
    private ButtonWithParams? GetButton;
    private Image? GetButtonImage;
    private GameObject? OpenRoot;
    private Text? OpenName;
    private Text? Des;

    /// <summary>
    /// Null until the first RefreshUI; a collect before that does nothing.
    /// </summary>
    private AchiveMentData? _achiveMentData;

    public UIAchiveMentItem() => ClientEvent = new CEventHandlerMgr(DispatchType.ClientEvent);

    public AchiveMentData? Achievement => _achiveMentData;

    public void RefreshUI(AchiveMentData achiveMentData)
    {
        _achiveMentData = achiveMentData;
        var center = GameCenterManager.Instance;
        CSceneObjectExtern.SetText(CloseName, achiveMentData.GetDes());
        // Progress beyond the goal is cut to it: 250 of 200 gives 200, shown as "200/200" and
        // reached. Without a game center it counts as 0. Length must not be negative, or Clamp
        // throws.
        var value = Math.Clamp(center?.GetProcess(achiveMentData) ?? 0f, 0, achiveMentData.Length);
        if (Process.Exists())
        {
            Process.Min = 0;
            Process.Max = achiveMentData.Length;
            Process.Value = value;
            // Read back so that the text and the reached state rest on the same number OnCollect
            // will compare.
            value = Process.Value;
        }
        var reached = value >= achiveMentData.Length;
        CSceneObjectExtern.SetText(ProcessText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, achiveMentData.Length));
        CSceneObjectExtern.SetText(CointText, achiveMentData.CoinCount);
        CSceneObjectExtern.SetText(GetLabel, (reached ? ScreenTexts.CollectButton : ScreenTexts.NotDoneButton).GetDes());
        if (GetLabel.Exists()) GetLabel.Color = reached ? ClaimableLabelColor : PanelKit.SoftWhite;
        if (GetButtonImage.Exists()) GetButtonImage.Color = reached ? ClaimableColor : WaitingColor;
        if (GetButton.Exists())
        {
            // The same cell can be refreshed many times; without this, listeners would pile up and
            // one click would pay the reward more than once.
            GetButton.onClick.RemoveAllListeners();
            GetButton.onClick.AddListener((_, _) => OnCollect());
        }
        CSceneObjectExtern.SetText(OpenName, achiveMentData.GetOpenAchiveMentName());
        CSceneObjectExtern.SetText(Des, achiveMentData.GetOpenDes());
        CSceneObjectExtern.SetActiveBetter(OpenRoot, center?.CheckIsFinished(achiveMentData.Id) == true);
        // Follows the open view's actual state, so a row without an open view shows the closed
        // one.
        CSceneObjectExtern.SetActiveBetter(CloseRoot, !(OpenRoot.Exists() && OpenRoot.ActiveSelf));
    }

    /// <summary>Pays a reached reward and moves the row to the collected ones; an unreached one only says so.</summary>
    private void OnCollect()
    {
        if (_achiveMentData is not { } data) return;
        // With no slider the progress counts as 0, so a goal above zero is refused.
        var value = Process.Exists() ? Process.Value : 0f;
        if (value < data.Length)
        {
            UIShowTipsInfoPanel.CreatePanel(ScreenTexts.NotReachedNotice.GetDes(), ColorType.White, 1);
            return;
        }
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentStateGet", data.Id);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", data.CoinCount);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeCoin", data.CoinCount);
        // Comes after the save events because the list groups its rows by the state it reads at
        // that moment.
        UIManager.Instance?.GetPanel<UIAchivement>()?.RefreshUI();
        UIManager.Instance?.GetPanel<UIMenuPanel>()?.RefreshRedPointState();
    }

    public override void OnDestruction()
    {
        ClientEvent?.UnregisterAllEvent();
        ClientEvent = null;
        CloseRoot = null;
        CloseName = null;
        Process = null;
        ProcessText = null;
        GetLabel = null;
        CointText = null;
        GetButton = null;
        GetButtonImage = null;
        OpenRoot = null;
        OpenName = null;
        Des = null;
    }
}
