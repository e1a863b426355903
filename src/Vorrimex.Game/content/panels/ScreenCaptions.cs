using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Captions of screen buttons that have no display text of their own, in both languages. Every caption
/// listed in <see cref="All"/> is gathered with the other texts in <see cref="PlayerTexts"/>.
/// </summary>
public static class ScreenCaptions
{
    public static readonly DesConfigData Continue = new(0, false, "继续游戏", "Continue");
    public static readonly DesConfigData EndRun = new(0, false, "结束本局", "End run");
    public static readonly DesConfigData BackToMenu = new(0, false, "返回主页", "Main menu");
    public static readonly DesConfigData Share = new(0, false, "分享", "Share");
    public static readonly DesConfigData Revive = new(0, false, "看视频复活", "Watch to revive");
    public static readonly DesConfigData PlayAgain = new(0, false, "再来一局", "Play again");
    public static readonly DesConfigData Ranking = new(0, false, "排行榜", "Ranking");
    public static readonly DesConfigData Paused = new(0, false, "暂停", "Paused");

    /// <summary>The colour of captions on the light pill buttons (green, yellow), where white would not read.</summary>
    public static readonly Color InkOnLight = PanelKit.CardColor.WithAlpha(1f);

    public static IReadOnlyList<DesConfigData> All { get; } = [Continue, EndRun, BackToMenu, Share, Revive, PlayAgain, Ranking, Paused];
}
