namespace Vorrimex.Engine;

/// <summary>
/// The 32 object layers by number and name. The game's names exist from start-up; contact code tells
/// what it touched by the other object's layer.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Player = 8;
    public const int Planet = 9;
    public const int Sidereal = 10;
    public const int Block = 11;
    public const int Prop = 12;
    public const int MotherPlayer = 13;
    public const int Bullet = 14;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Planet] = "Planet";
        names[Sidereal] = "Sidereal";
        names[Block] = "Block";
        names[Prop] = "Prop";
        names[MotherPlayer] = "MotherPlayer";
        names[Bullet] = "Bullet";
        for (var i = 0; i < names.Length; i++) names[i] ??= "";
        return names;
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
