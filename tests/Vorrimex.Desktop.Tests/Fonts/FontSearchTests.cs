/*
 * Checks that FontSearch, started with a font and a function giving the glyph set, answers as
 * FontLocator, FaceFile and FaceMetrics do when called directly. The tests ask the same question
 * of the search and of the direct call and compare the answers, including a second request after
 * the first was handed over. They also cover questions the search was not started with and a glyph
 * function that throws on its first call.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>The font search done on a worker ahead of the window gives the answers the locator would, once each.</summary>
[Collection("Runtime")]
public sealed class FontSearchTests
{
    private static readonly SortedSet<int> Latin = new("Vorrimex 0123".Select(c => (int)c));

    [FontConfigFact]
    public void A_named_font_is_found_and_read_ahead_and_its_bytes_are_handed_over_once()
    {
        var file = CraftedFonts.TrueTypeFile;
        Assert.True(file != null, "no installed TrueType font");
        var search = FontSearch.Start(file, () => Latin);

        var face = search.FindCjk(file, search.Glyphs);
        using var first = search.OpenFace(face!, search.Glyphs);
        // The second request for the same face must give an object of its own with the same bytes.
        // Both are disposed here, so sharing one would leave a caller holding a closed face.
        using var again = search.OpenFace(face!, search.Glyphs);
        using var read = FaceFile.Open(face!, search.Glyphs);

        // FontFace compares by value: a font named by its path is face 0, with the file name less
        // its extension as the family.
        Assert.Equal(new FontFace(file, 0, Path.GetFileNameWithoutExtension(file)), face);
        Assert.Equal(read!.Bytes.ToArray(), first!.Bytes.ToArray());
        Assert.Equal(first.Bytes.ToArray(), again!.Bytes.ToArray());
        Assert.NotSame(first, again);
        Assert.Equal(FontLocator.HasLatin(face!), search.HasLatin(face!));
    }

    [FontConfigFact]
    public void The_face_read_ahead_is_measured_ahead_as_it_would_be_in_place_and_its_metrics_are_handed_over_once()
    {
        var file = CraftedFonts.TrueTypeFile!;
        var search = FontSearch.Start(file, () => Latin);
        var codepoints = search.Glyphs.ToArray();
        var face = search.FindCjk(file, search.Glyphs)!;
        using var opened = search.OpenFace(face, search.Glyphs)!;
        using var read = FaceFile.Open(face, search.Glyphs)!;

        // Order matters: the first call takes the metrics made ahead, and the later one must still
        // get equal metrics in another object.
        var ahead = search.Measure(opened, codepoints);
        var inPlace = FaceMetrics.Measure(read, codepoints);
        var again = search.Measure(opened, codepoints);

        Assert.NotNull(ahead);
        Assert.NotSame(ahead, again);
        // '?' is added because it is not in the measured text, yet its advance must agree as well.
        foreach (var cp in codepoints.Append('?'))
        {
            Assert.Equal(inPlace!.Advance(cp), ahead.Advance(cp));
            Assert.Equal(inPlace.Has(cp), ahead.Has(cp));
            Assert.Equal(inPlace.Advance(cp), again!.Advance(cp));
        }
        // U+4E00 was not among the measured characters either; both ways must give the same
        // advance for such a character.
        Assert.Equal(inPlace!.Advance(0x4E00), ahead.Advance(0x4E00));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(new[] { "/fonts/cjk.ttc", "/fonts/latin.ttf" }, true)]
    [InlineData(new[] { "/fonts/latin.ttf" }, false)]
    [InlineData(new string[0], false)]
    public void A_face_has_latin_letters_when_its_file_and_index_are_among_the_latin_faces_or_no_list_is_kept(string[]? latinFiles, bool hasLatin)
    {
        // The list comes from a query of its own, so a family named differently there still matches by file and index.
        var face = new FontFace("/fonts/cjk.ttc", 2, "Noto Sans CJK SC");
        // Only the entry for the face's own file gets index 2, the others get 0, so the list holds
        // the face itself or a different file. A null list stays null and counts as having Latin
        // letters.
        var latinFaces = latinFiles?.Select(file => new FontFace(file, file == face.Path ? 2 : 0, "listed")).ToList();

        Assert.Equal(hasLatin, FontLocator.HasLatin(face, latinFaces));
        // The same file at index 0 is not listed, so matching by path alone would fail here.
        if (latinFaces != null) Assert.False(FontLocator.HasLatin(face with { Index = 0 }, latinFaces));
    }

    [FontConfigFact]
    public void A_question_not_answered_ahead_goes_to_the_locator()
    {
        var file = CraftedFonts.TrueTypeFile!;
        // Without a CFF font installed the other file is the same one, and the comparisons still
        // hold.
        var other = CraftedFonts.CffFile ?? file;
        var search = FontSearch.Start(file, () => Latin);

        Assert.Equal(FontLocator.FindCjk(other, Latin), search.FindCjk(other, Latin));
        // This set has equal contents but is a new object, and the answer must not differ for
        // that.
        Assert.Equal(FontLocator.FindCjk(file, new SortedSet<int>(Latin)), search.FindCjk(file, new SortedSet<int>(Latin)));
        using var read = FaceFile.Open(new FontFace(other, 0), Latin);
        using var opened = search.OpenFace(new FontFace(other, 0), Latin);
        Assert.Equal(read!.Bytes.ToArray(), opened!.Bytes.ToArray());
    }

    [FontConfigFact]
    public void A_search_that_fails_on_the_worker_is_logged_and_made_again_in_place()
    {
        var file = CraftedFonts.TrueTypeFile!;
        var errors = new List<string>();
        // The capture is attached before the search starts, so an early error is not missed. The
        // lock is there because messages can come from the worker while the test reads the list.
        using var capture = Log.Attach((level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); });
        var calls = 0;
        // The first call throws and later ones return the set. Interlocked keeps the count right
        // when the calls come from different threads.
        var search = FontSearch.Start(file, () => Interlocked.Increment(ref calls) == 1 ? throw new InvalidOperationException("glyph table torn") : Latin);

        // Getting the very set returned by a later call shows that the function was run again
        // after the failure.
        Assert.Same(Latin, search.Glyphs);
        Assert.Equal(file, search.FindCjk(file, Latin)?.Path);
        lock (errors) Assert.Contains(errors, e => e.Contains("glyph table torn"));
    }
}
