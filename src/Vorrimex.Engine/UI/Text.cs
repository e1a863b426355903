namespace Vorrimex.Engine;

/// <summary>
/// A graphic that shows text in its rectangle: a font size in canvas units, colour, alignment, wrapping or
/// overflow, line spacing, explicit line breaks and, when <see cref="SupportRichText"/> is on, size and
/// colour tags. The layout is rebuilt when the text, a setting, the rectangle's size or the measurer
/// changes, at the next read of <see cref="Layout"/>. Texts measure with their world's
/// <see cref="Runtime.TextMeasurer"/>, which the host sets to its font.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private int fontSize = 40;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool richText = true;
    private float lineSpacing = 1f;
    private TextLayout? layout;
    private System.Numerics.Vector2 layoutSize;
    private ITextMeasurer? layoutMeasurer;

    public string Value { get => text; set => Set(ref text, value ?? ""); }
    public int FontSize { get => fontSize; set => Set(ref fontSize, Math.Max(1, value)); }
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }

    /// <summary>True: long lines wrap at the rectangle's width; false: they run past it.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    public bool SupportRichText { get => richText; set => Set(ref richText, value); }
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>
    /// A light edge drawn around the glyphs, in this colour with the text's own alpha, so that dark text
    /// reads over a dark field; null for none.
    /// </summary>
    public Color? Halo { get; set; }

    /// <summary>The current layout, rebuilt first when anything it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            var measurer = Runtime?.TextMeasurer ?? FixedAdvanceTextMeasurer.Instance;
            if (layout == null || size != layoutSize || layoutMeasurer != measurer) Rebuild(size, measurer);
            return layout!;
        }
    }

    private void Rebuild(System.Numerics.Vector2 size, ITextMeasurer measurer)
    {
        IReadOnlyList<RichTextSpan> spans = richText ? RichText.Parse(text) : [new RichTextSpan(text, null, null)];
        layout = TextLayout.Build(spans, fontSize, Color.White, size.X, size.Y, wrap, alignment, lineSpacing, measurer);
        layoutSize = size;
        layoutMeasurer = measurer;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layout = null;
    }
}
