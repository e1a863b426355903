namespace Vorrimex.Engine;

/// <summary>
/// One laid-out piece of a text: its characters, size and colour, and its box's top-left corner measured
/// from the text rectangle's top-left corner (x to the right, y downwards).
/// </summary>
public readonly record struct TextRun(string Text, float Size, Color Color, float X, float Top);

/// <summary>
/// Text broken into lines and styled runs for a rectangle: explicit line breaks always break; with wrapping
/// a line also breaks before a word or a wide (CJK) character that would cross the right edge. Runs of one
/// line share their bottom, so a large span makes its line taller. Lines are aligned horizontally and the
/// block vertically as the anchor says. The block may be larger than the rectangle (overflow).
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> runs = [];

    public IReadOnlyList<TextRun> Runs => runs;
    public int LineCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    private readonly record struct Atom(int Span, int Start, int Length, float Width, bool Space, bool Break);

    public static TextLayout Build(IReadOnlyList<RichTextSpan> spans, float fontSize, Color color, float rectWidth, float rectHeight,
        bool wrap, TextAnchor anchor, float lineSpacing, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        var atoms = Split(spans, fontSize, measurer);
        var lines = new List<(int From, int To, float Width, float Height)>();
        var lineStart = 0;
        var x = 0f;
        var lastSolid = 0f;
        for (var i = 0; i < atoms.Count; i++)
        {
            var atom = atoms[i];
            if (atom.Break)
            {
                lines.Add((lineStart, i, lastSolid, 0));
                lineStart = i + 1;
                x = lastSolid = 0;
                continue;
            }
            if (wrap && !atom.Space && x > 0 && x + atom.Width > rectWidth + 0.001f)
            {
                lines.Add((lineStart, i, lastSolid, 0));
                lineStart = i;
                x = lastSolid = 0;
            }
            x += atom.Width;
            if (!atom.Space) lastSolid = x;
        }
        lines.Add((lineStart, atoms.Count, lastSolid, 0));

        var heights = new float[lines.Count];
        var total = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var tallest = 0f;
            for (var i = lines[l].From; i < lines[l].To; i++) tallest = MathF.Max(tallest, SizeOf(spans[atoms[i].Span], fontSize));
            if (tallest == 0) tallest = fontSize;
            heights[l] = measurer.LineHeight(tallest) * (l == lines.Count - 1 ? 1f : lineSpacing);
            total += heights[l];
            layout.Width = MathF.Max(layout.Width, lines[l].Width);
        }
        layout.Height = total;
        layout.LineCount = lines.Count;

        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch { 0 => 0f, 1 => (rectHeight - total) / 2, _ => rectHeight - total };
        for (var l = 0; l < lines.Count; l++)
        {
            var lineX = column switch { 0 => 0f, 1 => (rectWidth - lines[l].Width) / 2, _ => rectWidth - lines[l].Width };
            var lineBottom = top + measurer.LineHeight(MaxSize(lines[l].From, lines[l].To, atoms, spans, fontSize));
            layout.AddRuns(atoms, spans, lines[l].From, lines[l].To, lineX, lineBottom, fontSize, color, measurer);
            top += heights[l];
        }
        return layout;
    }

    private static float SizeOf(RichTextSpan span, float fontSize) => span.Size ?? fontSize;

    private static float MaxSize(int from, int to, List<Atom> atoms, IReadOnlyList<RichTextSpan> spans, float fontSize)
    {
        var tallest = 0f;
        for (var i = from; i < to; i++) tallest = MathF.Max(tallest, SizeOf(spans[atoms[i].Span], fontSize));
        return tallest == 0 ? fontSize : tallest;
    }

    private void AddRuns(List<Atom> atoms, IReadOnlyList<RichTextSpan> spans, int from, int to, float x, float lineBottom,
        float fontSize, Color color, ITextMeasurer measurer)
    {
        var i = from;
        while (i < to)
        {
            var first = atoms[i];
            var last = i;
            while (last + 1 < to && atoms[last + 1].Span == first.Span) last++;
            var span = spans[first.Span];
            var end = atoms[last].Start + atoms[last].Length;
            var text = span.Text[first.Start..end];
            var size = SizeOf(span, fontSize);
            runs.Add(new TextRun(text, size, span.Color ?? color, x, lineBottom - measurer.LineHeight(size)));
            for (var k = i; k <= last; k++) x += atoms[k].Width;
            i = last + 1;
        }
    }

    /// <summary>Cuts the spans into words, single spaces, single wide characters and line breaks.</summary>
    private static List<Atom> Split(IReadOnlyList<RichTextSpan> spans, float fontSize, ITextMeasurer measurer)
    {
        var atoms = new List<Atom>();
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            var size = SizeOf(spans[s], fontSize);
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\r') { i++; continue; }
                if (c == '\n') { atoms.Add(new Atom(s, i, 1, 0, false, true)); i++; continue; }
                var start = i;
                if (c == ' ' || FixedAdvanceTextMeasurer.IsWide(c)) i++;
                else
                    while (i < text.Length && text[i] is not (' ' or '\n' or '\r') && !FixedAdvanceTextMeasurer.IsWide(text[i])) i++;
                var width = measurer.MeasureWidth(text.AsSpan(start, i - start), size);
                atoms.Add(new Atom(s, start, i - start, width, c == ' ', false));
            }
        }
        return atoms;
    }
}
