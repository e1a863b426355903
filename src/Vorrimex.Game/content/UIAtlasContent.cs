using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The UI's own sprites, as vector shapes, and the atlases that hold them by address.</summary>
public static class UIAtlasContent
{
    /// <summary>Address of the atlas of common UI pictures.</summary>
    public const string CommonAtlas = "UIAtlas/Common";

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

    public static void Register(AddressRegistry registry)
    {
        registry.RegisterAsset(CommonAtlas, () => new UISpriteAtlas(CommonAtlas, [JoystickBase, JoystickKnob, Panel, ButtonFrame]));
    }
}
