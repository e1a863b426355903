namespace Vorrimex.Desktop.UI;

/// <summary>
/// Checks one face's sfnt structure before the window library's rasteriser (stb_truetype) sees it. That
/// rasteriser trusts nearly every offset and count in the file, so a cut or garbled font makes it read
/// outside the data and take the process down. This check covers what it reads: the table directory, the
/// head, maxp, hhea and hmtx tables, the character map it picks, and the outlines (glyf with loca, or CFF).
/// </summary>
internal static class FontCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // 'true'
    private const uint OpenTypeCffVersion = 0x4F54544F; // 'OTTO'
    private const int MaxTables = 1024;

    /// <summary>What is wrong with the face, or null when the rasteriser can read it safely.</summary>
    public static string? FindFault(ReadOnlySpan<byte> face)
    {
        var file = new FontBytes(face);
        if (!file.Holds(0, 12)) return "too short for a font header";
        var version = file.U32(0);
        if (version is not (TrueTypeVersion or AppleTrueTypeVersion or OpenTypeCffVersion)) return $"not a TrueType or OpenType font (version {version:x8})";
        var fault = ReadDirectory(file, out var tables);
        if (fault != null) return fault;
        foreach (var tag in new[] { "head", "maxp", "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(tag)) return $"no '{tag}' table";

        var head = Table(file, tables["head"]);
        if (head.Length < 54) return "'head' table cut short";
        if (head.U16(18) == 0) return "unitsPerEm is 0";
        var locFormat = head.S16(50);
        if (locFormat is not (0 or 1)) return $"indexToLocFormat is {locFormat}";

        var maxp = Table(file, tables["maxp"]);
        if (maxp.Length < 6) return "'maxp' table cut short";
        int glyphs = maxp.U16(4);
        if (glyphs == 0) return "no glyphs";

        var hhea = Table(file, tables["hhea"]);
        if (hhea.Length < 36) return "'hhea' table cut short";
        var lineHeight = hhea.S16(4) - hhea.S16(6);
        if (lineHeight <= 0) return $"ascender {hhea.S16(4)} is not above descender {hhea.S16(6)}";
        int metrics = hhea.U16(34);
        if (metrics == 0 || metrics > glyphs) return $"{metrics} horizontal metrics for {glyphs} glyphs";
        if (tables["hmtx"].Length < 4L * metrics + 2L * (glyphs - metrics)) return "'hmtx' table shorter than 'hhea' says";

        fault = CmapCheck.FindFault(Table(file, tables["cmap"]), glyphs);
        if (fault != null) return fault;

        // The rasteriser takes TrueType outlines whenever a glyf table exists, CFF ones otherwise.
        if (tables.TryGetValue("glyf", out var glyf))
        {
            if (!tables.TryGetValue("loca", out var loca)) return "'glyf' table without 'loca'";
            return GlyfCheck.FindFault(Table(file, loca), Table(file, glyf), glyphs, locFormat == 1, lineHeight);
        }
        if (!tables.TryGetValue("CFF ", out var cff)) return "no outlines (neither 'glyf' nor 'CFF ')";
        return CffCheck.FindFault(Table(file, cff), glyphs);
    }

    /// <summary>The table records by tag (the first of a repeated tag, as the rasteriser takes it), each inside the file and apart from the others.</summary>
    private static string? ReadDirectory(FontBytes file, out Dictionary<string, (long Offset, long Length)> tables)
    {
        tables = [];
        int count = file.U16(4);
        if (count == 0 || count > MaxTables) return $"{count} tables";
        var directoryEnd = 12L + 16L * count;
        if (!file.Holds(0, directoryEnd)) return "table directory runs past the end of the file";
        var extents = new List<(long Offset, long End, string Tag)>();
        for (var t = 0; t < count; t++)
        {
            var record = 12L + 16L * t;
            var tag = file.Tag(record);
            long offset = file.U32(record + 8);
            long length = file.U32(record + 12);
            if (!file.Holds(offset, length)) return $"table '{tag}' runs past the end of the file";
            if (length == 0) continue;
            if (offset < directoryEnd) return $"table '{tag}' overlaps the table directory";
            tables.TryAdd(tag, (offset, length));
            extents.Add((offset, offset + length, tag));
        }
        extents.Sort((a, b) => a.Offset.CompareTo(b.Offset));
        for (var i = 1; i < extents.Count; i++)
            if (extents[i].Offset < extents[i - 1].End) return $"tables '{extents[i - 1].Tag}' and '{extents[i].Tag}' overlap";
        return null;
    }

    private static FontBytes Table(FontBytes file, (long Offset, long Length) table) => file.Slice(table.Offset, table.Length);
}
