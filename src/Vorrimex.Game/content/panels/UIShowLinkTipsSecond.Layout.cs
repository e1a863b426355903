using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIShowLinkTipsSecond
{
    /// <summary>
    /// "连击x3" in the planet yellow below the field's centre, on a dark pill that keeps the yellow readable when the
    /// sidereal's bright core passes behind it: each link pops it in large and settles it, then it fades. Nothing
    /// catches the pointer.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIShowLinkTipsSecond));
        var pop = PanelKit.Rect("Root", root.Transform, new Vector2(0, -300), new Vector2(420, 130));
        var pill = PanelKit.Image(pop, PanelKit.Pill, new Color(0.02f, 0.03f, 0.12f, 0.8f));
        var content = PanelKit.Label(pop.Transform, "Content", Vector2.Zero, new Vector2(400, 120), 76, PanelKit.Warm);
        var tween = pop.GameObject.AddComponent<UITweener>();
        tween.kind = UITweener.Kind.Scale;
        tween.from = new Vector3(1.6f);
        tween.to = Vector3.One;
        tween.duration = 0.9f;
        tween.ease = Ease.OutBack;
        tween.fadeGraphics = [pill, content];
        tween.fadeOut = 0.3f;
        root.GameObject.AddComponent(new UIShowLinkTipsSecond { _Root = tween, _Content = content });
        return root.GameObject;
    }
}
