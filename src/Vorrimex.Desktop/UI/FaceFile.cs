using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>The bytes of one face: its file read, the face taken out of a collection when needed, its tables checked.</summary>
internal static class FaceFile
{
    /// <summary>The face's own font bytes; null with a log line when the file cannot be read or the face cannot be used.</summary>
    public static byte[]? Read(FontFace source)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(source.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read font {source.Path}: {e.Message}");
            return null;
        }
        if (FontCollection.IsCollection(bytes))
        {
            var face = FontCollection.ExtractFace(bytes, source.Index, out var error);
            if (face == null)
            {
                Log.Warning($"font {source.Path}: {error}");
                return null;
            }
            bytes = face;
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
