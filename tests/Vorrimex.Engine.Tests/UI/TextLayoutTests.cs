namespace Vorrimex.Engine.Tests.UI;

/// <summary>Layout with the fixed-advance measure: Latin characters are half the size wide, CJK a whole size, lines 1.2 sizes tall.</summary>
public sealed class TextLayoutTests
{
    private static TextLayout Lay(string text, float width, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = true, float height = 1000) =>
        TextLayout.Build(RichText.Parse(text), 10, Color.White, width, height, wrap, anchor, 1f, FixedAdvanceTextMeasurer.Instance);

    /// <summary>
    /// Rebuilds the lines by grouping runs on their bottom edge, because runs of different sizes on
    /// one line share a bottom but not a top. An empty line has no run and so leaves no gap in the
    /// result.
    /// </summary>
    private static string Lines(TextLayout layout) =>
        string.Join("|", layout.Runs.GroupBy(r => r.Top + r.Size * 1.2f).Select(g => string.Concat(g.Select(r => r.Text)).TrimEnd()));

    /// <summary>
    /// "aaaa bbbb" is nine characters, 45 wide, so it fits a width of 45 exactly and breaks at 40.
    /// In the last row 按住 (20) plus abc (15) exceeds 30, so abc moves down whole, and 按 still fits
    /// beside it at 25.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 40f, true, "aaaa|bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 45f, true, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 50f, false, "aaaa bbbb cccc")]
    [InlineData("aa bb cc", 35f, true, "aa bb|cc")]
    [InlineData("一二三四五", 30f, true, "一二三|四五")]
    [InlineData("ab\ncd", 500f, true, "ab|cd")]
    [InlineData("ab\n\ncd", 500f, true, "ab|cd")]
    [InlineData("按住abc按住", 40f, true, "按住abc|按住")]
    [InlineData("按住abc按住", 30f, true, "按住|abc按|住")]
    public void Lines_break_at_words_wide_characters_and_line_breaks(string text, float width, bool wrap, string expected)
    {
        var layout = Lay(text, width, wrap: wrap);
        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void An_empty_line_still_takes_its_height()
    {
        var layout = Lay("ab\n\ncd", 500);
        Assert.Equal(3, layout.LineCount);
        // Three lines of 12, although the middle one has no text.
        Assert.Equal(36f, layout.Height, 3);
    }

    [Fact]
    public void A_large_span_makes_its_line_taller_and_shares_the_line_bottom()
    {
        var layout = Lay("x<size=100>9</size>y\nz", 1000);
        Assert.Equal(120f + 12f, layout.Height, 3);
        var x = layout.Runs.Single(r => r.Text == "x");
        var nine = layout.Runs.Single(r => r.Text == "9");
        // Both runs end at the same bottom: x is 12 tall and the 9 is 120 tall. The 9 is also 50
        // wide, which puts y at 5 + 50 = 55.
        Assert.Equal(x.Top + 12f, nine.Top + 120f, 3);
        Assert.Equal(5f, nine.X, 3);
        Assert.Equal(55f, layout.Runs.Single(r => r.Text == "y").X, 3);
    }

    /// <summary>
    /// The block is 20 by 12 in a 100 by 100 rectangle, leaving 80 and 88 spare; centring takes
    /// half of each.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 44f)]
    [InlineData(TextAnchor.LowerRight, 80f, 88f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var layout = Lay("abcd", 100, anchor, height: 100);
        var run = Assert.Single(layout.Runs);
        Assert.Equal(x, run.X, 3);
        Assert.Equal(top, run.Top, 3);
    }

    /// <summary>
    /// Joins the Runtime collection because it creates a world, which the outer class does without.
    /// </summary>
    [Collection("Runtime")]
    public sealed class OnAComponent
    {
        [Fact]
        public void The_layout_follows_changes_of_text_and_rectangle()
        {
            using var world = new UIWorld();
            var rect = UIWorld.Box("t", world.Root, default, new(40, 100), image: false);
            var text = rect.GameObject.AddComponent<Text>();
            text.FontSize = 10;
            text.Value = "aaaa bbbb";
            Assert.Equal(2, text.Layout.LineCount);
            // The text is 45 wide, so it wraps at 40 and fits one line at 200.
            rect.SizeDelta = new(200, 100);
            Assert.Equal(1, text.Layout.LineCount);
            text.Value = "a\nb\nc";
            Assert.Equal(3, text.Layout.LineCount);
            text.SupportRichText = false;
            text.Value = "<size=50>x</size>";
            Assert.Equal("<size=50>x</size>", Assert.Single(text.Layout.Runs).Text);
        }
    }
}
