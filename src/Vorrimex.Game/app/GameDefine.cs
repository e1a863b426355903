namespace Vorrimex.Game;

/// <summary>The tuning asset: tagged numbers and planet records, read-only once loaded.</summary>
public sealed class GameDefine
{
    public List<GameDefineInfo> GameDefineInfos { get; set; } = [];
    public List<PlanetConfig> PlanetConfigs { get; set; } = [];
}
