using Raylib_cs;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// A face's metrics for a glyph set: each character's advance per unit of size (its bitmap's width when it has none)
/// and whether it has a bitmap, found by rasterising the set at <see cref="Size"/> for the metrics alone, as the window
/// library would for an atlas of that size. Needs no window, so the font search measures ahead on its worker.
/// </summary>
internal sealed unsafe class FaceMetrics
{
    /// <summary>The size the glyph set is measured at.</summary>
    public const int Size = 64;

    private readonly Dictionary<int, float> advances = [];
    private readonly HashSet<int> present = [];

    /// <summary>The advance of a character the face was not asked for: the window library draws '?' or else the first glyph.</summary>
    private float fallbackAdvance;

    private FaceMetrics()
    {
    }

    /// <summary>Whether the face has a bitmap for <paramref name="cp"/>.</summary>
    public bool Has(int cp) => present.Contains(cp);

    /// <summary>Advance of <paramref name="cp"/> per unit of size.</summary>
    public float Advance(int cp) => advances.TryGetValue(cp, out var advance) ? advance : fallbackAdvance;

    /// <summary>The metrics of <paramref name="codepoints"/> in the face; null when it gave no glyphs.</summary>
    public static FaceMetrics? Measure(FontFaceView data, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data.Bytes)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, Size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var metrics = new FaceMetrics();
        for (var i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            metrics.advances.TryAdd(glyph.Value, (glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width) / (float)Size);
            if (glyph.Image.Width > 0) metrics.present.Add(glyph.Value);
        }
        metrics.fallbackAdvance = metrics.advances.TryGetValue('?', out var question) ? question : metrics.advances.GetValueOrDefault(glyphs[0].Value);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return metrics;
    }
}
