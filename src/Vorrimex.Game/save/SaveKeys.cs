namespace Vorrimex.Game;

/// <summary>How one saved key's value changes when an update arrives.</summary>
internal enum SaveRule
{
    /// <summary>Add the value (int), stopping at the ends of int.</summary>
    Add,

    /// <summary>Replace with the value (int or bool).</summary>
    Set,

    /// <summary>Append the int value to the list unless it is already there.</summary>
    AppendOnce,
}

/// <summary>The public field of <see cref="CGameSaveManager"/> that mirrors one key's value.</summary>
internal delegate ref T SaveField<T>(CGameSaveManager save);

/// <summary>
/// One key of the save record: its name, default and update rule, and the manager's field that mirrors it.
/// Filling the fields, the defaults of a fresh record and every update go through these entries, so a key is
/// wired in one place.
/// </summary>
internal abstract class SaveKey(string name, object defaultValue, SaveRule rule)
{
    public string Name { get; } = name;

    /// <summary>The value a fresh record holds.</summary>
    public object Default { get; } = defaultValue;

    public SaveRule Rule { get; } = rule;

    /// <summary>The type of the stored value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The type an update's value must have: int, or bool for the switches.</summary>
    public abstract Type UpdateType { get; }

    /// <summary>Sets the field from the key's value in the record.</summary>
    public abstract void Fill(CGameSaveManager save);

    /// <summary>Applies the rule to the field with an update's value of <see cref="UpdateType"/>; returns what the record stores.</summary>
    public abstract object Apply(CGameSaveManager save, object value);
}

/// <summary>
/// An int key that adds the value sent or replaces with it. A loaded value is brought into <see cref="Range"/>;
/// null when the range depends on other keys (the worn plane must be an owned one).
/// </summary>
internal sealed class IntSaveKey(string name, int defaultValue, SaveRule rule, SaveField<int> mirror, (int Min, int Max)? range)
    : SaveKey(name, defaultValue, rule)
{
    public SaveField<int> Field { get; } = mirror;

    public (int Min, int Max)? Range { get; } = range;

    public override Type ValueType => typeof(int);

    public override Type UpdateType => typeof(int);

    public override void Fill(CGameSaveManager save) => Field(save) = save.GetData<int>(Name);

    public override object Apply(CGameSaveManager save, object value)
    {
        ref var current = ref Field(save);
        current = Rule == SaveRule.Add ? SaturatingInt.Add(current, (int)value) : (int)value;
        return current;
    }
}

/// <summary>A switch: an update replaces it.</summary>
internal sealed class BoolSaveKey(string name, bool defaultValue, SaveField<bool> mirror) : SaveKey(name, defaultValue, SaveRule.Set)
{
    public override Type ValueType => typeof(bool);

    public override Type UpdateType => typeof(bool);

    public override void Fill(CGameSaveManager save) => mirror(save) = save.GetData<bool>(Name);

    public override object Apply(CGameSaveManager save, object value) => mirror(save) = (bool)value;
}

/// <summary>A list of ids in the order acquired: an update appends an id not yet there.</summary>
internal sealed class ListSaveKey(string name, List<int> defaultValue, SaveField<List<int>?> mirror)
    : SaveKey(name, defaultValue, SaveRule.AppendOnce)
{
    public override Type ValueType => typeof(List<int>);

    public override Type UpdateType => typeof(int);

    public override void Fill(CGameSaveManager save) => mirror(save) = save.GetData<List<int>>(Name);

    public override object Apply(CGameSaveManager save, object value)
    {
        var list = mirror(save) ??= [];
        if (!list.Contains((int)value)) list.Add((int)value);
        return list;
    }
}

/// <summary>Every key of the save record, in the order a fresh record is written.</summary>
internal static class SaveKeys
{
    /// <summary>The plane every player owns from the start.</summary>
    public const int StartingSkin = 1001;

    /// <summary>The guide's last step: the first press of the joystick, then the two planet hints of the field.</summary>
    private const int LastGuideStep = 3;

    private static readonly (int, int) GuideSteps = (0, LastGuideStep);
    private static readonly (int, int) NotNegative = (0, int.MaxValue);

    /// <summary>The levels the settings' sliders reach, in decibels.</summary>
    private static readonly (int, int) Volume = ((int)UISettingPanel.MinLevel, (int)UISettingPanel.MaxLevel);

    public static readonly SaveKey[] All =
    [
        new IntSaveKey("GuideStep", 0, SaveRule.Add, s => ref s.GuideStep, GuideSteps),
        new IntSaveKey("CurrentSkin", StartingSkin, SaveRule.Set, s => ref s.CurrentSkin, null),
        new ListSaveKey("Skin", [StartingSkin], s => ref s.Skin),
        new IntSaveKey("Coin", 0, SaveRule.Add, s => ref s.Coin, NotNegative),
        new ListSaveKey("AchiveMentState", [], s => ref s.AchiveMentState),
        new ListSaveKey("AchiveMentStateGet", [], s => ref s.AchiveMentStateGet),
        new IntSaveKey("GameCount", 0, SaveRule.Add, s => ref s.GameCount, NotNegative),
        new IntSaveKey("MaxScore", 0, SaveRule.Set, s => ref s.MaxScore, NotNegative),
        new IntSaveKey("MaxLinkCount", 0, SaveRule.Add, s => ref s.MaxLinkCount, NotNegative),
        new IntSaveKey("CumulativeScore", 0, SaveRule.Add, s => ref s.CumulativeScore, NotNegative),
        new IntSaveKey("CumulativeCoin", 0, SaveRule.Add, s => ref s.CumulativeCoin, NotNegative),
        new IntSaveKey("SkinCount", 0, SaveRule.Add, s => ref s.SkinCount, NotNegative),
        new IntSaveKey("DestroyBlockCount", 0, SaveRule.Add, s => ref s.DestroyBlockCount, NotNegative),
        new IntSaveKey("GiveFiveCount", 0, SaveRule.Add, s => ref s.GiveFiveCount, NotNegative),
        new IntSaveKey("MainVolume", 0, SaveRule.Set, s => ref s.MainVolume, Volume),
        new IntSaveKey("MusicVolume", 0, SaveRule.Set, s => ref s.MusicVolume, Volume),
        new IntSaveKey("EffectVolume", 0, SaveRule.Set, s => ref s.EffectVolume, Volume),
        new BoolSaveKey("MainIsOn", true, s => ref s.MainIsOn),
        new BoolSaveKey("MusicIsOn", true, s => ref s.MusicIsOn),
        new BoolSaveKey("EffectIsOn", true, s => ref s.EffectIsOn),
        new BoolSaveKey("IsTapicEngineOn", true, s => ref s.IsTapicEngineOn),
    ];

    private static readonly Dictionary<string, SaveKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static SaveKey? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>Lifetime-counter achievements: thresholds checked in order, each only when the one before is met.</summary>
    public static readonly Dictionary<string, (int Threshold, int Achievement)[]> CounterAchievements = new(StringComparer.Ordinal)
    {
        ["CumulativeScore"] = [(50, 1017), (100, 1018), (150, 1019), (200, 1001), (300, 1020), (500, 1021), (1000, 1022), (6000, 1002), (10000, 1003), (20000, 1004)],
        ["CumulativeCoin"] = [(1, 1028), (8, 1005), (160, 1006), (280, 1007), (400, 1008)],
        ["DestroyBlockCount"] = [(1, 1009), (3, 1023), (5, 1024), (30, 1010), (200, 1011), (500, 1012)],
    };
}
