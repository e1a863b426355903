namespace Vorrimex.Desktop.UI;

/// <summary>
/// Checks TrueType outlines as the rasteriser reads them: loca's offsets, each glyph's points and flags
/// inside its own stretch of glyf, and composite glyphs whose parts exist, do not refer back to themselves
/// and do not nest or multiply without bound (the rasteriser follows parts recursively).
/// </summary>
internal static class GlyfCheck
{
    private const int MaxNesting = 16;
    private const long MaxPoints = 1 << 20;

    /// <summary>How many line heights a glyph's box may span; beyond that the rasteriser asks for a huge bitmap.</summary>
    private const int MaxGlyphExtent = 16;

    private const int ArgsAreWords = 0x1, ArgsAreOffsets = 0x2, HasScale = 0x8, MoreParts = 0x20, HasXYScale = 0x40, HasMatrix = 0x80;

    /// <summary>What is wrong with the outlines, or null.</summary>
    public static string? FindFault(FontBytes loca, FontBytes glyf, int glyphs, bool longOffsets, int lineHeight)
    {
        var entry = longOffsets ? 4 : 2;
        if (!loca.Holds(0, (glyphs + 1L) * entry)) return $"'loca' table holds fewer than the {glyphs + 1} offsets of {glyphs} glyphs";
        var points = new long[glyphs];
        var parts = new Dictionary<int, List<int>>();
        long start = Offset(loca, 0, longOffsets);
        for (var g = 0; g < glyphs; g++)
        {
            long end = Offset(loca, g + 1, longOffsets);
            if (end < start) return $"glyph {g} ends before it starts in 'loca'";
            if (end > glyf.Length) return $"glyph {g} lies past the end of the 'glyf' table";
            if (end > start)
            {
                var fault = OutlineFault(glyf.Slice(start, end - start), g, glyphs, lineHeight, out points[g], out var glyphParts);
                if (fault != null) return fault;
                if (glyphParts != null) parts[g] = glyphParts;
            }
            start = end;
        }
        var totals = new long[glyphs];
        var heights = new int[glyphs];
        foreach (var g in parts.Keys)
        {
            var fault = ExpandFault(g, parts, points, totals, heights, 0);
            if (fault != null) return fault;
        }
        return null;
    }

    private static long Offset(FontBytes loca, int index, bool longOffsets) => longOffsets ? loca.U32(4L * index) : 2L * loca.U16(2L * index);

    /// <summary>Checks one glyph's data; gives the points the rasteriser makes room for and, for a composite, its parts.</summary>
    private static string? OutlineFault(FontBytes glyph, int g, int glyphs, int lineHeight, out long points, out List<int>? parts)
    {
        points = 0;
        parts = null;
        if (!glyph.Holds(0, 10)) return $"glyph {g} is cut short";
        int width = glyph.S16(6) - glyph.S16(2), height = glyph.S16(8) - glyph.S16(4);
        if (width < 0 || height < 0) return $"glyph {g} has an inverted box";
        if (width > MaxGlyphExtent * lineHeight || height > MaxGlyphExtent * lineHeight) return $"glyph {g}'s box is {width} by {height} units for a line of {lineHeight}";
        int contours = glyph.S16(0);
        if (contours > 0) return SimpleFault(glyph, g, contours, out points);
        if (contours < 0)
        {
            parts = [];
            return CompositeFault(glyph, g, glyphs, parts);
        }
        return null;
    }

    private static string? SimpleFault(FontBytes glyph, int g, int contours, out long points)
    {
        points = 0;
        var instructionsAt = 10 + 2L * contours;
        if (!glyph.Holds(instructionsAt, 2)) return $"glyph {g}'s contours run past its outline";
        long count = 1 + glyph.U16(instructionsAt - 2);
        var at = instructionsAt + 2 + glyph.U16(instructionsAt);
        long xBytes = 0, yBytes = 0;
        var flag = 0;
        var repeat = 0;
        for (var i = 0L; i < count; i++)
        {
            if (repeat > 0) repeat--;
            else
            {
                if (!glyph.Holds(at, 1)) return $"glyph {g}'s flags run past its outline";
                flag = glyph.U8(at++);
                if ((flag & 0x8) != 0)
                {
                    if (!glyph.Holds(at, 1)) return $"glyph {g}'s flags run past its outline";
                    repeat = glyph.U8(at++);
                }
            }
            xBytes += (flag & 0x2) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2;
            yBytes += (flag & 0x4) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2;
        }
        if (!glyph.Holds(at, xBytes + yBytes)) return $"glyph {g}'s points run past its outline";
        points = count + 2L * contours;
        return null;
    }

    private static string? CompositeFault(FontBytes glyph, int g, int glyphs, List<int> parts)
    {
        var at = 10L;
        while (true)
        {
            if (!glyph.Holds(at, 4)) return $"glyph {g}'s parts run past its outline";
            int flags = glyph.U16(at);
            int part = glyph.U16(at + 2);
            // The rasteriser reads the part's index as a signed number and cannot place parts by matching points.
            if ((flags & ArgsAreOffsets) == 0) return $"glyph {g} places a part by matching points";
            if (part >= glyphs || part >= 0x8000) return $"glyph {g} uses glyph {part}, which does not exist";
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasScale) != 0 ? 2 : (flags & HasXYScale) != 0 ? 4 : (flags & HasMatrix) != 0 ? 8 : 0;
            if (!glyph.Holds(0, at)) return $"glyph {g}'s parts run past its outline";
            parts.Add(part);
            if ((flags & MoreParts) == 0) return null;
        }
    }

    /// <summary>
    /// Totals the points of composite glyph <paramref name="g"/> with its parts and how many levels of parts it
    /// holds; a total of 0 marks a glyph not yet totalled, -1 one being totalled.
    /// </summary>
    private static string? ExpandFault(int g, Dictionary<int, List<int>> parts, long[] points, long[] totals, int[] heights, int depth)
    {
        if (totals[g] > 0) return null;
        if (totals[g] < 0) return $"glyph {g} is made of itself";
        if (depth > MaxNesting) return $"glyph {g}'s parts nest deeper than {MaxNesting}";
        totals[g] = -1;
        long total = 0;
        var height = 1;
        foreach (var part in parts[g])
        {
            if (parts.ContainsKey(part))
            {
                var fault = ExpandFault(part, parts, points, totals, heights, depth + 1);
                if (fault != null) return fault;
                total += totals[part];
                height = Math.Max(height, heights[part] + 1);
            }
            else total += points[part];
            if (total > MaxPoints) return $"glyph {g} expands to more than {MaxPoints} points";
        }
        if (height > MaxNesting) return $"glyph {g}'s parts nest deeper than {MaxNesting}";
        totals[g] = Math.Max(total, 1);
        heights[g] = height;
        return null;
    }
}
