using Vorrimex.Game;

namespace Vorrimex.Desktop.UI;

/// <summary>The characters the UI loads into its font atlases: printable ASCII plus every character of the game's texts, captions and sponsor card.</summary>
internal static class GlyphSet
{
    public static SortedSet<int> ForGame(IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        foreach (var des in GameDefineMgr.DesConfigDic.Values.Concat(SponsorCardTexts.All).Concat(ScreenCaptions.All).Concat(ScreenTexts.All))
        {
            Add(set, des.cnDes);
            Add(set, des.enDes);
        }
        foreach (var achievement in GameDefineMgr.AchiveMentDic.Values)
        {
            Add(set, achievement.AchiveMentName);
            Add(set, achievement.OpenDes);
            Add(set, achievement.OpenAchiveMentName);
            Add(set, achievement.Des);
            Add(set, achievement.English.OpenDes);
            Add(set, achievement.English.OpenAchiveMentName);
            Add(set, achievement.English.Des);
        }
        foreach (var text in extraTexts) Add(set, text);
        return set;
    }

    private static void Add(SortedSet<int> set, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            if (cp >= 32) set.Add(cp);
        }
    }
}
