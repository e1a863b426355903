using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIMainPanel
{
    /// <summary>The backing of the task and gravity cards: dark and nearly opaque, so they read over the sidereal's bright core and rings.</summary>
    private static readonly UISprite HudCard = new("HudCard", 200, 200, UISpriteShape.RoundedRectangle)
    {
        CornerRadius = 34,
        Color = new Color(0.02f, 0.03f, 0.12f, 0.8f),
    };

    private static readonly UISprite LinkPoint = new("LinkPoint", 34, 34, UISpriteShape.Circle) { Color = new Color(1, 1, 1, 0.85f) };

    /// <summary>A dark disc a little larger than a link point, behind it, so the white points stay apart from the sidereal's white rings.</summary>
    private static readonly UISprite LinkPointEdge = new("LinkPointEdge", 46, 46, UISpriteShape.Circle) { Color = new Color(0.02f, 0.03f, 0.12f, 0.8f) };

    /// <summary>The pause button's backing: a dark, nearly opaque disc so its bars stay visible over the sidereal's bright rings.</summary>
    private static readonly UISprite RoundButton = new("RoundButton", 116, 116, UISpriteShape.Circle) { Color = new Color(0.02f, 0.03f, 0.12f, 0.78f) };

    private static readonly UISprite SwitchDot = new("SwitchDot", 80, 80, UISpriteShape.Ring) { Thickness = 6, Color = new Color(1, 1, 1, 0.5f) };

    private static readonly Color TaskFillColor = Color.FromHex("#56e5c9");
    private static readonly Color GForceFillColor = Color.FromHex("#b58cff");
    private static readonly Color SoftWhite = PanelKit.SoftWhite;
    private static readonly Color DimWhite = PanelKit.DimWhite;

    /// <summary>
    /// The HUD's template on the 1080 × 1920 layout: the score large at the top centre with the four link
    /// points under it, the run's best under those (hidden until needed), the pause button top left, the
    /// gravity gauge top right, and the link-task card below the score. The texts stand free over the field; the
    /// pause button and the two cards sit on dark backings so they read over anything the field puts behind them;
    /// nothing but the pause button catches pointers.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create(nameof(UIMainPanel));
        root.Stretch();
        var t = root.Transform;

        var score = AddText(t, "CurrentScore", new Vector2(0, -200), new Vector2(900, 180), 140, Color.White);
        // A dark edge keeps the score readable when the bright sidereal passes behind it.
        score.Halo = new Color(0.02f, 0.02f, 0.1f, 0.9f);
        var bestLabel = AddText(t, "CurrentMaxScoreLabel", new Vector2(-90, -360), new Vector2(360, 60), 36, DimWhite);
        bestLabel.Alignment = TextAnchor.MiddleRight;
        var bestText = AddText(t, "CurrentMaxScoreText", new Vector2(110, -360), new Vector2(200, 60), 40, SoftWhite);
        bestText.Alignment = TextAnchor.MiddleLeft;

        var points = new Image[4];
        var symbols = new Image[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var edge = RectTransform.Create("PointEdge" + i, t);
            edge.AnchorMin = edge.AnchorMax = new Vector2(0.5f, 1f);
            edge.SizeDelta = new Vector2(LinkPointEdge.Width, LinkPointEdge.Height);
            edge.AnchoredPosition = new Vector2((i - 1.5f) * 62, -310);
            AddImage(edge, LinkPointEdge);
            var point = RectTransform.Create("Point" + i, t);
            point.AnchorMin = point.AnchorMax = new Vector2(0.5f, 1f);
            point.SizeDelta = new Vector2(LinkPoint.Width, LinkPoint.Height);
            point.AnchoredPosition = new Vector2((i - 1.5f) * 62, -310);
            points[i] = AddImage(point, LinkPoint);
            symbols[i] = LinkPointSymbols.Attach(point.Transform);
        }

        var pause = RectTransform.Create("PauseButton", t);
        pause.AnchorMin = pause.AnchorMax = new Vector2(0, 1);
        pause.SizeDelta = new Vector2(RoundButton.Width, RoundButton.Height);
        pause.AnchoredPosition = new Vector2(110, -130);
        var pauseImage = AddImage(pause, RoundButton);
        pauseImage.RaycastTarget = true;
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = RectTransform.Create(side < 0 ? "BarLeft" : "BarRight", pause.Transform);
            bar.SizeDelta = new Vector2(12, 42);
            bar.AnchoredPosition = new Vector2(side * 12, 0);
            AddImage(bar, null).Color = SoftWhite;
        }
        var pauseButton = pause.GameObject.AddComponent<ButtonWithParams>();

        var task = RectTransform.Create("TaskRoot", t);
        task.AnchorMin = task.AnchorMax = new Vector2(0.5f, 1f);
        task.SizeDelta = new Vector2(620, 170);
        task.AnchoredPosition = new Vector2(0, -500);
        AddImage(task, HudCard);
        var taskTitle = AddText(task.Transform, "TaskTitle", new Vector2(-90, 36), new Vector2(380, 60), 40, DimWhite);
        taskTitle.Alignment = TextAnchor.MiddleLeft;
        var taskLabel = AddText(task.Transform, "TaskLabel", new Vector2(200, 36), new Vector2(160, 70), 60, Color.White);
        taskLabel.Alignment = TextAnchor.MiddleRight;
        var taskSlider = PanelKit.Gauge(task.Transform, "TaskUISlider", new Vector2(0, -42), 540, TaskFillColor);

        var gforce = RectTransform.Create("GForceRoot", t);
        gforce.AnchorMin = gforce.AnchorMax = new Vector2(1, 1);
        gforce.SizeDelta = new Vector2(340, 200);
        gforce.AnchoredPosition = new Vector2(-200, -150);
        AddImage(gforce, HudCard);
        var gforceText = AddText(gforce.Transform, "GForceSliderText", new Vector2(0, 50), new Vector2(300, 64), 52, Color.White);
        var gforceSlider = PanelKit.Gauge(gforce.Transform, "GForceSlider", new Vector2(0, 4), 280, GForceFillColor);
        var gforceTip = AddText(gforce.Transform, "GForceTipText", new Vector2(0, -56), new Vector2(320, 80), 28, DimWhite);
        gforceTip.LineSpacing = 1.1f;

        var music = AddSwitch(t, "MusicToggle", new Vector2(-110, -300));
        var effect = AddSwitch(t, "EffectToggle", new Vector2(-110, -400));

        root.GameObject.AddComponent(new UIMainPanel
        {
            _CurrentScoreText = score,
            _CurrentMaxScoreLabel = bestLabel,
            _CurrentMaxScoreText = bestText,
            _PointImageArray = points,
            _PointSymbolArray = symbols,
            _PauseButton = pauseButton,
            _TaskRoot = task.GameObject,
            _TaskTitle = taskTitle,
            _TaskLabel = taskLabel,
            _TaskUISlider = taskSlider,
            _GForceRoot = gforce.GameObject,
            _GForceSlider = gforceSlider,
            _GForceSliderText = gforceText,
            _GForceTipText = gforceTip,
            _MusicToggle = music,
            _EffectToggle = effect,
        });
        return root.GameObject;
    }

    /// <summary>A text anchored to the top centre of <paramref name="parent"/> when that is the panel, else centred in it.</summary>
    private static Text AddText(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color color) =>
        PanelKit.Label(parent, name, position, size, fontSize, color, parent.GameObject.Name == nameof(UIMainPanel) ? new Vector2(0.5f, 1f) : null);

    private static Image AddImage(RectTransform rect, UISprite? sprite) => PanelKit.Image(rect, sprite);

    /// <summary>A switch kept on the panel for the music and effect settings; hidden in play.</summary>
    private static ToggleWithParams AddSwitch(Transform parent, string name, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(SwitchDot.Width, SwitchDot.Height);
        rect.AnchoredPosition = position;
        AddImage(rect, SwitchDot).RaycastTarget = true;
        var mark = RectTransform.Create("Checkmark", rect.Transform);
        mark.SizeDelta = new Vector2(40, 40);
        var markImage = AddImage(mark, LinkPoint);
        var toggle = rect.GameObject.AddComponent<ToggleWithParams>();
        toggle.Graphic = markImage;
        return toggle;
    }
}
