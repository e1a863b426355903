using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The UI's font search, started on workers before the window opens so that fontconfig (tens of milliseconds an
/// answer) runs while the window and its renderer are made: the glyph set the game's texts need, the face for them,
/// whether that face has Latin letters and, when it has not, a Latin face, and that face's bytes, mapped and checked,
/// and measured for the glyph set (<see cref="FaceMetrics"/>).
/// The faces with Latin letters are listed on a worker of their own from the start, as that list needs neither the
/// glyph set nor the face.
/// <see cref="UIFonts.Load"/> asks through this; a question the worker did not answer ahead (another file, another
/// glyph set) goes to <see cref="FontLocator"/>.
/// A search that failed on the worker is logged and answered in place.
/// </summary>
internal sealed class FontSearch
{
    private sealed record Answers(SortedSet<int> Glyphs, FontFace? Cjk, bool CjkHasLatin, FontFace? Latin, FontFaceView? CjkFace, FaceMetrics? CjkMetrics);

    private readonly string? fontPath;
    private readonly Func<SortedSet<int>> glyphs;
    private readonly Task<Answers> ahead;
    private Answers? answers;
    private FontFaceView? handedOver;

    private FontSearch(string? fontPath, Func<SortedSet<int>> glyphs)
    {
        this.fontPath = fontPath;
        this.glyphs = glyphs;
        var latinFaces = Task.Run(FontLocator.LatinFaces);
        ahead = Task.Run(() =>
        {
            var started = StartupSteps.Now;
            var set = glyphs();
            StartupSteps.Mark("glyph set", started);
            return Search(fontPath, set, latinFaces);
        });
    }

    /// <summary>Starts searching for the faces of <paramref name="glyphs"/>, the file <paramref name="fontPath"/> first when named.</summary>
    public static FontSearch Start(string? fontPath, Func<SortedSet<int>> glyphs) => new(fontPath, glyphs);

    /// <summary>The glyph set the game's texts need (waits for the worker).</summary>
    public SortedSet<int> Glyphs => Ready.Glyphs;

    public FontFace? FindCjk(string? path, IReadOnlyCollection<int> codepoints) =>
        path == fontPath && ReferenceEquals(codepoints, Ready.Glyphs) ? Ready.Cjk : FontLocator.FindCjk(path, codepoints);

    public bool HasLatin(FontFace face) => face == Ready.Cjk ? Ready.CjkHasLatin : FontLocator.HasLatin(face);

    public FontFace? FindLatin() => Ready.Latin ?? FontLocator.FindLatin();

    /// <summary>
    /// The face's checked bytes for drawing <paramref name="codepoints"/> (<see cref="FaceFile"/>), the caller's to
    /// dispose: opened ahead for the face found for the game's texts and their glyph set, handed over once.
    /// </summary>
    public FontFaceView? OpenFace(FontFace face, IReadOnlyCollection<int> codepoints)
    {
        if (face != Ready.Cjk || !codepoints.SequenceEqual(Ready.Glyphs) || Ready.CjkFace is not { } opened) return FaceFile.Open(face, codepoints);
        answers = Ready with { CjkFace = null };
        handedOver = opened;
        return opened;
    }

    /// <summary>
    /// The metrics of <paramref name="codepoints"/> in <paramref name="data"/>: measured ahead for the face <see cref="OpenFace"/>
    /// handed over with the game's glyph set (given once), measured now for any other.
    /// </summary>
    public FaceMetrics? Measure(FontFaceView data, int[] codepoints)
    {
        if (data != handedOver || !codepoints.SequenceEqual(Ready.Glyphs)) return FaceMetrics.Measure(data, codepoints);
        handedOver = null;
        return Ready.CjkMetrics;
    }

    private Answers Ready => answers ??= Wait();

    private Answers Wait()
    {
        try { return ahead.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Exception(e, "font search");
            return Search(fontPath, glyphs(), Task.Run(FontLocator.LatinFaces));
        }
    }

    private static Answers Search(string? fontPath, SortedSet<int> glyphs, Task<IReadOnlyList<FontFace>?> latinFaces)
    {
        var cjk = FontLocator.FindCjk(fontPath, glyphs);
        var hasLatin = cjk != null && FontLocator.HasLatin(cjk, latinFaces.GetAwaiter().GetResult());
        var face = cjk == null ? null : FaceFile.Open(cjk, glyphs);
        var metrics = face == null ? null : FaceMetrics.Measure(face, [.. glyphs]);
        return new Answers(glyphs, cjk, hasLatin, hasLatin ? null : FontLocator.FindLatin(), face, metrics);
    }
}
