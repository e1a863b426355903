namespace Vorrimex.Game;

/// <summary>
/// The fixed texts the screens show that are not in the description table: the Chinese ones by the names
/// the code has always used, and beside them each text in both languages, which is what the screens show.
/// Every text listed in <see cref="All"/> is gathered with the others in <see cref="PlayerTexts"/>.
/// </summary>
public static class ScreenTexts
{
    public const string Collect = "领取";
    public const string NotDone = "未完成";
    public const string AchievementNotReached = "未达成成就";
    public const string AchievementTitle = "成就";
    public const string SettingsTitle = "设置";
    public const string GameName = "VORRIMEX";
    public const string QuitTitle = "退出游戏？";
    public const string KeepPlaying = "继续游戏";
    public const string QuitGame = "退出";
    public const string ScreenshotDone = "已保存截图";
    public const string ScreenshotNotDone = "无法保存截图";
    public const string FullScreen = "全屏";
    public const string VSync = "垂直同步";
    public const string FrameCap = "帧率上限";
    public const string FrameCapNone = "不限";
    public const string LanguageTitle = "语言";
    public const string Chinese = "中文";
    public const string Off = "关";
    public const string EscortsName = "护航僚机";
    public const string EscortsLine = "三架僚机随行护航";
    public const string SafetyMaskName = "安全护盾";
    public const string SafetyMaskLine = "抵挡一次撞击";
    public const string CoinBalance = "金币：{0}";
    public const string ThrustKeyTitle = "推进键";
    public const string BackKeyTitle = "返回键";
    public const string PressKey = "请按一个键…";
    public const string KeyNotFree = "该键不可用";
    public const string PulledIn = "被吸入中心";
    public const string HitRock = "撞上了陨石";
    public const string NewBest = "新纪录！";
    public const string RecentRuns = "最近战绩";
    public const string ThisRun = "本局 {0}";
    public const string EarlierAverage = "之前平均 {0}";
    public const string PlaceColumn = "名次";
    public const string ScoreColumn = "得分";
    public const string LinkColumn = "最长连击";
    public const string PlaneColumn = "飞机";
    public const string DateColumn = "日期";
    public const string Watch = "观看";
    public const string RunPlace = "本局排名：第{0}名";
    public const string RunNotPlaced = "本局未进入前{0}名";
    public const string NoRuns = "还没有战绩，去玩一局吧";
    public const string ReplayNotPlayable = "无法播放此回放";
    public const string ReplayPlaying = "回放 {0}倍  1 2 4 调速  Esc 离开";
    public const string ReplaySkipping = "回放：快进到本局…";
    public const string ReplayEnded = "回放结束：{0}分  Esc 离开";
    public const string OnePressThrust = "单击推进";
    public const string GameSpeed = "游戏速度";
    public const string Assisted = "辅助";
    public const string LargerText = "大号文字";
    public const string ColourSymbols = "颜色符号";
    public const string CalmEffects = "柔和特效";

    public static readonly DesConfigData CollectButton = new(0, false, Collect, "Collect");
    public static readonly DesConfigData NotDoneButton = new(0, false, NotDone, "Not yet");
    public static readonly DesConfigData NotReachedNotice = new(0, false, AchievementNotReached, "Not reached yet");
    public static readonly DesConfigData AchievementsCaption = new(0, false, AchievementTitle, "Achievements");
    public static readonly DesConfigData SettingsCaption = new(0, false, SettingsTitle, "Settings");
    public static readonly DesConfigData QuitQuestion = new(0, false, QuitTitle, "Quit the game?");
    public static readonly DesConfigData KeepPlayingButton = new(0, false, KeepPlaying, "Keep playing");
    public static readonly DesConfigData QuitButton = new(0, false, QuitGame, "Quit");
    public static readonly DesConfigData ScreenshotSaved = new(0, false, ScreenshotDone, "Screenshot saved");
    public static readonly DesConfigData ScreenshotFailed = new(0, false, ScreenshotNotDone, "Could not save the screenshot");

    public static readonly DesConfigData FullScreenToggle = new(0, false, FullScreen, "Full screen");
    public static readonly DesConfigData VSyncToggle = new(0, false, VSync, "Vsync");
    public static readonly DesConfigData FrameCapLabel = new(0, false, FrameCap, "Frame cap");
    public static readonly DesConfigData FrameCapUnlimited = new(0, false, FrameCapNone, "Unlimited");
    public static readonly DesConfigData LanguageLabel = new(0, false, LanguageTitle, "Language");

    public static readonly DesConfigData ThrustKeyLabel = new(0, false, ThrustKeyTitle, "Thrust key");
    public static readonly DesConfigData BackKeyLabel = new(0, false, BackKeyTitle, "Back key");
    public static readonly DesConfigData PressAKey = new(0, false, PressKey, "Press a key…");

    /// <summary>A key refused for a binding: F11, F12, the arrows, Enter, or the other bound key.</summary>
    public static readonly DesConfigData KeyRefused = new(0, false, KeyNotFree, "That key cannot be used");

    /// <summary>The play options on the settings screen.</summary>
    public static readonly DesConfigData OnePressThrustToggle = new(0, false, OnePressThrust, "One-press thrust");
    public static readonly DesConfigData GameSpeedLabel = new(0, false, GameSpeed, "Game speed");
    public static readonly DesConfigData LargerTextToggle = new(0, false, LargerText, "Larger text");

    /// <summary>The board's small mark on a run played below full game speed.</summary>
    public static readonly DesConfigData AssistedMark = new(0, false, Assisted, "assisted");

    /// <summary>The language the texts are in, named in that language.</summary>
    public static readonly DesConfigData LanguageName = new(0, false, Chinese, "English");

    /// <summary>A volume slider at the bottom of its range.</summary>
    public static readonly DesConfigData VolumeOff = new(0, false, Off, "Off");

    /// <summary>The start props' names and what each does, on the prop dialog.</summary>
    public static readonly DesConfigData EscortsTitle = new(0, false, EscortsName, "Escorts");
    public static readonly DesConfigData EscortsDescription = new(0, false, EscortsLine, "Three escort planes");
    public static readonly DesConfigData SafetyMaskTitle = new(0, false, SafetyMaskName, "Safety shield");
    public static readonly DesConfigData SafetyMaskDescription = new(0, false, SafetyMaskLine, "Blocks one crash");

    /// <summary>The player's coins on the prop dialog; {0} is the number.</summary>
    public static readonly DesConfigData CoinBalanceLabel = new(0, false, CoinBalance, "Coins: {0}");

    public static readonly DesConfigData PulledIntoCentre = new(0, false, PulledIn, "Pulled into the centre");
    public static readonly DesConfigData HitARock = new(0, false, HitRock, "Hit a rock");

    /// <summary>The result screen's label when the run beat the best score.</summary>
    public static readonly DesConfigData NewBestLabel = new(0, false, NewBest, "New best!");

    /// <summary>The result screen's strip of the last runs: its title, this run's score ({0}) and the earlier runs' average ({0}).</summary>
    public static readonly DesConfigData RecentRunsTitle = new(0, false, RecentRuns, "Recent runs");
    public static readonly DesConfigData ThisRunScore = new(0, false, ThisRun, "This run {0}");
    public static readonly DesConfigData EarlierAverageScore = new(0, false, EarlierAverage, "Earlier average {0}");

    /// <summary>The board's column heads.</summary>
    public static readonly DesConfigData PlaceHead = new(0, false, PlaceColumn, "Place");
    public static readonly DesConfigData ScoreHead = new(0, false, ScoreColumn, "Score");
    public static readonly DesConfigData LinkHead = new(0, false, LinkColumn, "Longest link");
    public static readonly DesConfigData PlaneHead = new(0, false, PlaneColumn, "Plane");
    public static readonly DesConfigData DateHead = new(0, false, DateColumn, "Date");

    /// <summary>The caption of a board entry's button that plays its replay.</summary>
    public static readonly DesConfigData WatchButton = new(0, false, Watch, "Watch");

    /// <summary>The board's foot after a run: its place ({0}), or that it did not rank among the best {0}.</summary>
    public static readonly DesConfigData RunPlaceLine = new(0, false, RunPlace, "This run placed {0}");
    public static readonly DesConfigData RunNotPlacedLine = new(0, false, RunNotPlaced, "This run is not in the top {0}");

    /// <summary>The board before any run was recorded.</summary>
    public static readonly DesConfigData NoRunsLine = new(0, false, NoRuns, "No runs yet: play one");

    /// <summary>The line naming what killed the plane; empty when it did not die.</summary>
    public static string DeathCauseLine(PlayerDeathCause cause) => cause switch
    {
        PlayerDeathCause.Centre => PulledIntoCentre.GetDes(),
        PlayerDeathCause.Rock => HitARock.GetDes(),
        _ => "",
    };

    public static readonly DesConfigData ReplayRefused = new(0, false, ReplayNotPlayable, "This replay cannot be played");
    public static readonly DesConfigData ReplayPlayingLabel = new(0, true, ReplayPlaying, "REPLAY {0}x   1 2 4 speed   Esc leave");
    public static readonly DesConfigData ReplaySkippingLabel = new(0, false, ReplaySkipping, "REPLAY   skipping to the run...");
    public static readonly DesConfigData ReplayEndedLabel = new(0, true, ReplayEnded, "REPLAY over: {0} points   Esc leave");
    public static readonly DesConfigData ColourSymbolsToggle = new(0, false, ColourSymbols, "Colour symbols");
    public static readonly DesConfigData CalmEffectsToggle = new(0, false, CalmEffects, "Calmer effects");

    public static IReadOnlyList<DesConfigData> All { get; } =
        [CollectButton, NotDoneButton, NotReachedNotice, GameCenterManager.LeaderboardNotice, AchievementsCaption, SettingsCaption,
            QuitQuestion, KeepPlayingButton, QuitButton, ScreenshotSaved, ScreenshotFailed,
            FullScreenToggle, VSyncToggle, FrameCapLabel, FrameCapUnlimited, LanguageLabel, LanguageName, VolumeOff,
            EscortsTitle, EscortsDescription, SafetyMaskTitle, SafetyMaskDescription, CoinBalanceLabel,
            ThrustKeyLabel, BackKeyLabel, PressAKey, KeyRefused,
            PulledIntoCentre, HitARock, NewBestLabel,
            RecentRunsTitle, ThisRunScore, EarlierAverageScore, PlaceHead, ScoreHead, LinkHead, PlaneHead, DateHead,
            WatchButton, RunPlaceLine, RunNotPlacedLine, NoRunsLine, ReplayRefused,
            ReplayPlayingLabel, ReplaySkippingLabel, ReplayEndedLabel,
            OnePressThrustToggle, GameSpeedLabel, AssistedMark, LargerTextToggle,
            ColourSymbolsToggle, CalmEffectsToggle];
}
