namespace Vorrimex.Game;

/// <summary>One tagged number of the tuning asset.</summary>
public sealed class GameDefineInfo
{
    /// <summary>Free description for whoever edits the asset.</summary>
    public string Des { get; set; } = "";

    /// <summary>Lookup key, compared exactly.</summary>
    public string Tag { get; set; } = "";

    public float Value { get; set; }

    /// <summary>Editing bound; the game does not read it.</summary>
    public int Max { get; set; }

    /// <summary>Editing bound; the game does not read it.</summary>
    public int Min { get; set; }

    /// <summary>Copies every field of <paramref name="data"/> into this entry and returns this entry.</summary>
    public GameDefineInfo Clone(GameDefineInfo data)
    {
        Des = data.Des;
        Tag = data.Tag;
        Value = data.Value;
        Max = data.Max;
        Min = data.Min;
        return this;
    }
}
