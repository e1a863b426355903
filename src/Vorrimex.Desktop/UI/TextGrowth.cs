using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Larger interface text, applied where a text is drawn: a laid-out text grows by up to <see cref="Larger"/>, but only
/// as far as its own rectangle holds it with a little room at the sides (one that already fills or overruns it stays as laid out), about the point its
/// alignment keeps fixed (a centred text grows from its centre, a left-aligned one to the right), so the layouts keep
/// their places and nothing is laid out again.
/// </summary>
internal static class TextGrowth
{
    public const float Larger = 1.25f;

    /// <summary>The share of its box's width a grown line may take, so that it does not touch the box's edges.</summary>
    public const float WidthFill = 0.94f;

    /// <summary>How much the text of <paramref name="layout"/> in a rectangle of <paramref name="box"/> units grows, at most <paramref name="wanted"/>.</summary>
    public static float Scale(TextLayout layout, Vector2 box, float wanted)
    {
        if (wanted <= 1 || layout.Width <= 0 || layout.Height <= 0) return 1;
        return Math.Clamp(MathF.Min(box.X * WidthFill / layout.Width, box.Y / layout.Height), 1, wanted);
    }

    /// <summary>The point of the rectangle (from its top-left corner, y down) that <paramref name="anchor"/> keeps in place.</summary>
    public static Vector2 Pivot(TextAnchor anchor, Vector2 box) => new((int)anchor % 3 * box.X / 2, (int)anchor / 3 * box.Y / 2);

    /// <summary><paramref name="run"/> grown by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public static TextRun Grown(TextRun run, Vector2 pivot, float scale) => scale == 1 ? run : run with
    {
        Size = run.Size * scale,
        X = pivot.X + (run.X - pivot.X) * scale,
        Top = pivot.Y + (run.Top - pivot.Y) * scale,
    };
}
