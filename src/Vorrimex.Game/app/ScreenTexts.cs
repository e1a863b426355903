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

    public static readonly DesConfigData CollectButton = new(0, false, Collect, "Collect");
    public static readonly DesConfigData NotDoneButton = new(0, false, NotDone, "Not yet");
    public static readonly DesConfigData NotReachedNotice = new(0, false, AchievementNotReached, "Not reached yet");
    public static readonly DesConfigData AchievementsCaption = new(0, false, AchievementTitle, "Achievements");
    public static readonly DesConfigData SettingsCaption = new(0, false, SettingsTitle, "Settings");

    public static IReadOnlyList<DesConfigData> All { get; } =
        [CollectButton, NotDoneButton, NotReachedNotice, GameCenterManager.LeaderboardNotice, AchievementsCaption, SettingsCaption];
}
