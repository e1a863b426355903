using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIShowTipsInfoPanel
{
    /// <summary>How far the notice rises while it shows.</summary>
    private const float Rise = 180;

    /// <summary>
    /// A pill-shaped card a little below the centre with the text on it; it fades in, floats up and fades out
    /// over the notice's time. Nothing catches the pointer, so play goes on under it.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIShowTipsInfoPanel));
        var bg = PanelKit.Rect("BG", root.Transform, new Vector2(0, -60), new Vector2(760, 130));
        var card = PanelKit.Image(bg, PanelKit.Pill, PanelKit.CardColor);
        var content = PanelKit.Label(bg.Transform, "ContentLb", Vector2.Zero, new Vector2(700, 110), 50, Color.White);
        var tween = bg.GameObject.AddComponent<UITweener>();
        tween.kind = UITweener.Kind.Position;
        tween.from = bg.Transform.LocalPosition;
        tween.to = tween.from + new Vector3(0, Rise, 0);
        tween.ease = Ease.OutQuad;
        tween.fadeGraphics = [card, content];
        tween.fadeIn = 0.12f;
        tween.fadeOut = 0.35f;
        root.GameObject.AddComponent(new UIShowTipsInfoPanel { _BGTween = tween, _ContentLb = content });
        return root.GameObject;
    }
}
