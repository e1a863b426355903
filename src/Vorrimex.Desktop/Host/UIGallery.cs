/*
 * Builds a fixed demo screen for judging text, sprites and controls by eye. Build creates the UI
 * root and one large panel, then calls a helper for each kind of control. The helpers create their
 * objects through Rect or RectTransform.Create, add components and wire listeners that rewrite
 * labels, so the running state lives in those components and in the variables the listeners
 * capture. Parents have to exist before their children, and later siblings are placed by
 * hand-picked offsets rather than by a layout.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Host;

/// <summary>
/// A scene for looking at the UI toolkit in the window instead of the game: a UI root with a demo canvas of
/// mixed Chinese and Latin text at several sizes (one with a size tag of 100), pictures of vector art (a coin
/// top left, a plane top right), buttons, toggles, a slider and a scrolling list, over the field's background.
/// </summary>
internal static class UIGallery
{
    /// <summary>
    /// The entries are picked by position, so inserting or reordering one changes which control
    /// shows it. Build reads 0 to 7, Slider reads 8 and List reads 9, which is a format string and
    /// needs its {0} places for the row number.
    /// </summary>
    public static readonly string[] Texts =
    [
        "界面展示 UI Gallery",
        "按住屏幕控制移动主角 Hold to fly",
        "小号文字 small text 28",
        "得分 Score <size=100>12345</size> 分",
        "开始游戏 Start",
        "设置 Settings",
        "音乐 Music",
        "音效 Sound",
        "音量 Volume",
        "第 {0} 项 · item {0}",
        "0123456789",
    ];

    public static void Build()
    {
        var root = UIRoot.Create();

        // Child positions are offsets from the middle of this 1000 by 1800 panel, with x to the
        // right and y upwards: the coin at (-410, 790) lands top left.
        var panel = Rect("Panel", root.Transform, new Vector2(0, 0), new Vector2(1000, 1800));
        var background = panel.GameObject.AddComponent<Image>();
        background.Sprite = UIAtlasContent.Panel;
        background.Color = new Color(0.10f, 0.10f, 0.22f, 0.92f);

        Label(panel, Texts[0], 72, new Vector2(0, 800), new Vector2(940, 110), new Color(1f, 0.9f, 0.5f));
        Label(panel, Texts[1], 44, new Vector2(0, 700), new Vector2(940, 70), Color.White);
        Label(panel, Texts[2], 28, new Vector2(0, 640), new Vector2(940, 40), new Color(0.8f, 0.85f, 1f));
        Label(panel, Texts[3], 48, new Vector2(0, 520), new Vector2(940, 140), Color.FromHex("#56e5c9"));
        Picture(panel, UIAtlasContent.Coin, new Vector2(-410, 790), 120);
        Picture(panel, UIAtlasContent.SkinAtlas.GetSprite("1001"), new Vector2(410, 790), 150);

        Button(panel, Texts[4], new Vector2(-230, 360));
        Button(panel, Texts[5], new Vector2(230, 360));
        Toggle(panel, Texts[6], new Vector2(-230, 220), true);
        Toggle(panel, Texts[7], new Vector2(230, 220), false);
        Slider(panel, new Vector2(0, 90));
        List(panel, new Vector2(0, -420));
    }

    /// <summary>
    /// Sets only size and position; anchors and pivot stay as RectTransform.Create leaves them, so
    /// a caller that needs others sets them afterwards.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Returns the text component because callers go on changing it: Button and Slider rewrite its
    /// value and Toggle its alignment. It is no raycast target, so a caption lying over a button
    /// leaves the pointer to the button's own image.
    /// </summary>
    private static Text Label(RectTransform parent, string value, int size, Vector2 position, Vector2 box, Color color)
    {
        var rect = Rect("Label", parent.Transform, position, box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static void Picture(RectTransform parent, UISprite? sprite, Vector2 position, float size)
    {
        var image = Rect("Picture", parent.Transform, position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    private static void Button(RectTransform parent, string caption, Vector2 position)
    {
        var rect = Rect("Button", parent.Transform, position, new Vector2(400, 110));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UIAtlasContent.ButtonFrame;
        image.Color = Color.FromHex("#d456e5");
        var button = rect.GameObject.AddComponent<ButtonWithParams>();
        button.param = caption;
        var label = Label(rect, caption, 44, Vector2.Zero, new Vector2(380, 100), Color.White);
        // The counter is captured by the listener, so each button keeps its own count for as long
        // as the listener lives. It is raised before it is shown: the first click on Start turns
        // the caption into "开始游戏 Start (1)".
        var clicks = 0;
        button.onClick.AddListener((_, _) => label.Value = $"{caption} ({++clicks})");
    }

    private static void Toggle(RectTransform parent, string caption, Vector2 position, bool on)
    {
        var rect = Rect("Toggle", parent.Transform, position, new Vector2(400, 100));
        // An image with zero alpha draws nothing visible but spans the whole 400 by 100 row,
        // giving the toggle a graphic that also covers the caption and not just the small box.
        rect.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var box = Rect("Box", rect.Transform, new Vector2(-150, 0), new Vector2(80, 80));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Sprite = new UISprite("Box", 80, 80, UISpriteShape.RoundedRectangle) { CornerRadius = 16 };
        boxImage.Color = new Color(0.3f, 0.3f, 0.45f);
        var mark = Rect("Mark", box.Transform, Vector2.Zero, new Vector2(48, 48));
        var markImage = mark.GameObject.AddComponent<Image>();
        markImage.Sprite = new UISprite("Mark", 48, 48, UISpriteShape.Circle);
        markImage.Color = Color.FromHex("#e2e556");
        var toggle = rect.GameObject.AddComponent<ToggleWithParams>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = markImage;
        // The state is set after the mark is assigned as Graphic, so the toggle already knows
        // which image stands for "on" when it receives its starting value.
        toggle.IsOn = on;
        // Measured from the row's middle, the box covers -190 to -110 and this caption -90 to 190,
        // which leaves a gap of 20 and stays inside the row's half-width of 200. Left alignment
        // replaces the centring from Label, so captions of different lengths start at the same x.
        var label = Label(rect, caption, 40, new Vector2(50, 0), new Vector2(280, 90), Color.White);
        label.Alignment = TextAnchor.MiddleLeft;
    }

    private static void Slider(RectTransform parent, Vector2 position)
    {
        var rect = Rect("Slider", parent.Transform, position, new Vector2(700, 40));
        var track = rect.GameObject.AddComponent<Image>();
        track.Sprite = new UISprite("Track", 700, 40, UISpriteShape.RoundedRectangle) { CornerRadius = 20 };
        track.Color = new Color(0.25f, 0.25f, 0.4f);
        // The fill starts with no size of its own and is handed to the slider as FillRect. Its
        // pivot is at the middle of the left edge, so any width it gains extends to the right.
        var fill = RectTransform.Create("Fill", rect.Transform);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = track.Sprite;
        fillImage.Color = Color.FromHex("#56e5c9");
        fillImage.RaycastTarget = false;
        var handle = RectTransform.Create("Handle", rect.Transform);
        handle.SizeDelta = new Vector2(70, 70);
        handle.AnchoredPosition = Vector2.Zero;
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = new UISprite("Handle", 70, 70, UISpriteShape.Circle);
        handleImage.RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // The label hangs on the panel, not on the track, so its place is worked out from the
        // slider's position: with the slider at y 90 it sits at 150 and covers 125 to 175, just
        // above the handle, which reaches 125.
        var label = Label(parent, Texts[8] + " 60", 36, position + new Vector2(0, 60), new Vector2(700, 50), Color.White);
        slider.OnValueChanged.AddListener(v => label.Value = $"{Texts[8]} {v:0}");
        // Set last, once the maximum is 100 and the listener is attached. The label was already
        // given " 60", so it reads the same whether or not this assignment raises the event.
        slider.Value = 60;
    }

    private static void List(RectTransform parent, Vector2 position)
    {
        var list = PanelKit.ScrollList(parent.Transform, "List", position, new Vector2(900, 760), horizontal: false, back: new Color(0, 0, 0, 0.35f));
        // The null-forgiving marks here and on the next line rely on ScrollList putting an Image
        // and a ScrollRect with its Content on the list's own object; if it stopped doing so, this
        // would throw.
        list.GameObject.GetComponent<Image>()!.Sprite = new UISprite("ListBack", 900, 760, UISpriteShape.RoundedRectangle) { CornerRadius = 24 };
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        // One cell of 860 plus 20 of padding on either side fills the list's width of 900 exactly,
        // so change these figures together.
        list.cellSize = new Vector2(860, 110);
        list.cellPadding = new Vector2(0, 16);
        list.mPadding = new RectOffset(20, 20, 20, 20);
        list.rowCount = 1;
        // Builds a blank cell without a parent or a row text; the callback given to Show writes
        // the text, which is why the template has to be set before Show is called.
        list.cellTemplate = () =>
        {
            var cell = RectTransform.Create("Cell");
            var image = cell.GameObject.AddComponent<Image>();
            image.Sprite = UIAtlasContent.Panel;
            image.Color = new Color(0.22f, 0.22f, 0.38f);
            var label = RectTransform.Create("Label", cell.Transform);
            label.Stretch();
            var text = label.GameObject.AddComponent<Text>();
            text.FontSize = 44;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
            return cell.GameObject;
        };
        list.Show(40, (cell, index, _) =>
        {
            // The row's text is looked up from the cell on each call, so the callback depends on
            // the template having a Text below the cell. The index counts from 0 and the caption
            // from 1: index 0 gives "第 1 项 · item 1".
            var text = cell.GetComponentInChildren<Text>(true);
            if (text != null) text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts[9], index + 1);
        }, null, true);
        // Start part-way down so the mask's clipping of the top cell shows.
        content.AnchoredPosition = new Vector2(0, 190);
    }
}
