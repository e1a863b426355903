namespace Vorrimex.Game;

/// <summary>
/// Every text a player can see, in both languages, gathered in one place: the display table, the screens' own
/// texts and captions, the sponsor card and the achievements. Each source keeps its own language rule; this
/// only lists them, so that the host can load the glyphs of everything the game may draw.
/// </summary>
public static class PlayerTexts
{
    /// <summary>The texts in pairs of Chinese and English forms, each source in turn.</summary>
    public static IEnumerable<DesConfigData> Described =>
        GameDefineMgr.DesConfigDic.Values.Concat(SponsorCardTexts.All).Concat(ScreenCaptions.All).Concat(ScreenTexts.All);

    /// <summary>Every text, both languages, including each achievement's Chinese and English forms.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var des in Described)
        {
            yield return des.cnDes;
            yield return des.enDes;
        }
        foreach (var achievement in GameDefineMgr.AchiveMentDic.Values)
        {
            yield return achievement.AchiveMentName;
            yield return achievement.OpenDes;
            yield return achievement.OpenAchiveMentName;
            yield return achievement.Des;
            yield return achievement.English.OpenDes;
            yield return achievement.English.OpenAchiveMentName;
            yield return achievement.English.Des;
        }
    }

    /// <summary>The code points to load into a font: printable ASCII, every character of <see cref="All"/> and of <paramref name="extraTexts"/>.</summary>
    public static SortedSet<int> Glyphs(IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        foreach (var text in All().Concat(extraTexts)) AddCodePoints(set, text);
        return set;
    }

    private static void AddCodePoints(SortedSet<int> set, string? text)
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
