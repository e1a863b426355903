using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The building blocks every screen's template is made of, on the 1080 × 1920 layout, so that all screens
/// share one look: deep translucent cards over the night field, rounded pill buttons in the planet colours,
/// white text. Positions are anchored positions relative to the anchor given (the parent's centre unless said).
/// </summary>
public static class PanelKit
{
    public static readonly Color CardColor = new(0.05f, 0.06f, 0.2f, 0.96f);
    public static readonly Color SoftWhite = new(1, 1, 1, 0.9f);
    public static readonly Color DimWhite = new(1, 1, 1, 0.62f);
    public static readonly Color Accent = Color.FromHex("#56e5c9");
    public static readonly Color Warm = Color.FromHex("#e2e556");
    public static readonly Color Rose = Color.FromHex("#d456e5");
    public static readonly Color Quiet = new(1, 1, 1, 0.16f);

    /// <summary>
    /// The buttons' looks under the pointer: brighter while hovered, darker and brighter still while pressed
    /// (the alpha above 1 lifts the faint discs and pills; opaque ones show the change of shade). The focus is
    /// shown by <see cref="FocusRingColor"/>, so being selected changes nothing.
    /// </summary>
    public static readonly ColorBlock ButtonColors = new(
        Color.White,
        new Color(0.88f, 0.88f, 0.88f, 1.8f),
        new Color(0.7f, 0.7f, 0.7f, 2.6f),
        Color.White,
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The ring round the widget that has the keyboard or pad focus, drawn over every screen.</summary>
    public static readonly Color FocusRingColor = Accent;

    /// <summary>The ring's width and its gap outside the widget, in canvas units.</summary>
    public const float FocusRingWidth = 7f;
    public const float FocusRingGap = 10f;

    public static readonly UISprite Card = new("Card", 200, 200, UISpriteShape.RoundedRectangle) { CornerRadius = 44 };
    public static readonly UISprite Pill = UIAtlasContent.ButtonFrame;
    public static readonly UISprite Disc = new("Disc", 120, 120, UISpriteShape.Circle);
    public static readonly UISprite Ring = new("Ring", 120, 120, UISpriteShape.Ring) { Thickness = 8 };
    public static readonly UISprite Box = new("Box", 80, 80, UISpriteShape.RoundedRectangle) { CornerRadius = 18 };
    public static readonly UISprite Track = new("Track", 700, 36, UISpriteShape.RoundedRectangle) { CornerRadius = 18 };

    /// <summary>A soft round light, full at the centre and gone at the edge; tinted by the image's colour.</summary>
    public static readonly UISprite Halo = new("Halo", 200, 200, UISpriteShape.Picture)
    {
        Picture = new Sprite("Halo", [new GlowShape(System.Numerics.Vector2.Zero, 1f, Color.White, 2.2f)]),
    };

    /// <summary>The root of a screen's template, stretched over the whole canvas.</summary>
    public static RectTransform Root(string name)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        return root;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = RectTransform.Create(name, parent);
        if (anchor is { } a) rect.AnchorMin = rect.AnchorMax = a;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(RectTransform rect, UISprite? sprite, Color? color = null, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (color is { } c) image.Color = c;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A round close button with a cross on it.</summary>
    public static ButtonWithParams CloseButton(Transform parent, string name, Vector2 position, float diameter = 110)
    {
        var button = RoundButton(parent, name, position, diameter);
        for (var i = 0; i < 2; i++)
        {
            var bar = Rect(i == 0 ? "Bar1" : "Bar2", button.Transform, Vector2.Zero, new Vector2(diameter * 0.46f, 9));
            bar.Transform.LocalRotation = i == 0 ? 45 : -45;
            Image(bar, null, SoftWhite);
        }
        return button;
    }

    /// <summary>A slim progress bar whose fill slides in from the left under a mask as the value grows.</summary>
    public static UISlider Gauge(Transform parent, string name, Vector2 position, float width, Color fillColor, float height = 20)
    {
        var track = Rect(name, parent, position, new Vector2(width, height));
        Image(track, Track, Quiet);
        track.GameObject.AddComponent<RectMask>();
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        Image(fill, Track, fillColor);
        var gauge = track.GameObject.AddComponent<UISlider>();
        gauge.m_Direction = UISlider.Direction.LeftToRight;
        gauge.Length = width;
        gauge._Fill = fill.Transform;
        gauge.Value = 0;
        return gauge;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color color, Vector2? anchor = null)
    {
        var rect = Rect(name, parent, position, size, anchor);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded card that frames a dialog's content.</summary>
    public static RectTransform Dialog(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, position, size);
        Image(rect, Card, CardColor, catchesPointer: true);
        return rect;
    }

    /// <summary>A plain colour over the whole parent that takes every pointer, so nothing below it can be touched.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return Image(rect, null, color, catchesPointer: true);
    }

    /// <summary>
    /// A soft halo: <paramref name="steps"/> concentric discs in <paramref name="color"/>, from
    /// <paramref name="diameter"/> down to half of it, whose overlap brightens toward the centre. Catches no pointer.
    /// </summary>
    public static RectTransform Glow(Transform parent, string name, Vector2 position, float diameter, Color color, int steps = 12)
    {
        var rect = Rect(name, parent, position, new Vector2(diameter, diameter));
        var layerAlpha = color.A / steps;
        for (var i = 0; i < steps; i++)
        {
            var size = diameter * (1 - 0.5f * i / Math.Max(1, steps - 1));
            Image(Rect("Halo" + i, rect.Transform, Vector2.Zero, new Vector2(size, size)), Disc, color.WithAlpha(layerAlpha));
        }
        return rect;
    }

    /// <summary>A pill button in <paramref name="color"/> with a centred caption; the caption text is returned through <paramref name="caption"/>.</summary>
    public static ButtonWithParams Button(Transform parent, string name, Vector2 position, Vector2 size, Color color, out Text caption, int fontSize = 48)
    {
        var rect = Rect(name, parent, position, size);
        Image(rect, Pill, color, catchesPointer: true);
        var button = rect.GameObject.AddComponent<ButtonWithParams>();
        button.Colors = ButtonColors;
        caption = Label(rect.Transform, "Text", Vector2.Zero, size - new Vector2(24, 12), fontSize, Color.White);
        return button;
    }

    /// <summary>A round icon button: a faint disc that catches the pointer.</summary>
    public static ButtonWithParams RoundButton(Transform parent, string name, Vector2 position, float diameter, Vector2? anchor = null)
    {
        var rect = Rect(name, parent, position, new Vector2(diameter, diameter), anchor);
        Image(rect, Disc, new Color(1, 1, 1, 0.14f), catchesPointer: true);
        var button = rect.GameObject.AddComponent<ButtonWithParams>();
        button.Colors = ButtonColors;
        return button;
    }

    /// <summary>A check box with its caption to the right.</summary>
    public static ToggleWithParams Toggle(Transform parent, string name, Vector2 position, float width, out Text caption)
    {
        var rect = Rect(name, parent, position, new Vector2(width, 100));
        Image(rect, null, new Color(1, 1, 1, 0), catchesPointer: true);
        var box = Rect("Box", rect.Transform, new Vector2(-width / 2 + 50, 0), new Vector2(Box.Width, Box.Height));
        var boxImage = Image(box, Box, Quiet);
        var mark = Rect("Checkmark", box.Transform, Vector2.Zero, new Vector2(46, 46));
        var markImage = Image(mark, Disc, Warm);
        var toggle = rect.GameObject.AddComponent<ToggleWithParams>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = markImage;
        caption = Label(rect.Transform, "Label", new Vector2(50, 0), new Vector2(width - 120, 90), 40, Color.White);
        caption.Alignment = TextAnchor.MiddleLeft;
        return toggle;
    }

    /// <summary>A draggable slider with a filled track and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, Color fillColor)
    {
        var rect = Rect(name, parent, position, new Vector2(width, Track.Height));
        Image(rect, Track, Quiet, catchesPointer: true);
        var fill = RectTransform.Create("Fill", rect.Transform);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        Image(fill, Track, fillColor);
        var handle = Rect("Handle", rect.Transform, Vector2.Zero, new Vector2(70, 70));
        Image(handle, Disc, Color.White);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A picture (an icon, a plane) of <paramref name="size"/> that lets pointers through.</summary>
    public static Image Icon(Transform parent, string name, Vector2 position, Vector2 size, UISprite sprite, Color? color = null, Vector2? anchor = null) =>
        Image(Rect(name, parent, position, size, anchor), sprite, color);

    /// <summary>A round button with an icon in the middle, half its diameter.</summary>
    public static ButtonWithParams IconButton(Transform parent, string name, Vector2 position, float diameter, UISprite icon, Vector2? anchor = null)
    {
        var button = RoundButton(parent, name, position, diameter, anchor);
        Icon(button.Transform, "Icon", Vector2.Zero, new Vector2(diameter * 0.5f), icon, SoftWhite);
        return button;
    }

    /// <summary>
    /// A toggle drawn as a card with a big icon and a ring in its top-right corner, filled while on; the
    /// card brightens with the pointer.
    /// </summary>
    public static ToggleWithParams IconToggle(Transform parent, string name, Vector2 position, Vector2 size, UISprite icon)
    {
        var rect = Rect(name, parent, position, size);
        var card = Image(rect, Card, Quiet, catchesPointer: true);
        Icon(rect.Transform, "Icon", Vector2.Zero, new Vector2(size.Y * 0.8f), icon);
        var box = Rect("Box", rect.Transform, new Vector2(size.X / 2 - 52, size.Y / 2 - 52), new Vector2(64, 64));
        Image(box, Ring, DimWhite);
        var mark = Rect("Checkmark", box.Transform, Vector2.Zero, new Vector2(40, 40));
        var markImage = Image(mark, Disc, Accent);
        var toggle = rect.GameObject.AddComponent<ToggleWithParams>();
        toggle.TargetGraphic = card;
        toggle.Graphic = markImage;
        return toggle;
    }

    /// <summary>
    /// A masked, recycling list scrolling one way: the view catches drags over its whole area (in
    /// <paramref name="back"/>, clear unless given) and its content grows from the top left.
    /// </summary>
    public static LoopScrollView ScrollList(Transform parent, string name, Vector2 position, Vector2 size, bool horizontal, Color? back = null, Vector2? anchor = null)
    {
        var view = Rect(name, parent, position, size, anchor);
        Image(view, null, back ?? new Color(1, 1, 1, 0), catchesPointer: true);
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.Transform);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return view.GameObject.AddComponent<LoopScrollView>();
    }
}
