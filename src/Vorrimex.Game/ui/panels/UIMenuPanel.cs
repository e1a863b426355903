using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The home screen between runs: the player's totals and coins, the plane in use, the skin list, and the
/// buttons for achievements, leaderboard and settings. A run starts by holding the start button: the plane
/// flies to the middle of its stage in <see cref="FlightSeconds"/>, and on arrival the prop selection opens;
/// letting go earlier cancels the flight. The menu refreshes itself on <see cref="EMClientEventID.ChangeSkin"/>.
/// </summary>
public partial class UIMenuPanel : UIBase
{
    public const float FlightSeconds = 0.6f;
    public const float RestScale = 0.3f;
    public const float ReturnSeconds = 0.3f;

    private Text? _GameCountLabelText;
    private Text? _AverageScoreLabelText;
    private Text? _MaxScoreLabelText;
    private Text? _MaxLinkCountLabelText;
    private Text? _SkinLabelText;
    private Text? _StartGameText;
    private Text? _GameCountText;
    private Text? _AverageScoreText;
    private Text? _MaxScoreText;
    private Text? _MaxLinkCountText;
    private Text? _SkinNumberText;
    private Text? _CoinNumberText;
    private ButtonWithParams? _HelpButton;
    private ButtonWithParams? _AchiveMentButton;
    private ButtonWithParams? _RankButton;
    private ButtonWithParams? _SettingButton;
    private ButtonWithParams? _StartButton;
    private LoopScrollView? _SkinLoopScrollView;
    private Transform? _PlayerTrans;
    private UIImage? _PlayerUIImage;
    private Transform? _RedPoint;

    private Vector3 mStartPos;
    private bool mFlightSoundOn;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    /// <summary>The start button: held (a held thrust key too) it starts a run; the other buttons are reached by arrows.</summary>
    public override Selectable? FirstSelected => _StartButton;

    /// <summary>The button held to start a run (the pilot presses it too).</summary>
    internal ButtonWithParams? StartButton => _StartButton;
    internal ButtonWithParams? HelpButton => _HelpButton;
    internal ButtonWithParams? AchiveMentButton => _AchiveMentButton;
    internal ButtonWithParams? RankButton => _RankButton;
    internal ButtonWithParams? SettingButton => _SettingButton;
    internal LoopScrollView? SkinList => _SkinLoopScrollView;
    internal Transform? PlayerTrans => _PlayerTrans;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIMenuPanel>();

    public static void CreatePanel(Action<UIBase> ready) => UIManager.Instance?.CreatePanel<UIMenuPanel>(ready);

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIMenuPanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIMenuPanel>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        _AchiveMentButton?.onClick.AddListener((_, _) => GameCenterManager.Instance?.ShowAchievements());
        _RankButton?.onClick.AddListener((_, _) => GameCenterManager.Instance?.ShowLeaderboard());
        _SettingButton?.onClick.AddListener((_, _) => UISettingPanel.CreatePanel());
        _HelpButton?.onClick.AddListener((_, _) => UIGuidePanel.CreatePanel());
        _StartButton?.onPointDown.AddListener((_, _) => OnStartPressed());
        _StartButton?.onPointUp.AddListener((_, _) => OnStartReleased());
        if (_PlayerTrans != null) mStartPos = _PlayerTrans.LocalPosition;
        ClientEvent?.RegisterEvent(EMClientEventID.ChangeSkin, OnChangeSkin);
    }

    public override void Show()
    {
        CSceneObjectExtern.SetTextByID(_StartGameText, TextId.HoldToStart);
        CSceneObjectExtern.SetTextByID(_GameCountLabelText, TextId.GameCount);
        CSceneObjectExtern.SetTextByID(_AverageScoreLabelText, TextId.AverageScore);
        CSceneObjectExtern.SetTextByID(_MaxScoreLabelText, TextId.BestScore);
        CSceneObjectExtern.SetTextByID(_MaxLinkCountLabelText, TextId.BestLinkCount);
        CSceneObjectExtern.SetTextByID(_SkinLabelText, TextId.Skins);

        var save = CGameSaveManager.Instance;
        if (_PlayerUIImage != null) _PlayerUIImage.SpriteName = save.CurrentSkin.ToString(CultureInfo.InvariantCulture);
        CSceneObjectExtern.SetText(_GameCountText, save.GameCount);
        CSceneObjectExtern.SetText(_AverageScoreText, AverageScore(save.CumulativeScore, save.GameCount));
        CSceneObjectExtern.SetText(_MaxScoreText, save.MaxScore);
        CSceneObjectExtern.SetText(_MaxLinkCountText, save.MaxLinkCount);
        CSceneObjectExtern.SetText(_SkinNumberText, string.Format(CultureInfo.InvariantCulture, "{0}", save.SkinCount));
        CSceneObjectExtern.SetText(_CoinNumberText, save.Coin);
        CSceneObjectExtern.SetActiveBetter(_AchiveMentButton, true);
        CSceneObjectExtern.SetActiveBetter(_RankButton, true);
        RefreshRedPointState();
        RefreshSkinList();
    }

    /// <summary>The average run score in whole points; 0 before the first run.</summary>
    public static int AverageScore(int cumulativeScore, int gameCount) => gameCount <= 0 ? 0 : cumulativeScore / gameCount;

    /// <summary>Shows the coins again and the marker on the achievements button while a reward waits to be collected.</summary>
    public void RefreshRedPointState()
    {
        CSceneObjectExtern.SetText(_CoinNumberText, CGameSaveManager.Instance.Coin);
        var waiting = GameCenterManager.Instance?.GetFinishedCount() ?? 0;
        if (_RedPoint != null) CSceneObjectExtern.SetActiveBetter(_RedPoint.GameObject, waiting > 0);
    }

    /// <summary>Every skin of the catalogue in id order except those got by rating, keeping the scroll position.</summary>
    private void RefreshSkinList()
    {
        if (_SkinLoopScrollView == null) return;
        var entries = new List<LoopTempInfo>();
        foreach (var skin in GameDefineMgr.SkinDataDic.Values.OrderBy(s => s.SkinID))
        {
            if (skin.SkinGetType == 2) continue;
            entries.Add(LoopTempInfo.GetData(entries.Count, [skin]));
        }
        _SkinLoopScrollView.Show(entries.Count, OnSkinCell, entries, false);
    }

    private static void OnSkinCell(GameObject cell, int index, object[]? data)
    {
        if (!cell.Exists() || data is not { Length: 1 } || data[0] is not SkinData skin) return;
        var item = cell.GetComponent<UISkinItem>();
        if (item == null) return;
        item.SkinData = skin;
        item.Refresh();
    }

    private void OnChangeSkin(int id, object[] data)
    {
        if (data.Length != 1) return;
        Show();
    }

    private void OnStartPressed()
    {
        if (_PlayerTrans == null) return;
        CSceneObjectExtern.SetActiveBetter(_StartGameText, false);
        _PlayerTrans.KillTweens();
        CAudioManager.Instance?.PlayEffect(SoundAddress.Thrust, true, 1f, isRestart: true);
        mFlightSoundOn = true;
        _PlayerTrans.LocalScale = new Vector3(RestScale);
        _PlayerTrans.MoveTo(Vector3.Zero, FlightSeconds, local: true).SetEase(Ease.Linear).OnComplete(OnArrived);
    }

    private void OnArrived() => UIPropSelectTip.CreatePanel(OnPropSelectReady);

    /// <summary>The prop selection is up: the plane waits at its place again (unless the run already started and closed the menu).</summary>
    private void OnPropSelectReady()
    {
        if (!this.Exists()) return;
        CSceneObjectExtern.SetActiveBetter(_StartGameText, true);
        if (_PlayerTrans != null) _PlayerTrans.LocalPosition = mStartPos;
    }

    private void OnStartReleased()
    {
        if (_PlayerTrans == null) return;
        CSceneObjectExtern.SetActiveBetter(_StartGameText, true);
        _PlayerTrans.KillTweens();
        StopFlightSound();
        var plane = _PlayerTrans;
        plane.ScaleTo(0f, ReturnSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            plane.LocalPosition = mStartPos;
            plane.ScaleTo(RestScale, ReturnSeconds).SetEase(Ease.Linear);
        });
    }

    private void StopFlightSound()
    {
        if (!mFlightSoundOn) return;
        mFlightSoundOn = false;
        CAudioManager.Instance?.Stop(SoundAddress.Thrust);
    }

    public override void OnDestruction()
    {
        // A run can start and close the menu while the start button is still held; its release never
        // arrives then, so the flight's loop must not outlive the menu.
        StopFlightSound();
        base.OnDestruction();
        _GameCountLabelText = null;
        _AverageScoreLabelText = null;
        _MaxScoreLabelText = null;
        _MaxLinkCountLabelText = null;
        _SkinLabelText = null;
        _StartGameText = null;
        _GameCountText = null;
        _AverageScoreText = null;
        _MaxScoreText = null;
        _MaxLinkCountText = null;
        _SkinNumberText = null;
        _CoinNumberText = null;
        _HelpButton = null;
        _AchiveMentButton = null;
        _RankButton = null;
        _SettingButton = null;
        _StartButton = null;
        _SkinLoopScrollView = null;
        _PlayerTrans = null;
        _PlayerUIImage = null;
        _RedPoint = null;
    }
}
