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
    public const string PulledIn = "被吸入中心";
    public const string HitRock = "撞上了陨石";
    public const string NewBest = "新纪录！";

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

    /// <summary>The language the texts are in, named in that language.</summary>
    public static readonly DesConfigData LanguageName = new(0, false, Chinese, "English");

    /// <summary>A volume slider at the bottom of its range.</summary>
    public static readonly DesConfigData VolumeOff = new(0, false, Off, "Off");

    public static readonly DesConfigData PulledIntoCentre = new(0, false, PulledIn, "Pulled into the centre");
    public static readonly DesConfigData HitARock = new(0, false, HitRock, "Hit a rock");

    /// <summary>The result screen's label when the run beat the best score.</summary>
    public static readonly DesConfigData NewBestLabel = new(0, false, NewBest, "New best!");

    /// <summary>The line naming what killed the plane; empty when it did not die.</summary>
    public static string DeathCauseLine(PlayerDeathCause cause) => cause switch
    {
        PlayerDeathCause.Centre => PulledIntoCentre.GetDes(),
        PlayerDeathCause.Rock => HitARock.GetDes(),
        _ => "",
    };

    public static IReadOnlyList<DesConfigData> All { get; } =
        [CollectButton, NotDoneButton, NotReachedNotice, GameCenterManager.LeaderboardNotice, AchievementsCaption, SettingsCaption,
            QuitQuestion, KeepPlayingButton, QuitButton, ScreenshotSaved, ScreenshotFailed,
            FullScreenToggle, VSyncToggle, FrameCapLabel, FrameCapUnlimited, LanguageLabel, LanguageName, VolumeOff,
            PulledIntoCentre, HitARock, NewBestLabel];
}
