using System.Buffers.Binary;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>One way of breaking a font: its name, whether it starts from a CFF font, the change, and a piece of the fault it must give (null: any fault).</summary>
public sealed record FontCorruption(string Name, bool Cff, Func<byte[], byte[]> Apply, string? Fault)
{
    public override string ToString() => Name;
}

/// <summary>
/// Broken fonts made from real ones installed on this machine (a TrueType and a CFF OpenType font that
/// fontconfig lists) by changing chosen fields, the kinds of damage that used to crash the rasteriser.
/// </summary>
public static class CraftedFonts
{
    private static readonly Lazy<string?> TrueType = new(() => Pick(":fontformat=TrueType", ".ttf"));
    private static readonly Lazy<string?> Cff = new(() => Pick(":fontformat=CFF", ".otf"));

    /// <summary>An installed TrueType font, or null.</summary>
    public static string? TrueTypeFile => TrueType.Value;

    /// <summary>An installed CFF-flavoured OpenType font (not a collection), or null.</summary>
    public static string? CffFile => Cff.Value;

    public static readonly FontCorruption[] All =
    [
        new("garbage after the table directory", false, f => Garbage(f, 1), null),
        new("CFF font with garbage after the table directory", true, f => Garbage(f, 2), null),
        new("cut to a third", false, f => f[..(f.Length / 3)], "runs past the end of the file"),
        new("glyf table past the end", false, f => SetRecord(f, "glyf", offset: (uint)f.Length + 4096), "table 'glyf' runs past the end of the file"),
        new("cmap table far past the end", false, f => SetRecord(f, "cmap", offset: 0x7ffffff0), "table 'cmap' runs past the end of the file"),
        new("tables overlap", false, f => SetRecord(f, "hmtx", offset: (uint)Table(f, "glyf").Offset), "overlap"),
        new("no cmap table", false, f => Rename(f, "cmap", "cmaq"), "no 'cmap' table"),
        new("no tables", false, f => Put16(f, 4, 0), "0 tables"),
        new("unknown version", false, f => Put32(f, 0, 0x12345678), "not a TrueType or OpenType font"),
        new("unitsPerEm 0", false, f => PutIn(f, "head", 18, 0), "unitsPerEm is 0"),
        new("indexToLocFormat 7", false, f => PutIn(f, "head", 50, 7), "indexToLocFormat is 7"),
        new("more horizontal metrics than glyphs", false, f => PutIn(f, "hhea", 34, 0xffff), "horizontal metrics for"),
        new("more glyphs than metrics and offsets", false, f => PutIn(f, "maxp", 4, 0xffff), "shorter than 'hhea' says"),
        new("character map segments past the table", false, f => PutInSegmentMap(f, 6, 0xfffe), "segments run past the 'cmap' table"),
        new("character map search fields past its segments", false, f => PutInSegmentMap(f, 12, 0xfff0), "search fields reach past its segments"),
        new("loca offsets past glyf", false, LocaPastGlyf, "past the end of the 'glyf' table"),
        new("loca offsets running backwards", false, LocaBackwards, "ends before it starts"),
        new("CFF name INDEX offset size 9", true, f => PutByteInCff(f, CffHeaderSize(f) + 2, 9), "CFF name INDEX offset size 9"),
        new("CFF table cut short", true, f => SetRecord(f, "CFF ", length: 64), "CFF"),
    ];

    /// <summary>The font the corruption starts from, changed.</summary>
    public static byte[] Make(FontCorruption corruption)
    {
        var source = corruption.Cff ? CffFile : TrueTypeFile;
        Assert.True(source != null, $"no installed {(corruption.Cff ? "CFF" : "TrueType")} font to break");
        return corruption.Apply(File.ReadAllBytes(source));
    }

    private static string? Pick(string pattern, string extension)
    {
        var files = InstalledFonts.Faces(pattern).Select(f => f.File).Where(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase)).ToList();
        return files.FirstOrDefault(f => Path.GetFileName(f).Contains("Sans", StringComparison.Ordinal)) ?? files.FirstOrDefault();
    }

    /// <summary>The font's own table directory followed by seeded random bytes.</summary>
    private static byte[] Garbage(byte[] font, int seed)
    {
        var directoryEnd = 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        new Random(seed).NextBytes(font.AsSpan(directoryEnd));
        return font;
    }

    public static (int Record, int Offset, int Length) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var t = 0; t < count; t++)
        {
            var record = 12 + 16 * t;
            if (System.Text.Encoding.Latin1.GetString(font, record, 4) == tag)
                return (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        throw new InvalidOperationException($"the font has no '{tag}' table");
    }

    private static byte[] SetRecord(byte[] font, string tag, uint? offset = null, uint? length = null)
    {
        var (record, _, _) = Table(font, tag);
        if (offset is { } o) Put32(font, record + 8, o);
        if (length is { } l) Put32(font, record + 12, l);
        return font;
    }

    private static byte[] Rename(byte[] font, string tag, string name)
    {
        System.Text.Encoding.Latin1.GetBytes(name).CopyTo(font, Table(font, tag).Record);
        return font;
    }

    private static byte[] PutIn(byte[] font, string tag, int at, ushort value) => Put16(font, Table(font, tag).Offset + at, value);

    /// <summary>Points every encoding record at the cmap's format 4 subtable, so that it is the one read, and changes a field of it.</summary>
    private static byte[] PutInSegmentMap(byte[] font, int at, ushort value)
    {
        var cmap = Table(font, "cmap").Offset;
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        var offsets = Enumerable.Range(0, subtables).Select(i => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4)));
        var segmentMap = offsets.First(offset => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + (int)offset)) == 4);
        for (var i = 0; i < subtables; i++) Put32(font, cmap + 4 + 8 * i + 4, segmentMap);
        return Put16(font, cmap + (int)segmentMap + at, value);
    }

    private static bool LongLoca(byte[] font) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50)) == 1;

    /// <summary>Every glyph after the first moved far past glyf, in order.</summary>
    private static byte[] LocaPastGlyf(byte[] font)
    {
        var (_, loca, length) = Table(font, "loca");
        var entry = LongLoca(font) ? 4 : 2;
        for (var g = 1; g < length / entry; g++)
        {
            if (entry == 4) Put32(font, loca + 4 * g, 0x40000000u + 4u * (uint)g);
            else Put16(font, loca + 2 * g, (ushort)(0x8000 + g));
        }
        return font;
    }

    /// <summary>The offset of glyph 10 set to zero, so glyph 9 ends before it starts.</summary>
    private static byte[] LocaBackwards(byte[] font)
    {
        var (_, loca, _) = Table(font, "loca");
        return LongLoca(font) ? Put32(font, loca + 4 * 10, 0) : Put16(font, loca + 2 * 10, 0);
    }

    private static int CffHeaderSize(byte[] font) => font[Table(font, "CFF ").Offset + 2];

    private static byte[] PutByteInCff(byte[] font, int at, byte value)
    {
        font[Table(font, "CFF ").Offset + at] = value;
        return font;
    }

    private static byte[] Put16(byte[] font, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), value);
        return font;
    }

    private static byte[] Put32(byte[] font, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);
        return font;
    }
}
