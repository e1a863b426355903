using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Repairs of a loaded record: values that do not read as their key's type, and values out of range.</summary>
public sealed partial class CGameSaveManager
{
    /// <summary>
    /// Puts the default in place of every value that does not read as its key's type, with one log line; an
    /// integer beyond int is brought to the nearest end instead, its stored text noted in <paramref name="beyondInt"/>
    /// for the range line. True when any default was put in.
    /// </summary>
    private bool ResetInvalidValues(Dictionary<string, string> beyondInt)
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
                beyondInt[key.Name] = text;
                mGameData.UpdateKey(key.Name, inRange);
            }
        }
        if (reset.Count > 0) Log.Error($"save values not valid for their key, defaults used: {string.Join(", ", reset)}");
        return reset.Count > 0;
    }

    /// <summary>
    /// Brings the loaded fields into their ranges and writes the changed ones into the record, with one log
    /// line listing them: ints within the ranges of the key table (counters not below 0, volumes within
    /// -80..0, the guide within its steps), lists without unknown ids or repeats, the starting plane owned
    /// and the worn plane a known, owned one.
    /// Integers that were beyond int (<paramref name="beyondInt"/>) are listed with their stored text.
    /// True when anything changed.
    /// </summary>
    private bool BringIntoRange(Dictionary<string, string> beyondInt)
    {
        var notes = new List<string>();
        foreach (var key in SaveKeys.All)
        {
            if (key is not IntSaveKey { Range: { } range } counter) continue;
            ref var value = ref counter.Field(this);
            value = IntInRange(key.Name, value, range.Min, range.Max, beyondInt, notes);
        }

        Skin = ListInRange("Skin", Skin, OwnedSkins(Skin), notes);
        AchiveMentState = ListInRange("AchiveMentState", AchiveMentState, KnownAchievements(AchiveMentState), notes);
        AchiveMentStateGet = ListInRange("AchiveMentStateGet", AchiveMentStateGet, KnownAchievements(AchiveMentStateGet), notes);
        // Skin now holds only known planes and always the starting one, so its first entry can be worn.
        var worn = Skin.Contains(CurrentSkin) ? CurrentSkin : Skin[0];
        CurrentSkin = IntInRange("CurrentSkin", CurrentSkin, worn, worn, beyondInt, notes);

        if (notes.Count > 0) Log.Warning($"save values brought into range: {string.Join("; ", notes)}");
        return notes.Count > 0;
    }

    private int IntInRange(string name, int value, int min, int max, Dictionary<string, string> beyondInt, List<string> notes)
    {
        var inRange = Math.Clamp(value, min, max);
        var wasBeyond = beyondInt.TryGetValue(name, out var stored);
        if (inRange == value && !wasBeyond) return value;
        notes.Add($"{name} {(wasBeyond ? stored : value)} -> {inRange}");
        if (inRange != value) mGameData!.UpdateKey(name, inRange);
        return inRange;
    }

    private List<int> ListInRange(string name, List<int>? value, List<int> inRange, List<string> notes)
    {
        if (value != null && inRange.SequenceEqual(value)) return value;
        notes.Add($"{name} [{string.Join(",", value ?? [])}] -> [{string.Join(",", inRange)}]");
        mGameData!.UpdateKey(name, inRange);
        return inRange;
    }

    /// <summary>Known planes, each once, in the order acquired; the starting plane is always among them.</summary>
    private static List<int> OwnedSkins(List<int>? ids)
    {
        var owned = (ids ?? []).Where(GameDefineMgr.SkinDataDic.ContainsKey).Distinct().ToList();
        if (!owned.Contains(SaveKeys.StartingSkin)) owned.Insert(0, SaveKeys.StartingSkin);
        return owned;
    }

    private static List<int> KnownAchievements(List<int>? ids) =>
        (ids ?? []).Where(GameDefineMgr.AchiveMentDic.ContainsKey).Distinct().ToList();
}
