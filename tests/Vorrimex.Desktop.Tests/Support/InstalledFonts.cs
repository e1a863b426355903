using System.Diagnostics;
using System.Globalization;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>The TrueType and OpenType faces fontconfig lists on this machine, read as the game reads them.</summary>
public static class InstalledFonts
{
    /// <summary>Every listed face as (file, face index), sorted; empty without fc-list.</summary>
    public static List<(string File, int Index)> Faces(string pattern = ":")
    {
        var faces = new List<(string, int)>();
        if (ProgramPath.Find("fc-list") == null) return faces;
        var start = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "--format", "%{file}\t%{index}\n", pattern }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            var extension = Path.GetExtension(parts[0]).ToLowerInvariant();
            if (parts.Length == 2 && extension is ".ttf" or ".otf" or ".ttc" && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                faces.Add((parts[0], index));
        }
        faces.Sort();
        return faces;
    }

    /// <summary>The bytes of one face as the rasteriser gets them: a plain file whole, a collection's face taken out.</summary>
    public static byte[] FaceBytes(string file, int index)
    {
        var bytes = File.ReadAllBytes(file);
        if (!FontCollection.IsCollection(bytes)) return bytes;
        var face = FontCollection.ExtractFace(new MemoryStream(bytes), index, out var error);
        Assert.True(face != null, $"{file} face {index}: {error}");
        return face;
    }
}
