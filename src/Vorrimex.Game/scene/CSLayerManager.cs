using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Object layers of the entity kinds, looked up by name once; contact code tells kinds apart by layer.</summary>
public static class CSLayerManager
{
    public static readonly int UI = Layers.NameToLayer("UI");
    public static readonly int Player = Layers.NameToLayer("Player");
    public static readonly int Planet = Layers.NameToLayer("Planet");
    public static readonly int Sidereal = Layers.NameToLayer("Sidereal");
    public static readonly int Block = Layers.NameToLayer("Block");
    public static readonly int Prop = Layers.NameToLayer("Prop");
    public static readonly int MotherPlayer = Layers.NameToLayer("MotherPlayer");

    /// <summary>The layer of an entity kind; 0 for a value outside the kinds.</summary>
    public static int GetAvatarLayer(EMAvatarType avatarType) => avatarType switch
    {
        EMAvatarType.Player => Player,
        EMAvatarType.Planet => Planet,
        EMAvatarType.Sidereal => Sidereal,
        EMAvatarType.Block => Block,
        EMAvatarType.MotherPlayer => MotherPlayer,
        _ => 0,
    };
}
