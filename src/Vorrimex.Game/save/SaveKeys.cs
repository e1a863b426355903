namespace Vorrimex.Game;

/// <summary>How one saved key's value changes when an update arrives.</summary>
internal enum SaveRule
{
    /// <summary>Add the value (int).</summary>
    Add,

    /// <summary>Replace with the value (int or bool).</summary>
    Set,

    /// <summary>Append the int value to the list unless it is already there.</summary>
    AppendOnce,
}

/// <summary>One key of the save record: its name, value type, default and update rule.</summary>
internal sealed record SaveKey(string Name, Type ValueType, object Default, SaveRule Rule);

/// <summary>Every key of the save record, in the order a fresh record is written.</summary>
internal static class SaveKeys
{
    /// <summary>The plane every player owns from the start.</summary>
    public const int StartingSkin = 1001;

    public static readonly SaveKey[] All =
    [
        new("GuideStep", typeof(int), 0, SaveRule.Add),
        new("CurrentSkin", typeof(int), StartingSkin, SaveRule.Set),
        new("Skin", typeof(List<int>), new List<int> { StartingSkin }, SaveRule.AppendOnce),
        new("Coin", typeof(int), 0, SaveRule.Add),
        new("AchiveMentState", typeof(List<int>), new List<int>(), SaveRule.AppendOnce),
        new("AchiveMentStateGet", typeof(List<int>), new List<int>(), SaveRule.AppendOnce),
        new("GameCount", typeof(int), 0, SaveRule.Add),
        new("MaxScore", typeof(int), 0, SaveRule.Set),
        new("MaxLinkCount", typeof(int), 0, SaveRule.Add),
        new("CumulativeScore", typeof(int), 0, SaveRule.Add),
        new("CumulativeCoin", typeof(int), 0, SaveRule.Add),
        new("SkinCount", typeof(int), 0, SaveRule.Add),
        new("DestroyBlockCount", typeof(int), 0, SaveRule.Add),
        new("GiveFiveCount", typeof(int), 0, SaveRule.Add),
        new("MainVolume", typeof(int), 0, SaveRule.Set),
        new("MusicVolume", typeof(int), 0, SaveRule.Set),
        new("EffectVolume", typeof(int), 0, SaveRule.Set),
        new("MainIsOn", typeof(bool), true, SaveRule.Set),
        new("MusicIsOn", typeof(bool), true, SaveRule.Set),
        new("EffectIsOn", typeof(bool), true, SaveRule.Set),
        new("IsTapicEngineOn", typeof(bool), true, SaveRule.Set),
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
