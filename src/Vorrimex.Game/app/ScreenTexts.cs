namespace Vorrimex.Game;

/// <summary>
/// The fixed texts the screens show that are not in the description table. The host loads their glyphs
/// along with the table's, so every text listed here must be in <see cref="All"/>.
/// </summary>
public static class ScreenTexts
{
    public const string Collect = "领取";
    public const string NotDone = "未完成";
    public const string AchievementNotReached = "未达成成就";
    public const string AchievementTitle = "成就";
    public const string SettingsTitle = "设置";
    public const string GameName = "VORRIMEX";

    public static readonly string[] All = [Collect, NotDone, AchievementNotReached, GameCenterManager.LeaderboardUnavailable, AchievementTitle, SettingsTitle, GameName];
}
