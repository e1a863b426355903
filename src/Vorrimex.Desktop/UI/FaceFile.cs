using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>The bytes of one face: its file read, the face taken out of a collection when needed, its tables checked.</summary>
internal static class FaceFile
{
    /// <summary>The face's own font bytes; null with a log line when the file cannot be read or the face cannot be used.</summary>
    public static byte[]? Read(FontFace source)
    {
        byte[]? bytes;
        string? error = null;
        try
        {
            using var file = File.OpenRead(source.Path);
            var header = new byte[12];
            var headerLength = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (FontCollection.IsCollection(header.AsSpan(0, headerLength)))
                bytes = FontCollection.ExtractFace(file, source.Index, out error);
            else if (file.Length > Array.MaxLength)
                (bytes, error) = (null, $"the file is too large ({file.Length} bytes)");
            else
            {
                // A plain font file is the face itself.
                bytes = new byte[file.Length];
                file.Position = 0;
                file.ReadExactly(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read font {source.Path}: {e.Message}");
            return null;
        }
        if (bytes == null)
        {
            Log.Warning($"font {source.Path}: {error}");
            return null;
        }
        var fault = FontCheck.FindFault(bytes);
        if (fault != null)
        {
            Log.Warning($"font {source.Path} (face {source.Index}) is malformed and not used: {fault}");
            return null;
        }
        return bytes;
    }
}
