using System.Numerics;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>Larger interface text: a laid-out line grows within its rectangle about the point its alignment keeps.</summary>
public sealed class TextGrowthTests
{
    private static readonly ITextMeasurer Measurer = FixedAdvanceTextMeasurer.Instance;

    /// <summary>"Menu" at size 40 is 80 wide and 48 tall with the fixed measurer.</summary>
    [Theory]
    [InlineData(400f, 100f, TextAnchor.MiddleCenter, TextGrowth.Larger, 1.25f, 150f, 20f)]
    [InlineData(400f, 100f, TextAnchor.LowerRight, TextGrowth.Larger, 1.25f, 300f, 40f)]
    [InlineData(400f, 100f, TextAnchor.UpperLeft, TextGrowth.Larger, 1.25f, 0f, 0f)]
    // Clamped to fit: the box is only 100 wide, so the line grows to 94 and no further.
    [InlineData(100f, 100f, TextAnchor.MiddleLeft, TextGrowth.Larger, 1.175f, 0f, 21.8f)]
    [InlineData(400f, 54f, TextAnchor.MiddleCenter, TextGrowth.Larger, 1.125f, 155f, 0f)]
    // A line that already overruns its box, and the option off, stay as laid out.
    [InlineData(60f, 100f, TextAnchor.MiddleCenter, TextGrowth.Larger, 1f, -10f, 26f)]
    [InlineData(400f, 100f, TextAnchor.MiddleCenter, 1f, 1f, 160f, 26f)]
    public void A_line_grows_up_to_the_wanted_size_as_far_as_its_box_holds_it_about_its_alignment(
        float width, float height, TextAnchor anchor, float wanted, float scale, float x, float top)
    {
        var box = new Vector2(width, height);
        var layout = TextLayout.Build([new RichTextSpan("Menu", null, null)], 40, Color.White, width, height, false, anchor, 1, Measurer);

        var grown = TextGrowth.Scale(layout, box, wanted);
        var run = TextGrowth.Grown(layout.Runs[0], TextGrowth.Pivot(anchor, box), grown);

        Assert.Equal(scale, grown, 3);
        Assert.Equal(40 * scale, run.Size, 2);
        Assert.Equal(x, run.X, 2);
        Assert.Equal(top, run.Top, 2);
        if (scale > 1)
        {
            var grownWidth = Measurer.MeasureWidth(run.Text, run.Size);
            Assert.InRange(grownWidth, 0, width * TextGrowth.WidthFill + 0.01f);
            Assert.InRange(run.X + grownWidth, 0, width + 0.01f);
            Assert.InRange(run.Top + Measurer.LineHeight(run.Size), 0, height + 0.01f);
        }
    }

    [Fact]
    public void Every_line_of_a_block_keeps_its_own_alignment_as_it_grows()
    {
        var box = new Vector2(400, 200);
        var layout = TextLayout.Build([new RichTextSpan("Game speed\nOn", null, null)], 40, Color.White, box.X, box.Y, false, TextAnchor.MiddleCenter, 1, Measurer);

        var scale = TextGrowth.Scale(layout, box, TextGrowth.Larger);
        var pivot = TextGrowth.Pivot(TextAnchor.MiddleCenter, box);
        var centres = layout.Runs.Select(r => TextGrowth.Grown(r, pivot, scale)).Select(r => r.X + Measurer.MeasureWidth(r.Text, r.Size) / 2);

        Assert.Equal(1.25f, scale, 3);
        Assert.All(centres, centre => Assert.Equal(200f, centre, 2));
    }
}
