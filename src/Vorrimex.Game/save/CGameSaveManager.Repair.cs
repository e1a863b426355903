using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Repairs of a loaded record: values that do not read as their key's type, and values out of range.</summary>
public sealed partial class CGameSaveManager
{
    /// <summary>The guide's last step: the first press of the joystick, then the two planet hints of the field.</summary>
    private const int LastGuideStep = 3;

    private const int SilentVolume = -80;
    private const int FullVolume = 0;

    /// <summary>
    /// Puts the default in place of every value that does not read as its key's type, with one log line; an
    /// integer beyond int is brought to the nearest end instead and noted in <paramref name="rangeNotes"/>.
    /// True when any default was put in.
    /// </summary>
    private bool ResetInvalidValues(List<string> rangeNotes)
    {
        var reset = new List<string>();
        foreach (var key in SaveKeys.All)
        {
            if (!mGameData!.DataDic.TryGetValue(key.Name, out var text)) continue;
            if (!SaveValueCheck.Fits(key, text, out var nearest))
            {
                reset.Add($"{key.Name}={text}");
                mGameData.UpdateKey(key.Name, key.Default);
            }
            else if (nearest is { } inRange)
            {
                rangeNotes.Add($"{key.Name} {text} -> {inRange}");
                mGameData.UpdateKey(key.Name, inRange);
            }
        }
        if (reset.Count > 0) Log.Error($"save values not valid for their key, defaults used: {string.Join(", ", reset)}");
        return reset.Count > 0;
    }

    /// <summary>
    /// Brings the loaded fields into their ranges and writes the changed ones into the record, with one log
    /// line listing them: counters not below 0, volumes within -80..0, the guide within its steps, lists
    /// without unknown ids or repeats, the starting plane owned and the worn plane a known, owned one.
    /// True when anything changed.
    /// </summary>
    private bool BringIntoRange(List<string> notes)
    {
        GuideStep = InRange("GuideStep", GuideStep, 0, LastGuideStep, notes);
        Coin = InRange("Coin", Coin, 0, int.MaxValue, notes);
        GameCount = InRange("GameCount", GameCount, 0, int.MaxValue, notes);
        MaxScore = InRange("MaxScore", MaxScore, 0, int.MaxValue, notes);
        MaxLinkCount = InRange("MaxLinkCount", MaxLinkCount, 0, int.MaxValue, notes);
        CumulativeScore = InRange("CumulativeScore", CumulativeScore, 0, int.MaxValue, notes);
        CumulativeCoin = InRange("CumulativeCoin", CumulativeCoin, 0, int.MaxValue, notes);
        SkinCount = InRange("SkinCount", SkinCount, 0, int.MaxValue, notes);
        DestroyBlockCount = InRange("DestroyBlockCount", DestroyBlockCount, 0, int.MaxValue, notes);
        GiveFiveCount = InRange("GiveFiveCount", GiveFiveCount, 0, int.MaxValue, notes);
        MainVolume = InRange("MainVolume", MainVolume, SilentVolume, FullVolume, notes);
        MusicVolume = InRange("MusicVolume", MusicVolume, SilentVolume, FullVolume, notes);
        EffectVolume = InRange("EffectVolume", EffectVolume, SilentVolume, FullVolume, notes);

        var owned = KnownOnce(Skin ?? [], GameDefineMgr.SkinDataDic.ContainsKey);
        if (!owned.Contains(SaveKeys.StartingSkin)) owned.Insert(0, SaveKeys.StartingSkin);
        Skin = ListInRange("Skin", Skin ?? [], owned, notes);
        AchiveMentState = ListInRange("AchiveMentState", AchiveMentState ?? [], KnownOnce(AchiveMentState ?? [], GameDefineMgr.AchiveMentDic.ContainsKey), notes);
        AchiveMentStateGet = ListInRange("AchiveMentStateGet", AchiveMentStateGet ?? [], KnownOnce(AchiveMentStateGet ?? [], GameDefineMgr.AchiveMentDic.ContainsKey), notes);
        // Skin now holds only known planes and always the starting one, so its first entry can be worn.
        var worn = Skin.Contains(CurrentSkin) ? CurrentSkin : Skin[0];
        CurrentSkin = InRange("CurrentSkin", CurrentSkin, worn, worn, notes);

        if (notes.Count > 0) Log.Warning($"save values brought into range: {string.Join("; ", notes)}");
        return notes.Count > 0;
    }

    private int InRange(string name, int value, int min, int max, List<string> notes)
    {
        var inRange = Math.Clamp(value, min, max);
        if (inRange == value) return value;
        notes.Add($"{name} {value} -> {inRange}");
        mGameData!.UpdateKey(name, inRange);
        return inRange;
    }

    private List<int> ListInRange(string name, List<int> value, List<int> inRange, List<string> notes)
    {
        if (inRange.SequenceEqual(value)) return value;
        notes.Add($"{name} [{string.Join(",", value)}] -> [{string.Join(",", inRange)}]");
        mGameData!.UpdateKey(name, inRange);
        return inRange;
    }

    private static List<int> KnownOnce(List<int> ids, Func<int, bool> isKnown) => ids.Where(isKnown).Distinct().ToList();
}
