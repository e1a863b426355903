using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The dialog before a run: buy start props (<see cref="PropPrice"/> coins each), take both for a video, or
/// start without. Every way forward starts the run here: the HUD opens, the menu, the death screen and this
/// dialog close, and <see cref="EMClientEventID.Relive"/> resets the field before
/// <see cref="EMClientEventID.StartPropCreate"/> hands over the props. While the guide is unfinished the
/// dialog never shows: the run starts at once without props and the guide opens.
/// </summary>
public partial class UIPropSelectTip : UIBase
{
    public const int PropPrice = 5;
    public const int FirstProp = PropId.Escorts;
    public const int SecondProp = PropId.SafetyMask;

    private Text? _CoinButtonText;
    private Text? _AdButtonText;
    private Text? _StartButtonText;
    private Text? _CoinNumber;
    private ButtonWithParams? _CoinButton;
    private ButtonWithParams? _AdButton;
    private ButtonWithParams? _StartButton;
    private ButtonWithParams? _CloseButton;
    private ToggleWithParams? _Prop_1;
    private ToggleWithParams? _Prop_2;
    private Text? _Balance;

    public override UILayerEnum PanelLayer => UILayerEnum.Tips;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => ClosePanel();
    public override Selectable? FirstSelected => _CoinButton;

    internal ButtonWithParams? CoinButton => _CoinButton;
    internal ButtonWithParams? AdButton => _AdButton;
    /// <summary>Starts the run without props (the pilot's way in).</summary>
    internal ButtonWithParams? StartButton => _StartButton;
    internal ButtonWithParams? CloseButton => _CloseButton;
    internal ToggleWithParams? Prop1 => _Prop_1;
    internal ToggleWithParams? Prop2 => _Prop_2;

    /// <summary>Opens the dialog hidden and lets <see cref="Show"/> decide whether it appears (the death screen's way in).</summary>
    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIPropSelectTip>(panel =>
    {
        if (!panel.Exists()) return;
        CSceneObjectExtern.SetActiveBetter(panel, false);
        panel.Show();
    });

    /// <summary>Shows the dialog (again when it is open) and then runs <paramref name="action"/>.</summary>
    public static void CreatePanel(Action action)
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        var open = manager.GetPanel<UIPropSelectTip>();
        if (open != null)
        {
            open.Show();
            action();
            return;
        }
        manager.CreatePanel<UIPropSelectTip>(_ => action());
    }

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIPropSelectTip>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIPropSelectTip>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        _CoinButton?.onClick.AddListener((_, _) => OnCoinButton());
        _AdButton?.onClick.AddListener((_, _) => OnAdButton());
        _StartButton?.onClick.AddListener((_, _) => StartGame([]));
        _CloseButton?.onClick.AddListener((_, _) => ClosePanel());
        _Prop_1?.onValueChangedWithParams.AddListener((_, _, _) => ShowPrice());
        _Prop_2?.onValueChangedWithParams.AddListener((_, _, _) => ShowPrice());
    }

    public override void Show()
    {
        CSceneObjectExtern.SetTextByID(_CoinButtonText, TextId.BuyAndStart);
        CSceneObjectExtern.SetTextByID(_AdButtonText, TextId.AllFreeByVideo);
        CSceneObjectExtern.SetTextByID(_StartButtonText, TextId.StartWithout);
        if (CGameSaveManager.Instance.IsNeedGuide(0))
        {
            // The first run explains itself through the guide; the dialog must not flash up before it.
            CSceneObjectExtern.SetActiveBetter(this, false);
            StartGame([]);
            return;
        }
        CSceneObjectExtern.SetActiveBetter(this, true);
        _Prop_1?.SetIsOnWithoutNotify(true);
        _Prop_2?.SetIsOnWithoutNotify(false);
        ShowPrice();
        ShowBalance();
    }

    /// <summary>The coins the player has, beside the price they are asked to pay.</summary>
    private void ShowBalance()
    {
        if (_Balance.Exists())
            _Balance.Value = string.Format(CultureInfo.InvariantCulture, ScreenTexts.CoinBalanceLabel.GetDes(), CGameSaveManager.Instance.Coin);
    }

    /// <summary>The props switched on, first prop first.</summary>
    public List<int> ChosenProps()
    {
        var chosen = new List<int>();
        if (_Prop_1 is { IsOn: true }) chosen.Add(FirstProp);
        if (_Prop_2 is { IsOn: true }) chosen.Add(SecondProp);
        return chosen;
    }

    /// <summary>What the props switched on cost together, so the player sees the price that will be paid.</summary>
    private void ShowPrice() =>
        CSceneObjectExtern.SetText(_CoinNumber, (ChosenProps().Count * PropPrice).ToString(CultureInfo.InvariantCulture));

    private void OnCoinButton()
    {
        var chosen = ChosenProps();
        var price = PropPrice * chosen.Count;
        if (chosen.Count == 0)
        {
            Utility.ShowNotice(TextId.ChooseAProp);
            return;
        }
        if (CGameSaveManager.Instance.Coin < price)
        {
            Utility.ShowNotice(TextId.NotEnoughCoins);
            return;
        }
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", -price);
        StartGame(chosen);
    }

    private void OnAdButton() => AdManager.Instance?.ShowRewardAd("AdStartGame", (_, watched) =>
    {
        if (watched && this.Exists()) StartGame([FirstProp, SecondProp]);
    });

    /// <summary>Starts a run with <paramref name="propIds"/> as its start props, on the HUD that is open or once it is.</summary>
    public void StartGame(List<int> propIds)
    {
        // Closing this dialog drops its own handle, and the run's events are raised after that.
        var bus = ClientEvent;
        if (bus == null) return;
        var hud = UIManager.Instance?.GetPanel<UIMainPanel>();
        if (hud != null)
        {
            hud.Show();
            BeginRun(bus, propIds);
            return;
        }
        UIMainPanel.CreatePanel(_ => BeginRun(bus, propIds));
    }

    private static void BeginRun(CEventHandlerMgr bus, List<int> propIds)
    {
        UIDeadPanel.ClosePanel();
        UIMenuPanel.ClosePanel();
        ClosePanel();
        bus.ProcessEvent(EMClientEventID.Relive);
        bus.ProcessEvent(EMClientEventID.StartPropCreate, propIds);
        // Opened after the run has begun: starting it ends every running tween, the guide's picture with them.
        if (CGameSaveManager.Instance.IsNeedGuide(0)) UIGuidePanel.CreatePanel();
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _CoinButtonText = null;
        _AdButtonText = null;
        _StartButtonText = null;
        _CoinNumber = null;
        _CoinButton = null;
        _AdButton = null;
        _StartButton = null;
        _CloseButton = null;
        _Prop_1 = null;
        _Prop_2 = null;
        _Balance = null;
    }
}
