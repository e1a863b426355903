using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Finds the faces the UI draws with: a face for the game's Chinese texts (the file named on the command
/// line first; on Linux the best face that fontconfig lists as holding every character asked for; on
/// Windows and macOS the usual system faces) and, when that face lacks Latin letters, a Latin face.
/// </summary>
internal static class FontLocator
{
    private const string LatinProbe = "41 5a 61 7a 30 39";

    public static FontFace? FindCjk(string? requestedPath, IReadOnlyCollection<int> codepoints)
    {
        if (requestedPath != null)
        {
            if (File.Exists(requestedPath)) return new FontFace(requestedPath, 0, System.IO.Path.GetFileNameWithoutExtension(requestedPath));
            Log.Warning($"font {requestedPath} not found; looking for a system font");
        }
        if (OperatingSystem.IsLinux()) return Best(FontConfig(":lang=zh-cn:charset=" + Charset(codepoints), "Chinese faces"), preferChinese: true)
            ?? Best(FontConfig(":charset=" + Charset(codepoints), "faces of every character"), preferChinese: true);
        return FirstExisting(OperatingSystem.IsWindows()
            ? [@"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\msyh.ttf", @"C:\Windows\Fonts\simhei.ttf", @"C:\Windows\Fonts\simsun.ttc"]
            : ["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Medium.ttc", "/Library/Fonts/Arial Unicode.ttf"]);
    }

    /// <summary>Whether fontconfig says the face holds Latin letters and digits (assumed true where fontconfig is not used).</summary>
    public static bool HasLatin(FontFace face) => HasLatin(face, LatinFaces());

    /// <summary>Whether <paramref name="face"/> is among <paramref name="latinFaces"/> (<see cref="LatinFaces"/>); true when that is null.</summary>
    public static bool HasLatin(FontFace face, IReadOnlyList<FontFace>? latinFaces) =>
        latinFaces == null || latinFaces.Any(f => f.Path == face.Path && f.Index == face.Index);

    /// <summary>
    /// The faces fontconfig says hold Latin letters and digits, whatever else they hold (so the list can be asked for
    /// before the Chinese face is known); null where fontconfig is not used.
    /// </summary>
    public static IReadOnlyList<FontFace>? LatinFaces() =>
        OperatingSystem.IsLinux() ? FontConfig(":charset=" + LatinProbe, "faces with Latin letters").ConvertAll(f => f.Face) : null;

    public static FontFace? FindLatin()
    {
        if (OperatingSystem.IsLinux()) return Best(FontConfig(":lang=en:charset=" + LatinProbe, "Latin faces"), preferChinese: false);
        return FirstExisting(OperatingSystem.IsWindows()
            ? [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf"]
            : ["/System/Library/Fonts/Helvetica.ttc", "/System/Library/Fonts/SFNS.ttf"]);
    }

    private static FontFace? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return new FontFace(path, 0, System.IO.Path.GetFileNameWithoutExtension(path));
        return null;
    }

    private static string Charset(IEnumerable<int> codepoints)
    {
        var text = new StringBuilder();
        foreach (var cp in codepoints.Where(c => c > 32))
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(cp.ToString("x", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The regular, proportional, sans-serif face of the list (simplified Chinese first when asked), or null.</summary>
    private static FontFace? Best(List<(FontFace Face, string Style)> faces, bool preferChinese)
    {
        (FontFace Face, string Style)? best = null;
        var bestScore = int.MinValue;
        foreach (var entry in faces)
        {
            var family = entry.Face.Family;
            var score = 0;
            if (entry.Style.Equals("Regular", StringComparison.OrdinalIgnoreCase) || entry.Style.Equals("Book", StringComparison.OrdinalIgnoreCase)) score += 4;
            if (!family.Contains("Mono", StringComparison.OrdinalIgnoreCase)) score += 2;
            if (!family.Contains("Serif", StringComparison.OrdinalIgnoreCase)) score += 1;
            if (preferChinese && family.EndsWith(" SC", StringComparison.Ordinal)) score += 8;
            if (!preferChinese && (family == "DejaVu Sans" || family == "Noto Sans" || family == "Liberation Sans")) score += 8;
            if (score > bestScore)
            {
                best = entry;
                bestScore = score;
            }
        }
        return best?.Face;
    }

    /// <summary>The faces fontconfig lists for a pattern (<paramref name="what"/>, as the start's log names the step); empty when fc-list is missing or fails.</summary>
    private static List<(FontFace Face, string Style)> FontConfig(string pattern, string what)
    {
        var faces = new List<(FontFace, string)>();
        var started = StartupSteps.Now;
        try
        {
            var start = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format");
            start.ArgumentList.Add("%{file}\t%{index}\t%{style[0]}\t%{family[0]}\n");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return faces;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            StartupSteps.Mark($"fc-list, {what}", started);
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.Split('\t');
                if (parts.Length < 4 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) continue;
                faces.Add((new FontFace(parts[0], index, parts[3]), parts[2]));
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"fc-list unavailable: {e.Message}");
        }
        return faces;
    }
}
