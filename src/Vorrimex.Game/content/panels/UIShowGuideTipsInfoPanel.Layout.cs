using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIShowGuideTipsInfoPanel
{
    private const float CardWidth = 720;

    /// <summary>
    /// A card pinned by its right edge, so that at the left edge of the screen it is wholly outside and slides
    /// in from there; a stripe of the planet green marks it as a hint. Nothing catches the pointer.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIShowGuideTipsInfoPanel));
        var bg = PanelKit.Rect("BGRoot", root.Transform, Vector2.Zero, new Vector2(CardWidth, 200));
        bg.Pivot = new Vector2(1, 0.5f);
        PanelKit.Image(bg, PanelKit.Card, PanelKit.CardColor);
        var stripe = PanelKit.Rect("Stripe", bg.Transform, new Vector2(-CardWidth / 2 + 70, 0), new Vector2(14, 120));
        PanelKit.Image(stripe, PanelKit.Track, PanelKit.Accent);
        var content = PanelKit.Label(bg.Transform, "ContentLb", new Vector2(40, 0), new Vector2(CardWidth - 180, 180), 48, Color.White);
        content.LineSpacing = 1.2f;
        root.GameObject.AddComponent(new UIShowGuideTipsInfoPanel { _BGRoot = bg.Transform, _ContentLb = content });
        return root.GameObject;
    }
}
