using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The colour symbols on the HUD's link points: a lit point carries the symbol of the plane's colour over its
/// coloured dot (all three for a white plane), while the player has the colour symbols on; an unlit point stays plain.
/// </summary>
public static class LinkPointSymbols
{
    /// <summary>The symbol's side on the 1080 × 1920 layout: just inside the 34-pixel dot, whose colour shows round it.</summary>
    private const float Side = 32;

    private static readonly Dictionary<string, UISprite> Pictures = new(StringComparer.Ordinal);

    /// <summary>Hangs a hidden symbol over the link point <paramref name="point"/>.</summary>
    public static Image Attach(Transform point)
    {
        var image = PanelKit.Image(PanelKit.Rect("Symbol", point, Vector2.Zero, new Vector2(Side, Side)), null);
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>Shows the symbol of <paramref name="colour"/> on a lit point while the setting is on; hides it otherwise.</summary>
    public static void Show(Image? symbol, bool lit, EMAvatarColorType colour)
    {
        if (!symbol.Exists()) return;
        var shown = lit && GameApp.Desktop.ColourSymbols;
        if (shown) symbol.Sprite = PictureOf(colour);
        symbol.GameObject.SetActive(shown);
    }

    internal static UISprite PictureOf(EMAvatarColorType colour)
    {
        var name = ColourSymbolArt.NameOf(colour);
        if (!Pictures.TryGetValue(name, out var picture))
            Pictures.Add(name, picture = new UISprite(name, Side, Side, UISpriteShape.Picture) { Picture = ArtKit.Get(name) });
        return picture;
    }
}
