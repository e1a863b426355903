using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The result of a run: this run's best, the all-time best and the coins earned (one per 200 points, at
/// most 20), with a rewarded video that multiplies the coins once. Setting the result pays the coins and
/// records the scores through <see cref="EMClientEventID.UpdateSaveData"/>; it also hands the run to the game
/// service's records and, when the service keeps runs, shows this run against the ten before it. Opened by the
/// HUD at game over; it stays until the menu opens or the next run starts.
/// </summary>
public partial class UIDeadPanel : UIBase
{
    private GameObject? _HistoryStrip;
    private Text? _HistoryTitle;
    private Image[] _HistoryBars = [];
    private Text? _HistoryLine;
    private Text? _CauseText;
    private Text? _NewBestLabel;
    private Text? _MaxScoreLabel;
    private Text? _CurMaxScoreLabel;
    private Text? _MaxScore;
    private Text? _CurMaxScore;
    private Text? _GoldNumber;
    private Text? _AdLabel;
    private ButtonWithParams? _AgainButton;
    private ButtonWithParams? _ReturnButton;
    private ButtonWithParams? _ShareButton;
    private ButtonWithParams? _RankButton;
    private ButtonWithParams? _AdButton;

    /// <summary>Bars in the strip of recent runs: the ten runs before this one, and this one.</summary>
    public const int HistoryLength = 11;

    /// <summary>The lowest a bar is drawn, so that a run of no points still shows its place.</summary>
    private const float HistoryBarFloor = 6;

    /// <summary>Seconds the coin counter takes to count up to the bonus.</summary>
    private const float BonusCountSeconds = 1f;

    /// <summary>Seconds the new-best label takes to pop up to its size.</summary>
    private const float NewBestPopSeconds = 0.5f;

    /// <summary>The coin multiplier the video offers; drawn when the result is set.</summary>
    public int GoldRatio = 1;

    /// <summary>Coins earned by the run.</summary>
    public int GoldNumber;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    internal ButtonWithParams? AgainButton => _AgainButton;
    public override Selectable? FirstSelected => _AgainButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIDeadPanel>();

    /// <summary>Shows the result of a run: at once when the screen is open, otherwise once it has opened.</summary>
    public static void CreatePanel(int curMaxScore)
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        var open = manager.GetPanel<UIDeadPanel>();
        if (open != null)
        {
            open.SetCurMaxScore(curMaxScore);
            return;
        }
        manager.CreatePanel<UIDeadPanel>(panel => (panel as UIDeadPanel)?.SetCurMaxScore(curMaxScore));
    }

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIDeadPanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIDeadPanel>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        _AgainButton?.onClick.AddListener((_, _) => UIPropSelectTip.CreatePanel());
        _ReturnButton?.onClick.AddListener((_, _) => UIMenuPanel.CreatePanel(_ => ClosePanel()));
        _ShareButton?.onClick.AddListener((_, _) => GameCenterManager.Instance?.ShareWithNative(""));
        _RankButton?.onClick.AddListener((_, _) => GameCenterManager.Instance?.ShowLeaderboard());
        _AdButton?.onClick.AddListener((_, _) => OnAdClick());
    }

    public override void Show()
    {
        CSceneObjectExtern.SetTextByID(_MaxScoreLabel, TextId.BestScore);
        CSceneObjectExtern.SetTextByID(_CurMaxScoreLabel, TextId.RunScore);
        CSceneObjectExtern.SetActiveBetter(_ShareButton, true);
        CSceneObjectExtern.SetActiveBetter(_RankButton, true);
        CSceneObjectExtern.SetActiveBetter(_AdButton, true);
        ScreenFadeIn.Play(this);
    }

    /// <summary>Coins for a run's best score: one per <see cref="GameDefineMgr.CoinRatio"/> points, within the coin limits.</summary>
    public static int CoinsFor(int curMaxScore) =>
        Math.Clamp(curMaxScore / GameDefineMgr.CoinRatio, GameDefineMgr.CoinMin, GameDefineMgr.CoinMax);

    /// <summary>The multiplier for a draw of <paramref name="x"/> in [0, 1000): 2 to 6, 4 the likeliest.</summary>
    public static int GoldRatioFor(double x) => x switch
    {
        < 125 => 2,
        < 292 => 3,
        < 792 => 4,
        < 959 => 5,
        _ => 6,
    };

    /// <summary>Shows the run's result and what ended it, pays its coins and records its score; a beaten best is celebrated.</summary>
    public void SetCurMaxScore(int curMaxScore)
    {
        if (RunTally.Current?.Finish(curMaxScore) is { } run) GameCenterManager.Instance?.ReportRun(run);
        ShowHistory();
        CSceneObjectExtern.SetText(_CauseText, ScreenTexts.DeathCauseLine(CSceneManager.Instance?.DeathCause ?? PlayerDeathCause.None));
        CSceneObjectExtern.SetText(_CurMaxScore, curMaxScore);
        GoldNumber = CoinsFor(curMaxScore);
        CSceneObjectExtern.SetText(_GoldNumber, GoldNumber);
        GoldRatio = GoldRatioFor(Utility.random.NextDouble() * 1000);
        CSceneObjectExtern.SetTextByID(_AdLabel, TextId.CoinMultiplier, GoldRatio);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", GoldNumber);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeCoin", GoldNumber);

        var saved = CGameSaveManager.Instance.MaxScore;
        ShowNewBest(curMaxScore > saved);
        if (curMaxScore < saved) CSceneObjectExtern.SetText(_MaxScore, saved);
        else
        {
            GameCenterManager.Instance?.ReportScore("Best", curMaxScore);
            ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "MaxScore", curMaxScore);
            CSceneObjectExtern.SetText(_MaxScore, curMaxScore);
        }
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeScore", curMaxScore);
    }

    /// <summary>
    /// The strip of recent runs: one bar per run, oldest first and this run last in the accent colour, each as tall
    /// as its score against the best of them; under it this run's score and the earlier runs' average. Hidden when
    /// the service keeps no runs.
    /// </summary>
    private void ShowHistory()
    {
        var records = GameCenterManager.Instance?.Service as IRunRecords;
        var recent = records?.History is { Count: > 0 } history ? history.TakeLast(HistoryLength).ToList() : null;
        CSceneObjectExtern.SetActiveBetter(_HistoryStrip, recent != null);
        if (recent == null) return;
        var top = Math.Max(1, recent.Max(run => run.Score));
        for (var i = 0; i < _HistoryBars.Length; i++)
        {
            var bar = _HistoryBars[i];
            if (!bar.Exists()) continue;
            var run = i < recent.Count ? recent[i] : null;
            bar.GameObject.SetActive(run != null);
            if (run == null) continue;
            var rect = RectTransform.Of(bar.GameObject);
            rect.SizeDelta = rect.SizeDelta with { Y = Math.Max(HistoryBarFloor, HistoryBarHeight * run.Score / top) };
            bar.Color = i == recent.Count - 1 ? PanelKit.Accent : PanelKit.Quiet;
        }
        CSceneObjectExtern.SetText(_HistoryTitle, ScreenTexts.RecentRunsTitle.GetDes());
        var line = string.Format(CultureInfo.InvariantCulture, ScreenTexts.ThisRunScore.GetDes(), recent[^1].Score);
        if (recent.Count > 1)
        {
            var average = (int)Math.Round(recent.Take(recent.Count - 1).Average(run => run.Score));
            line += "  ·  " + string.Format(CultureInfo.InvariantCulture, ScreenTexts.EarlierAverageScore.GetDes(), average);
        }
        CSceneObjectExtern.SetText(_HistoryLine, line);
    }

    /// <summary>The new-best label pops in with a chime when the run beat the stored best, and stays hidden otherwise.</summary>
    private void ShowNewBest(bool beaten)
    {
        CSceneObjectExtern.SetActiveBetter(_NewBestLabel, beaten);
        if (!beaten || !_NewBestLabel.Exists()) return;
        CSceneObjectExtern.SetText(_NewBestLabel, ScreenTexts.NewBestLabel.GetDes());
        var label = _NewBestLabel.Transform;
        label.KillTweens();
        label.LocalScale = Vector3.Zero;
        label.ScaleTo(Vector3.One, NewBestPopSeconds).SetEase(Ease.OutBack);
        CAudioManager.Instance?.PlayEffect(SoundAddress.Reward);
    }

    /// <summary>A watched video multiplies the coins: the counter counts up and the difference is paid.</summary>
    private void OnAdClick()
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.ShowRewardAd("GoldRatio", (_, watched) =>
        {
            if (!watched || !this.Exists()) return;
            CSceneObjectExtern.SetActiveBetter(_AdButton, false);
            CAudioManager.Instance?.PlayEffect(SoundAddress.CoinBonus);
            CAudioManager.Instance?.PlayEffect(SoundAddress.Reward);
            Utility.IncreaseTextTween(_GoldNumber, GoldNumber, GoldRatio * GoldNumber, BonusCountSeconds, 0);
            var bonus = GoldNumber * (GoldRatio - 1);
            ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", bonus);
            ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeCoin", bonus);
        });
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _HistoryStrip = null;
        _HistoryTitle = null;
        _HistoryBars = [];
        _HistoryLine = null;
        _CauseText = null;
        _NewBestLabel = null;
        _MaxScoreLabel = null;
        _CurMaxScoreLabel = null;
        _MaxScore = null;
        _CurMaxScore = null;
        _GoldNumber = null;
        _AdLabel = null;
        _AgainButton = null;
        _ReturnButton = null;
        _ShareButton = null;
        _RankButton = null;
        _AdButton = null;
    }
}
