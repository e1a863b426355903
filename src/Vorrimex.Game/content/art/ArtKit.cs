using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Every sprite of the game's art, each built once on first use and then shared, so that renderers showing the
/// same art share one texture in the host. Templates take their sprites from here; <see cref="All"/> lists them
/// in gallery order.
/// </summary>
public static class ArtKit
{
    private static readonly Lazy<Sprite[]> Sprites = new(BuildAll);
    private static readonly Lazy<Dictionary<string, Sprite>> ByName = new(() => Sprites.Value.ToDictionary(s => s.Name, StringComparer.Ordinal));

    public static IReadOnlyList<Sprite> All => Sprites.Value;

    /// <summary>
    /// The pictures that first appear in the middle of a run (the prop icons, the escorts of every skin, the
    /// wing-gun dart), for a host that prepares them ahead so that their first use does not stall a frame.
    /// </summary>
    public static IEnumerable<Sprite> MidRunPictures()
    {
        for (var n = 1; n <= PropArt.Count; n++)
            if (PropArt.Icon(n) is { } icon) yield return icon;
        foreach (var skin in PlaneOutlines.Skins)
            if (BulletArt.Escort(skin) is { } escort) yield return escort;
        yield return BulletArt.WingGun;
    }

    /// <summary>The sprite named <paramref name="name"/>, or null (logged) when the kit has none.</summary>
    public static Sprite? Get(string name)
    {
        if (ByName.Value.TryGetValue(name, out var sprite)) return sprite;
        Log.Error($"the art kit has no sprite named '{name}'");
        return null;
    }

    private static Sprite[] BuildAll()
    {
        var sprites = new List<Sprite?>();
        sprites.AddRange(PlaneOutlines.Skins.Select(PlaneArt.Build));
        sprites.Add(PlaneArt.MaskGlow());
        sprites.Add(PlaneArt.GuideLine());
        sprites.Add(PlanetArt.Disc());
        sprites.AddRange(ColourSymbolArt.All());
        sprites.AddRange(Enumerable.Range(1, BlockOutlines.Count).Select(RockArt.Build));
        sprites.Add(SiderealArt.Core());
        sprites.AddRange(Enumerable.Range(0, SiderealArt.MaxRings).Select(SiderealArt.Ring));
        sprites.Add(SiderealArt.Vortex());
        sprites.Add(SpaceArt.StarField());
        sprites.Add(SpaceArt.Burst());
        sprites.Add(SpaceArt.Debris());
        return sprites.OfType<Sprite>().ToArray();
    }
}
