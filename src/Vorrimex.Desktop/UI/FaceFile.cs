using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The bytes of one face: its file mapped, the face made a font of its own when it sits in a collection, its tables
/// checked; a face with CFF outlines is then kept as a sparse copy of what drawing the game's characters reads.
/// </summary>
internal static class FaceFile
{
    private const int HeaderLength = 12;

    /// <summary>
    /// The face's own font bytes, for drawing <paramref name="codepoints"/> and no other characters; null with a log line
    /// when the file cannot be read or the face cannot be used.
    /// </summary>
    public static FontFaceView? Open(FontFace source, IEnumerable<int> codepoints)
    {
        FontFaceView? face;
        string? error = null;
        try
        {
            byte[]? directory = [];
            long length;
            using (var file = File.OpenRead(source.Path))
            {
                length = file.Length;
                var header = new byte[HeaderLength];
                var headerLength = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
                if (FontCollection.IsCollection(header.AsSpan(0, headerLength)))
                    directory = FontCollection.FaceDirectory(file, source.Index, out error);
            }
            face = directory == null ? null
                : length < HeaderLength ? Fail("too short for a font header", out error)
                : length > Array.MaxLength ? Fail($"the file is too large ({length} bytes)", out error)
                : MapOrCopy(source, (int)length, directory, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read font {source.Path}: {e.Message}");
            return null;
        }
        if (face == null)
        {
            Log.Warning($"font {source.Path}: {error}");
            return null;
        }
        var fault = FontCheck.FindFault(face.Bytes);
        if (fault != null)
        {
            face.Dispose();
            Log.Warning($"font {source.Path} (face {source.Index}) is malformed and not used: {fault}");
            return null;
        }
        return KeepDrawnGlyphs(source, face, codepoints);
    }

    /// <summary>
    /// For CFF outlines, which the rasteriser reads glyph by glyph all over the file, a sparse copy of the parts it
    /// reads for <paramref name="codepoints"/>, so that the size bands made later touch none of the rest; the copy has
    /// the checked face's structure byte for byte. A TrueType face, or one the copy cannot be made for, stays mapped.
    /// </summary>
    private static FontFaceView KeepDrawnGlyphs(FontFace source, FontFaceView face, IEnumerable<int> codepoints)
    {
        if (CffGlyphSubset.Ranges(face.Bytes, codepoints) is not { } ranges) return face;
        try
        {
            var kept = FontFaceView.SparseCopy(face, ranges);
            face.Dispose();
            return kept;
        }
        catch (IOException e)
        {
            Log.Info($"font {source.Path}: no room for a copy of the glyphs drawn ({e.Message}); the face stays mapped");
            return face;
        }
    }

    /// <summary>The file mapped with the face's directory in front; where it cannot be mapped, the face read into memory.</summary>
    private static FontFaceView? MapOrCopy(FontFace source, int length, byte[] directory, out string? error)
    {
        error = null;
        try { return FontFaceView.Map(source.Path, length, directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Info($"font {source.Path} cannot be mapped ({e.Message}); its face is read into memory");
        }
        using var file = File.OpenRead(source.Path);
        if (directory.Length > 0) return FontCollection.ExtractFace(file, source.Index, out error) is { } face ? FontFaceView.Of(face) : null;
        // A plain font file is the face itself.
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return FontFaceView.Of(bytes);
    }

    private static FontFaceView? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
