namespace Vorrimex.Engine;

/// <summary>A graphic that shows a sprite stretched over its rectangle, or a plain colour when it has none.</summary>
public class Image : Graphic
{
    public UISprite? Sprite { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(new System.Numerics.Vector2(Sprite.Width, Sprite.Height));
    }
}
