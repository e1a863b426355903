/*
 * Builds the loading screen in code and attaches a UILoadingPanel that holds the touch object, the
 * percentage text and the bar. The remaining pieces are decoration that the component gets no
 * reference to.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UILoadingPanel
{
    /// <summary>
    /// The game's name large over the starry field, a thin bar and the percentage under it. The field shows
    /// through everywhere else, and nothing takes touches.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UILoadingPanel));
        var t = root.Transform;
        // Shares the halo's centre and is 760 wide against its 720, so it reaches 20 units past
        // the disc on each side.
        var touch = PanelKit.Rect("start_obj", t, new Vector2(0, 120), new Vector2(760, 760));
        PanelKit.Image(touch, null, new Color(1, 1, 1, 0));
        var halo = PanelKit.Rect("Halo", t, new Vector2(0, 120), new Vector2(720, 720));
        PanelKit.Image(halo, PanelKit.Disc, new Color(0.05f, 0.06f, 0.2f, 0.55f));
        // The rim is a child of the halo at zero offset and equal size, so it stays on the disc's
        // edge if the halo moves.
        PanelKit.Image(PanelKit.Rect("Rim", halo.Transform, Vector2.Zero, new Vector2(720, 720)), PanelKit.Ring, new Color(0.34f, 0.9f, 0.79f, 0.3f));
        var title = PanelKit.Label(t, "Title", new Vector2(0, 190), new Vector2(1000, 220), 168, PanelKit.Warm);
        title.Value = ScreenTexts.GameName;
        PanelKit.Image(PanelKit.Rect("TitleLine", t, new Vector2(0, 100), new Vector2(220, 6)), null, PanelKit.Accent);
        var bar = PanelKit.Gauge(t, "ProgressBar", new Vector2(0, 10), 460, PanelKit.Accent, 18);
        var percent = PanelKit.Label(t, "content", new Vector2(0, -56), new Vector2(400, 80), 48, PanelKit.Accent);
        // A starting text, shown until something writes to the label through the content field.
        percent.Value = "0%";
        root.GameObject.AddComponent(new UILoadingPanel { start_obj = touch.GameObject, content = percent, _ProgressBar = bar });
        return root.GameObject;
    }
}
