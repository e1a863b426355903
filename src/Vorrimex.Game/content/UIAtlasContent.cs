using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The UI's own sprites, as vector shapes, and the atlases that hold them by address.</summary>
public static class UIAtlasContent
{
    /// <summary>Address of the atlas of common UI pictures.</summary>
    public const string CommonAtlas = "UIAtlas/Common";

    /// <summary>Address of the atlas of the planes' pictures, one per skin, named by the skin id ("1001").</summary>
    public const string SkinAtlasAddress = "UIAtlas/Skin";

    private static readonly Lazy<UISpriteAtlas> Skins = new(() => new UISpriteAtlas(SkinAtlasAddress, PlaneOutlines.Skins.Select(SkinPicture).OfType<UISprite>()));

    /// <summary>The planes' pictures: each skin drawn from the same art as its plane on the field.</summary>
    public static UISpriteAtlas SkinAtlas => Skins.Value;

    public static readonly UISprite Trophy = Icon(IconArt.Trophy());
    public static readonly UISprite Ranking = Icon(IconArt.Ranking());
    public static readonly UISprite Gear = Icon(IconArt.Gear());
    public static readonly UISprite Coin = Icon(IconArt.Coin());
    public static readonly UISprite Play = Icon(IconArt.Play());

    /// <summary>A planet as the field draws it, to be tinted in a planet's colour.</summary>
    public static readonly UISprite Planet = new("Planet", 200, 200, UISpriteShape.Picture) { Picture = ArtKit.Get("Planet") };

    public static readonly UISprite JoystickBase = new("JoystickBase", 260, 260, UISpriteShape.Ring)
    {
        Thickness = 10,
        Color = new Color(1, 1, 1, 0.35f),
    };

    public static readonly UISprite JoystickKnob = new("JoystickKnob", 110, 110, UISpriteShape.Circle)
    {
        Color = new Color(1, 1, 1, 0.5f),
    };

    public static readonly UISprite Panel = new("Panel", 200, 200, UISpriteShape.RoundedRectangle) { CornerRadius = 36 };

    public static readonly UISprite ButtonFrame = new("Button", 320, 120, UISpriteShape.RoundedRectangle) { CornerRadius = 60 };

    /// <summary>Every picture the UI draws (icons, planes, planets, prop badges, the halo), for a host that paints them ahead.</summary>
    public static IEnumerable<Sprite> Pictures()
    {
        UISprite[] icons = [Trophy, Ranking, Gear, Coin, Play, Planet, PanelKit.Halo];
        foreach (var icon in icons.Concat(SkinAtlas.Sprites))
            if (icon.Picture is { } art) yield return art;
        for (var n = 1; n <= PropArt.Count; n++)
            if (PropArt.Icon(n) is { } badge) yield return badge;
    }

    public static void Register(AddressRegistry registry)
    {
        registry.RegisterAsset(CommonAtlas, () => new UISpriteAtlas(CommonAtlas, [JoystickBase, JoystickKnob, Panel, ButtonFrame, Trophy, Ranking, Gear, Coin, Play]));
        registry.RegisterAsset(SkinAtlasAddress, () => SkinAtlas);
    }

    private static UISprite Icon(Sprite art) => new(art.Name, 100, 100, UISpriteShape.Picture) { Picture = art };

    private static UISprite? SkinPicture(int skin) =>
        ArtKit.Get($"Player{skin}") is { } art
            ? new UISprite(skin.ToString(System.Globalization.CultureInfo.InvariantCulture), 300, 300, UISpriteShape.Picture) { Picture = art }
            : null;
}
