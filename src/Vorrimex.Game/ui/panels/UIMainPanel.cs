/*
 * Planet hit events become score, chain, task and level changes here. Init subscribes the handlers
 * and publishes the panel as OpenHud; a link or a break then goes through OnLink or OnLinkBreak,
 * UpdateMaxScore and ShowScoreAnimation, in that order, because each step reads the counters the
 * one before has written. Bullet hits take a shorter path that ends in the same two methods. The
 * first link task opens from the score, later ones from the cooldown in PhysicsStep, which also
 * drives the gravity gauge. EndTask closes a task either from the link that completes it or from
 * game over.
 */
using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The screen of a run, and the owner of the run's score and link counters. Planet hits arrive as
/// <see cref="EMClientEventID.UpdateScore"/> (links and breaks) and <see cref="EMClientEventID.UpdateDivieScore"/>
/// (bullet hits); the panel turns them into score, link count, link tasks and their rewards, achievements,
/// sounds and floating "+n" labels. Its counters drive the plane's speed and turn rate and its score the game
/// level, which the tuning reads through <see cref="GameDefineMgr.OpenHud"/> while the panel is open.
/// One instance lives for one run: at game over it opens the death screen and closes itself.
/// </summary>
public partial class UIMainPanel : UIBase, IHudCounters, IHudLinks
{
    /// <summary>Colour of the floating "+n" labels.</summary>
    public static readonly Color ScoreLabelColor = new(7f / 255, 81f / 255, 101f / 255, 1f);

    /// <summary>
    /// Caps the speed and turn counters only; powNum has no cap, so the points per link keep
    /// growing with the chain.
    /// </summary>
    public const int MaxPowNum = 30;
    public const int MaxTaskCount = 30;
    /// <summary>
    /// A base that no task uses as it is: OpenTask adds TaskCountStep first, so tasks ask for 10,
    /// 15, 20, 25 and then 30 links.
    /// </summary>
    public const int FirstTaskCount = 5;
    public const int TaskCountStep = 5;
    public const float TaskCooldown = 20f;
    public const int RewardBursts = 5;
    public const int RewardBurstPlanets = 50;
    public const int RewardCirclePlanets = 30;

    private Text? _CurrentMaxScoreLabel;
    private Text? _CurrentMaxScoreText;
    private Text? _GForceTipText;
    private Text? _CurrentScoreText;
    private ButtonWithParams? _PauseButton;
    private ToggleWithParams? _MusicToggle;
    private ToggleWithParams? _EffectToggle;
    private GameObject? _TaskRoot;
    private Text? _TaskTitle;
    private Text? _TaskLabel;
    private UISlider? _TaskUISlider;
    private GameObject? _GForceRoot;
    private UISlider? _GForceSlider;
    private Text? _GForceSliderText;
    /// <summary>
    /// Matched by index with _PointSymbolArray, which may be shorter.
    /// </summary>
    private Image[] _PointImageArray = [];
    private Image[] _PointSymbolArray = [];

    private int mCurrentScore;
    /// <summary>
    /// The score before the current event, kept so that ShowScoreAnimation can tell which level
    /// thresholds the event passed.
    /// </summary>
    private int mLastCurrentScore;
    private int mCurrentMaxScore;
    /// <summary>
    /// Length of the unbroken chain, and also the points its latest link earned. Bullet hits read
    /// it but do not extend it.
    /// </summary>
    private int powNum;
    /// <summary>
    /// Unlike powNum, this and rotateSpeedPowNum also grow on bullet hits and are scaled at level
    /// changes, so they can differ from the chain length.
    /// </summary>
    private int speedPowNum;
    private int rotateSpeedPowNum;
    private int mTaskCount = FirstTaskCount;

    /// <summary>
    /// True until the score first reaches TaskOpenScore; while it is true PhysicsStep leaves the
    /// cooldown alone, so no task can open by time.
    /// </summary>
    public bool FirstTask = true;
    /// <summary>
    /// Seconds left until the next task. EndTask sets it to Max and PhysicsStep counts it down.
    /// </summary>
    public CSliderValue TaskCD = new(0, 0, TaskCooldown);
    public bool HasTask;
    /// <summary>
    /// Links made towards the running task; a break sets it back to 0 but the task stays open.
    /// </summary>
    public int TaskLink;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public int CurrentScore => mCurrentScore;
    public int CurrentMaxScore => mCurrentMaxScore;
    public int PowNum => powNum;
    public int SpeedPowNum => speedPowNum;
    public int RotateSpeedPowNum => rotateSpeedPowNum;

    /// <summary>Links the running task needs; writes above <see cref="MaxTaskCount"/> are held there.</summary>
    public int TaskCount
    {
        get => mTaskCount;
        private set => mTaskCount = Math.Min(value, MaxTaskCount);
    }

    int IHudCounters.Score => mCurrentScore;
    int IHudCounters.speedPowNum => speedPowNum;
    int IHudCounters.rotateSpeedPowNum => rotateSpeedPowNum;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIMainPanel>();

    public static void CreatePanel(Action<UIBase> ready) => UIManager.Instance?.CreatePanel<UIMainPanel>(ready);

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIMainPanel>(type);

    /// <summary>Closes the link notice with the HUD.</summary>
    public static void ClosePanel()
    {
        UIShowLinkTipsSecond.ClosePanel();
        UIManager.Instance?.ClosePanel<UIMainPanel>(true);
    }

    protected void RegisterMessage() { }

    public override void Init()
    {
        GameDefineMgr.OpenHud = this;
        ClientEvent?.RegisterEvent<ScorePayload>(EMClientEventID.UpdateScore, OnUpdateScore);
        ClientEvent?.RegisterEvent<PositionPayload>(EMClientEventID.UpdateDivieScore, OnUpdateDivieScore);
        ClientEvent?.RegisterEvent(EMClientEventID.Relive, OnRelive);
        ClientEvent?.RegisterEvent(EMClientEventID.GameOver, OnGameOver);

        var save = CGameSaveManager.Instance;
        if (_MusicToggle != null)
        {
            CSceneObjectExtern.SetActiveBetter(_MusicToggle, false);
            // The saved state goes in without notification and before the listener is added, so
            // opening the HUD neither switches the audio nor writes the setting back.
            if (save.MusicIsOn) _MusicToggle.SetIsOnWithoutNotify(true);
            _MusicToggle.onValueChangedWithParams.AddListener((on, _, _) => OnMusicChanged(on));
        }
        if (_EffectToggle != null)
        {
            CSceneObjectExtern.SetActiveBetter(_EffectToggle, false);
            if (save.EffectIsOn) _EffectToggle.SetIsOnWithoutNotify(true);
            _EffectToggle.onValueChangedWithParams.AddListener((on, _, _) => OnEffectChanged(on));
        }
        _PauseButton?.onClick.AddListener((_, _) => UIPausePanel.CreatePanel());
        CSceneObjectExtern.SetActiveBetter(_TaskRoot, false);
    }

    /// <summary>
    /// Clears both scores and the link points; the chain, the speed and turn counters and the task
    /// are not touched here.
    /// </summary>
    public override void Show()
    {
        GameDefineMgr.OpenHud = this;
        CSceneObjectExtern.SetTextByID(_TaskTitle, TextId.LinkTaskTitle);
        CSceneObjectExtern.SetTextByID(_CurrentMaxScoreLabel, TextId.RunBestScore);
        CSceneObjectExtern.SetTextByID(_GForceTipText, TextId.GravityHint);
        mCurrentMaxScore = 0;
        CSceneObjectExtern.SetText(_CurrentMaxScoreText, "0");
        CSceneObjectExtern.SetActiveBetter(_CurrentMaxScoreLabel, false);
        CSceneObjectExtern.SetActiveBetter(_CurrentMaxScoreText, false);
        mCurrentScore = 0;
        CSceneObjectExtern.SetText(_CurrentScoreText, "0");
        RefreshPoint(0);
    }

    private void OnRelive(int id, object[] data)
    {
        mCurrentScore = 0;
        mCurrentMaxScore = 0;
        powNum = 0;
        CSceneObjectExtern.SetText(_CurrentScoreText, "0");
        CSceneObjectExtern.SetText(_CurrentMaxScoreText, "0");
        // Written straight to the field, back to the base of 5, so the next task asks for 10 links
        // again.
        mTaskCount = FirstTaskCount;
        TaskLink = 0;
        HasTask = false;
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "GameCount", 1);
        UIJoystick.CreatePanel();
    }

    private void OnUpdateScore(int id, ScorePayload score)
    {
        // Must be read before OnLink changes the score, otherwise start and end would be equal and
        // no threshold would count as passed.
        mLastCurrentScore = mCurrentScore;
        if (score.Link) OnLink(score.At);
        else OnLinkBreak();

        UpdateMaxScore();
        // Sent on every link and break, after powNum has changed, so the receiver gets the off
        // state as well as the on state.
        ClientEvent?.ProcessEvent(EMClientEventID.Bullet1002Open, new SwitchPayload(powNum >= GameDefineMgr.Bullet1002OpenLevel));
        ShowScoreAnimation(score.Link, mLastCurrentScore, mCurrentScore);
    }

    private void OnLink(Vector2 position)
    {
        // Read before the increment, so it is true for the first link after a break only.
        var chainStarts = powNum == 0;
        powNum++;
        rotateSpeedPowNum = Math.Min(rotateSpeedPowNum + 1, MaxPowNum);
        speedPowNum = Math.Min(speedPowNum + 1, MaxPowNum);
        if (chainStarts) GameCenterManager.Instance?.GetAchiveMent(AchievementId.ChainStarted);
        // An equality test, so it fires once per chain, at the third link, and not on the longer
        // ones.
        if (powNum == 3) GameCenterManager.Instance?.GetAchiveMent(AchievementId.ThirdLink);

        var save = CGameSaveManager.Instance;
        if (save.MaxLinkCount < powNum)
        {
            GameCenterManager.Instance?.ReportScore("MaxLinkCount", powNum);
            // The save event gets the difference while the leaderboard gets the full length: with
            // 7 saved and a chain of 8, it sends 1 here and reports 8 above.
            ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "MaxLinkCount", powNum - save.MaxLinkCount);
        }

        if (HasTask && TaskCD.Value <= 0)
        {
            TaskLink++;
            RefreshTask();
            // The link that opens the first task is not counted in it, because that task opens
            // later, in ShowScoreAnimation.
            if (TaskLink >= mTaskCount) EndTask();
        }
        UIShowLinkTipsSecond.CreatePanel(GameDefineMgr.GetDes(TextId.LinkCount, powNum));

        // powNum is already raised, so links in a chain earn 1, 2, 3 and so on: three links from a
        // fresh chain give 6 points.
        mCurrentScore += powNum;
        Utility.ShowScoreChangeEffect(new Vector3(position, 0), Plus(powNum), ScoreLabelColor);
    }

    /// <summary>
    /// A break costs the chain, the speed and turn counters and the task's progress, but takes no
    /// points away.
    /// </summary>
    private void OnLinkBreak()
    {
        if (HasTask)
        {
            TaskLink = 0;
            RefreshTask();
        }
        powNum = 0;
        rotateSpeedPowNum = 0;
        speedPowNum = 0;
        RefreshPoint(0);
        UIShowLinkTipsSecond.ClosePanel();
        if (mCurrentScore < 0) mCurrentScore = 0;
    }

    private void OnUpdateDivieScore(int id, PositionPayload hit)
    {
        var position = hit.At;
        rotateSpeedPowNum = Math.Min(rotateSpeedPowNum + 1, MaxPowNum);
        speedPowNum = Math.Min(speedPowNum + 1, MaxPowNum);
        mLastCurrentScore = mCurrentScore;
        // A bullet hit is worth the current chain length but at least 1: with no chain it gives 1
        // point, during a chain of 4 it gives 4.
        var amount = powNum == 0 ? 1 : powNum;
        mCurrentScore += amount;
        Utility.ShowScoreChangeEffect(new Vector3(position, 0), Plus(amount), ScoreLabelColor);
        UpdateMaxScore();
        // Passing true gives the hit the link sound and the same level and first-task checks as a
        // link.
        ShowScoreAnimation(true, mLastCurrentScore, mCurrentScore);
    }

    private static string Plus(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    private void UpdateMaxScore()
    {
        if (mCurrentScore <= mCurrentMaxScore) return;
        mCurrentMaxScore = mCurrentScore;
        CSceneObjectExtern.SetText(_CurrentMaxScoreText, mCurrentMaxScore);
    }

    /// <summary>
    /// Rescales the link counters where the per-level ratios change, so that the plane keeps its speed and
    /// turn rate across the level change; plays the score sound, opens the first task at 400 and shows the score.
    /// </summary>
    private void ShowScoreAnimation(bool link, int start, int end)
    {
        var level = GameDefineMgr.GameLevel;
        // Level 0 has no level below it, so the index level - 1 would fall outside the tables.
        if (level >= 1)
        {
            // Speed is ratio times counter, so the counter shrinks as the ratio grows. If the
            // ratio went from 2 to 3, a counter of 15 would become 10 and the product stay 30; the
            // cast drops any fraction.
            if (Crossed(start, end, 2) || Crossed(start, end, 4) || Crossed(start, end, 5))
                speedPowNum = (int)(GameDefineMgr.UpPowMoveRatioConfig[level - 1] * speedPowNum / GameDefineMgr.UpPowMoveRatioConfig[level]);
            if (Crossed(start, end, 3) || Crossed(start, end, 4))
                rotateSpeedPowNum = (int)(GameDefineMgr.UpPowRotateRatioConfig[level - 1] * rotateSpeedPowNum / GameDefineMgr.UpPowRotateRatioConfig[level]);
        }
        CAudioManager.Instance?.PlayEffect(link ? SoundAddress.Link : SoundAddress.LinkBroken, false, 1f);
        // Tests for reaching the score, not for equality, since one event can add several points
        // and jump over it.
        if (FirstTask && end >= GameDefineMgr.TaskOpenScore)
        {
            FirstTask = false;
            OpenTask();
        }
        CSceneObjectExtern.SetText(_CurrentScoreText, end);
    }

    /// <summary>Whether a change from <paramref name="start"/> to <paramref name="end"/> passed the threshold of that level.</summary>
    private static bool Crossed(int start, int end, int levelIndex)
    {
        var threshold = GameDefineMgr.GameLevelConfig[levelIndex];
        // The threshold itself belongs to the lower side: for 100, a change from 99 to 100 does
        // not count and 100 to 101 does. A rise therefore passes each threshold once, and an
        // unchanged or falling score passes none.
        return start <= threshold && threshold < end;
    }

    private void OpenTask()
    {
        if (HasTask) return;
        HasTask = true;
        // Goes through the property so that the cap holds: from 30 the sum is 35 and 30 is stored.
        TaskCount = mTaskCount + TaskCountStep;
        TaskLink = 0;
        if (_TaskUISlider != null)
        {
            _TaskUISlider.Min = 0;
            _TaskUISlider.Max = mTaskCount;
            _TaskUISlider.Value = 0;
        }
        RefreshTask();
        CSceneObjectExtern.SetActiveBetter(_TaskRoot, true);
    }

    private void RefreshTask()
    {
        if (_TaskUISlider != null) _TaskUISlider.Value = TaskLink;
        // The label counts down while the slider fills: with 10 needed and 3 made it shows 7.
        CSceneObjectExtern.SetText(_TaskLabel, mTaskCount - TaskLink);
    }

    /// <summary>Ends the running task; a completed one clears the field and rewards a flood of planets.</summary>
    private void EndTask()
    {
        // Game over calls this whether or not a task runs; without one, nothing is rewarded and
        // the cooldown is not restarted.
        if (!HasTask) return;
        // Checked before TaskLink is cleared below. A task cut short by game over is under its
        // target and closes without the reward.
        if (TaskLink >= mTaskCount)
        {
            GameCenterManager.Instance?.GetAchiveMent(AchievementId.LinkTaskDone);
            RewardField();
        }
        TaskLink = 0;
        TaskCD.Value = TaskCD.Max;
        HasTask = false;
        RefreshTask();
        CSceneObjectExtern.SetActiveBetter(_TaskRoot, false);
    }

    public override void PhysicsStep()
    {
        if (!HasTask && !FirstTask)
        {
            // Runs only between tasks, in fixed steps, so the cooldown starts when a task ends and
            // not when it opens.
            TaskCD.Value -= GameTime.FixedDeltaTime;
            if (TaskCD.Value <= 0) OpenTask();
        }
        UpdateGForceGauge();
    }

    private void UpdateGForceGauge()
    {
        var shown = GameDefineMgr.IsGForceGameLevel;
        CSceneObjectExtern.SetActiveBetter(_GForceRoot, shown);
        if (!shown || _GForceSlider == null) return;
        var scene = CSceneManager.Instance;
        if (scene == null) return;
        float value;
        if (scene.GForceChanged)
        {
            CSceneObjectExtern.SetText(_GForceSliderText, "");
            // NaN differs from every number, so the first countdown value after the surge is
            // always written to the text that was just emptied.
            mGForceSecondsShown = double.NaN;
            // Falls from full to empty as GForceTimer nears GForceSetTimer: at a quarter of the
            // time it is 0.75. The other branch rises from empty to full instead.
            value = 1 - scene.GForceTimer / scene.GForceSetTimer;
        }
        else
        {
            // Halves go to the even second, so 2.5 left shows 2 and 3.5 shows 4.
            var left = Math.Round(scene.GForceLoopTimer - scene.GForceTimer, MidpointRounding.ToEven);
            // The text changes once a second, and each text is made once.
            if (left != mGForceSecondsShown)
            {
                CSceneObjectExtern.SetText(_GForceSliderText, SecondsText(left));
                mGForceSecondsShown = left;
            }
            value = scene.GForceTimer / scene.GForceLoopTimer;
        }
        _GForceSlider.Value = value;
    }

    /// <summary>The whole seconds the surge gauge's text shows; NaN while it shows none.</summary>
    private double mGForceSecondsShown = double.NaN;

    /// <summary>The gauge's texts for 0 to 99 seconds, made once.</summary>
    private static readonly string[] SecondsTexts =
        Enumerable.Range(0, 100).Select(s => string.Format(CultureInfo.InvariantCulture, "{0}s", (double)s)).ToArray();

    /// <summary>
    /// Rounding -0.3 gives negative zero, which passes the &gt;= 0 test; the IsNegative check sends
    /// it to the formatter instead of the table, as are values of 100 and more.
    /// </summary>
    private static string SecondsText(double seconds) =>
        seconds is >= 0 and < 100 && !double.IsNegative(seconds) && seconds == Math.Floor(seconds)
            ? SecondsTexts[(int)seconds]
            : string.Format(CultureInfo.InvariantCulture, "{0}s", seconds);

    private void OnGameOver(int id, object[] data)
    {
        // A single false means the player left for the menu; the pause screen then closes the HUD
        // itself and no death screen is wanted.
        if (data.Length == 1 && data[0] is false) return;
        // The best score is handed over before it is cleared below.
        UIDeadPanel.CreatePanel(mCurrentMaxScore);
        ClosePanel();
        UIJoystick.ClosePanel();
        EndTask();
        mCurrentScore = 0;
        mCurrentMaxScore = 0;
        powNum = 0;
    }

    private void OnMusicChanged(bool on)
    {
        CAudioManager.Instance?.SetBGIsOn(on);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "MusicIsOn", on);
    }

    private void OnEffectChanged(bool on)
    {
        CAudioManager.Instance?.SetEffectIsOn(on);
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "EffectIsOn", on);
    }

    /// <summary>Link point i shows the plane's colour (and its symbol, when those are on) while i is below <paramref name="pow"/>, white otherwise.</summary>
    public void RefreshPoint(int pow)
    {
        var lit = Utility.GetAvatarColor(PlayerColor);
        for (var i = 0; i < _PointImageArray.Length; i++)
        {
            // Passing 0 turns all points white, which is how Show and a break clear them.
            if (_PointImageArray[i].Exists()) _PointImageArray[i].Color = i < pow ? lit : Color.White;
            if (i < _PointSymbolArray.Length) LinkPointSymbols.Show(_PointSymbolArray[i], i < pow, PlayerColor);
        }
    }

    public override void OnDestruction()
    {
        // Another HUD may have put itself into OpenHud already; clearing it unconditionally would
        // cut the tuning off from that one.
        if (ReferenceEquals(GameDefineMgr.OpenHud, this)) GameDefineMgr.OpenHud = null;
        base.OnDestruction();
        _CurrentMaxScoreLabel = null;
        _CurrentMaxScoreText = null;
        _GForceTipText = null;
        _CurrentScoreText = null;
        _PauseButton = null;
        _MusicToggle = null;
        _EffectToggle = null;
        _TaskRoot = null;
        _TaskTitle = null;
        _TaskLabel = null;
        _TaskUISlider = null;
        _GForceRoot = null;
        _GForceSlider = null;
        _GForceSliderText = null;
        mGForceSecondsShown = double.NaN;
        // Empty arrays rather than null, so a late RefreshPoint loops over nothing.
        _PointImageArray = [];
        _PointSymbolArray = [];
    }
}
