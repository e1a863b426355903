/*
 * Checks how GameDefineMgr turns a text id into display text: it picks the language, fills in
 * arguments for format rows and logs when they are missing. The language is a static property, so
 * each test starts from the one a new host leaves, and those that need another set it before
 * reading.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

/// <summary>The text language is process-wide, so these run apart from other game tests, in a host that resets it.</summary>
[Collection("Runtime")]
public sealed class DisplayTextTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1029, LanguageType.CN, "连击x7")]
    [InlineData(1029, LanguageType.EN, "Combox7 ")]
    [InlineData(1003, LanguageType.CN, "获得<size=100>7</size>倍奖励")]
    [InlineData(1003, LanguageType.EN, "Get <size=100>7</size> times reward")]
    [InlineData(1001, LanguageType.CN, "历史最高分")]
    [InlineData(1001, LanguageType.EN, "Highest score in history ")]
    [InlineData(1012, LanguageType.CN, "清除障碍物\n可以延缓时间")]
    [InlineData(999, LanguageType.CN, "")]
    [InlineData(999, LanguageType.EN, "")]
    [InlineData(-1, LanguageType.EN, "")]
    public void Texts_come_in_the_current_language_and_only_formats_take_arguments(int id, LanguageType language, string expected)
    {
        GameDefineMgr.LanguageType = language;

        // The argument 7 is passed for every id but used by formats alone: 1029 gives "连击x7",
        // while 1001 ignores it.
        Assert.Equal(expected, GameDefineMgr.GetDes(id, 7));
    }

    [Fact]
    public void Record_text_follows_the_language()
    {
        var record = GameDefineMgr.DesConfigDic[1023];

        // No language has been set yet, so this also relies on a fresh host starting in Chinese.
        // The record looks the language up at each call, so the same object answers in English
        // afterwards.
        Assert.Equal("不用了,谢谢 ", record.GetDes());
        GameDefineMgr.LanguageType = LanguageType.EN;
        Assert.Equal("No, thanks ", record.GetDes());
    }

    [Fact]
    public void A_format_short_of_arguments_is_logged_and_shown_unfilled()
    {
        var lines = new List<string>();
        // The log listener is attached for this block only; disposing it keeps later lines out of
        // the list.
        using (Log.Attach((_, line) => lines.Add(line)))
        {
            // A missing argument does not throw: the raw pattern comes back with {0} still in it,
            // and one log line names the id.
            Assert.Equal("连击x{0}", GameDefineMgr.GetDes(1029));
        }

        Assert.Single(lines, line => line.Contains("1029", StringComparison.Ordinal));
    }

    [Fact]
    public void Arguments_are_formatted_without_local_culture()
    {
        Assert.Equal("连击x1.5", GameDefineMgr.GetDes(1029, 1.5));
    }
}
