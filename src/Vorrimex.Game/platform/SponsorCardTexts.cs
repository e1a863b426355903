namespace Vorrimex.Game;

/// <summary>
/// The sponsor card's own texts in both languages, read like the game's display texts through
/// <see cref="DesConfigData.GetDes"/>. Their ids sit apart from the game's table so that they never meet.
/// </summary>
public static class SponsorCardTexts
{
    public static readonly DesConfigData Tag = new(9001, false, "赞助", "Sponsored");
    public static readonly DesConfigData Title = new(9002, false, "Vorrimex", "Vorrimex");
    public static readonly DesConfigData Slogan = new(9003, false, "星海之间，一架纸飞机", "A paper plane among the stars");
    public static readonly DesConfigData WatchToEarn = new(9004, false, "看完即可获得奖励", "Watch to the end to earn the reward");
    public static readonly DesConfigData CloseEarly = new(9005, false, "现在关闭将失去奖励", "Close now and the reward is lost");
    public static readonly DesConfigData Thanks = new(9006, false, "感谢观看", "Thanks for watching");
    public static readonly DesConfigData CloseEarned = new(9007, false, "奖励已获得 · 关闭", "Reward earned · close");
    public static readonly DesConfigData Skip = new(9008, false, "跳过", "Skip");
    public static readonly DesConfigData ClosesItself = new(9009, false, "倒计时结束后自动关闭", "Closes by itself when the count ends");

    /// <summary>Every text of the card, for a host that must know the characters it will draw.</summary>
    public static IReadOnlyList<DesConfigData> All { get; } =
        [Tag, Title, Slogan, WatchToEarn, CloseEarly, Thanks, CloseEarned, Skip, ClosesItself];
}
