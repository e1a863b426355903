namespace Vorrimex.Game;

/// <summary>
/// A per-level spawning record the tuning asset can carry. Spawning works from its own tables, so the
/// game keeps these only as data.
/// </summary>
public sealed class PlanetConfig
{
    public int ID { get; set; }
    public float MinRadius { get; set; }
    public float MaxRadius { get; set; }
    public float TimeSpan { get; set; }
    public int InitCount { get; set; }
    public int NPCTypePercent_1 { get; set; }

    /// <summary>Copies every field of <paramref name="data"/> into this record and returns this record.</summary>
    public PlanetConfig Clone(PlanetConfig data)
    {
        ID = data.ID;
        MinRadius = data.MinRadius;
        MaxRadius = data.MaxRadius;
        TimeSpan = data.TimeSpan;
        InitCount = data.InitCount;
        NPCTypePercent_1 = data.NPCTypePercent_1;
        return this;
    }
}
