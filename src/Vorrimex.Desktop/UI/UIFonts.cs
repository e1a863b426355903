using System.Numerics;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The UI's fonts: the face for the game's texts plus, when that face lacks Latin letters, a Latin face
/// for the characters below U+2000. Every text's layout is fixed by the advances of the whole glyph set at the
/// measuring size, read once without keeping an atlas, so layout does not depend on the window's size. Drawing
/// uses the band nearest above the drawn pixel size, so that text is rasterised near the size it appears; those
/// bands start with ASCII and learn the other characters as they are drawn (the stand-in band, which holds the
/// whole glyph set at a small size, is drawn from until <see cref="Refresh"/> rebuilds them at the start of the
/// next frame), which keeps large atlases small. Needs an open window.
/// </summary>
internal sealed unsafe class UIFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] Bands = [12, 16, 24, 32, 48, 64, 96, 128, 192];

    /// <summary>The band made at once with the whole glyph set: drawn from for a frame while another band learns a character.</summary>
    private const int StandInBand = 24;

    private readonly Face? main;
    private readonly Face? latin;
    private readonly Dictionary<int, float> advances = [];

    private UIFonts(Face? main, Face? latin, bool hasCjk)
    {
        this.main = main;
        this.latin = latin;
        HasCjk = hasCjk;
    }

    /// <summary>Whether the game's Chinese texts can be drawn.</summary>
    public bool HasCjk { get; }

    /// <summary>Finds and loads the faces; always gives a usable set (the window library's own font at worst).</summary>
    public static UIFonts Load(string? fontPath, FontSearch search)
    {
        var glyphs = search.Glyphs;
        var codepoints = glyphs.ToArray();
        var cjkFace = search.FindCjk(fontPath, glyphs);
        var main = cjkFace == null ? null : Face.Open(cjkFace, codepoints, search);
        if (main == null && fontPath != null && cjkFace?.Path == fontPath)
        {
            // The named file cannot be used: search the system fonts as if none had been named.
            cjkFace = search.FindCjk(null, glyphs);
            main = cjkFace == null ? null : Face.Open(cjkFace, codepoints, search);
        }
        var wide = codepoints.Where(FixedAdvanceTextMeasurer.IsWideCodepoint).ToArray();
        var hasCjk = main != null && wide.Length > 0 && wide.Any(main.Has);
        Face? latin = null;
        if (main == null || !search.HasLatin(cjkFace!))
        {
            var latinFace = search.FindLatin();
            latin = latinFace == null ? null : Face.Open(latinFace, codepoints.Where(c => c < 0x2000).ToArray(), search);
        }
        if (main != null)
        {
            var missing = codepoints.Where(c => c > 32 && !(c < 0x2000 && latin != null ? latin.Has(c) : main.Has(c))).ToArray();
            if (missing.Length > 0 && hasCjk)
                Log.Warning($"font {cjkFace!.Path} lacks {missing.Length} characters: {string.Concat(missing.Select(char.ConvertFromUtf32))}");
            Log.Info($"UI font: {cjkFace!.Family} ({cjkFace.Path}, face {cjkFace.Index}){(latin != null ? ", Latin from " + latin.Source.Family : "")}");
        }
        return new UIFonts(main, latin, hasCjk);
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Rebuilds the drawing bands that were asked for characters they lack; run before drawing a frame.</summary>
    public void Refresh()
    {
        main?.Refresh();
        latin?.Refresh();
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var pen = new GlyphPen(text, 0);
        while (pen.Next(out var cp, out _)) pen.Move(Advance(cp) * size);
        return pen.X;
    }

    /// <summary>Draws a run's characters from its top-left corner in window pixels, at <paramref name="pixelSize"/>; <paramref name="unitToPixel"/> scales the layout's advances.</summary>
    public void Draw(string text, Vector2 topLeft, float size, float unitToPixel, Raylib_cs.Color color)
    {
        var pixelSize = size * unitToPixel;
        var band = BandFor(pixelSize);
        var y = MathF.Round(topLeft.Y + (LineHeight(pixelSize) - pixelSize) * 0.5f);
        var pen = new GlyphPen(text, topLeft.X);
        while (pen.Next(out var cp, out var x))
        {
            if (cp > 32) Raylib.DrawTextCodepoint(FontFor(cp, band), cp, new Vector2(x, y), pixelSize, color);
            pen.Move(Advance(cp) * pixelSize);
        }
    }

    private static int BandFor(float pixelSize)
    {
        foreach (var band in Bands)
            if (band >= pixelSize) return band;
        return Bands[^1];
    }

    private Raylib_cs.Font FontFor(int cp, int band)
    {
        if (latin != null && (cp < 0x2000 || main == null)) return latin.For(cp, band);
        return main?.For(cp, band) ?? Raylib.GetFontDefault();
    }

    /// <summary>Advance of a character per unit of size.</summary>
    private float Advance(int cp)
    {
        if (advances.TryGetValue(cp, out var advance)) return advance;
        var face = latin != null && (cp < 0x2000 || main == null) ? latin : main;
        advance = face?.Advance(cp) ?? DefaultFontAdvance(cp);
        if (cp == 32 && advance == 0) advance = 0.3f;
        advances[cp] = advance;
        return advance;
    }

    /// <summary>Advance per unit of size in the window library's own font, drawn when no face could be used.</summary>
    private static float DefaultFontAdvance(int cp)
    {
        var font = Raylib.GetFontDefault();
        var index = Raylib.GetGlyphIndex(font, cp);
        var width = font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;
        return font.BaseSize > 0 ? width / font.BaseSize : 0.5f;
    }

    public void Dispose()
    {
        main?.Dispose();
        latin?.Dispose();
    }

    /// <summary>One face's file data and its atlases by size band.</summary>
    private sealed class Face : IDisposable
    {
        private readonly FontFaceView data;
        private readonly int[] codepoints;
        private readonly Dictionary<int, Raylib_cs.Font> bands = [];
        private readonly Dictionary<int, SortedSet<int>> bandGlyphs = [];
        private readonly HashSet<int> staleBands = [];
        private readonly FaceMetrics metrics;

        private Face(FontFace source, FontFaceView data, int[] codepoints, FaceMetrics metrics)
        {
            Source = source;
            this.data = data;
            this.codepoints = codepoints;
            this.metrics = metrics;
        }

        public FontFace Source { get; }

        public bool Has(int cp) => metrics.Has(cp);

        /// <summary>
        /// Reads the face (taking it out of a collection when needed), checks its tables, measures the glyph set (or
        /// takes the search's measuring ahead) and loads the stand-in band; null with a log line when it cannot be used.
        /// </summary>
        public static Face? Open(FontFace source, int[] codepoints, FontSearch search)
        {
            if (search.OpenFace(source, codepoints) is not { } data) return null;
            var opened = search.Measure(data, codepoints) is { } metrics ? new Face(source, data, codepoints, metrics) : null;
            var font = opened?.Load(StandInBand, codepoints) ?? Raylib.GetFontDefault();
            if (opened == null || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
            {
                Log.Warning($"font {source.Path} (face {source.Index}) could not be loaded");
                if (opened != null) opened.Dispose();
                else data.Dispose();
                return null;
            }
            data.LetPagesGo();
            return opened;
        }

        /// <summary>Advance of <paramref name="cp"/> per unit of size.</summary>
        public float Advance(int cp) => metrics.Advance(cp);

        /// <summary>The atlas to draw <paramref name="cp"/> with at <paramref name="band"/>: that band's when it holds the character, else the stand-in band's.</summary>
        public Raylib_cs.Font For(int cp, int band)
        {
            var standIn = bands[StandInBand];
            if (band == StandInBand || !metrics.Has(cp)) return standIn;
            if (!bandGlyphs.TryGetValue(band, out var glyphs))
            {
                glyphs = new SortedSet<int>(codepoints.Where(c => c < 127 && metrics.Has(c)));
                bandGlyphs[band] = glyphs;
                staleBands.Add(band);
            }
            if (glyphs.Add(cp)) staleBands.Add(band);
            return !staleBands.Contains(band) && bands.TryGetValue(band, out var font) ? font : standIn;
        }

        public void Refresh()
        {
            if (staleBands.Count == 0) return;
            foreach (var band in staleBands)
            {
                if (bands.Remove(band, out var old)) Unload(old);
                Load(band, bandGlyphs[band].ToArray());
            }
            staleBands.Clear();
            data.LetPagesGo();
        }

        public Raylib_cs.Font Load(int band, int[] glyphs)
        {
            Raylib_cs.Font font;
            fixed (byte* fileType = data.IsCff ? ".otf\0"u8 : ".ttf\0"u8)
            fixed (byte* bytes = data.Bytes)
            fixed (int* wanted = glyphs)
                font = Raylib.LoadFontFromMemory((sbyte*)fileType, bytes, data.Length, band, wanted, glyphs.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
            bands[band] = font;
            return font;
        }

        /// <summary>
        /// Frees the copy of each glyph's bitmap that the window library keeps beside the uploaded atlas: text is drawn
        /// from the atlas alone, and the library's own unloading skips the freed images.
        /// </summary>
        private static void DropGlyphImages(Raylib_cs.Font font)
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }

        private static void Unload(Raylib_cs.Font font)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        }

        public void Dispose()
        {
            foreach (var font in bands.Values) Unload(font);
            bands.Clear();
            data.Dispose();
        }
    }
}
