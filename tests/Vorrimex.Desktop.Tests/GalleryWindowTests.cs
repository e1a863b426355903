/*
 * Runs the program's gallery on a virtual display for 60 frames, has it save a screenshot, and
 * counts the pixels that match the colours expected of the art. Expected holds a test and a least
 * count for each colour, and counts runs parallel to it by index. Exit code and log are checked
 * before the picture is loaded, so a failed run shows its own output rather than a missing file.
 */
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The art gallery in a real window on a virtual X server, judged by its last frame.</summary>
[Collection("Window")]
public sealed class GalleryWindowTests
{
    /// <summary>
    /// The counts are lower bounds, so art may move or grow without breaking the test. White paper
    /// needs blue of at least 235 and the warm core blue below 235, so no pixel serves both. Grey
    /// means channels less than 24 apart, with red from 61 to 149.
    /// </summary>
    private static readonly (string What, Func<byte, byte, byte, bool> Matches, int AtLeast)[] Expected =
    [
        ("green planets (#56e5c9)", (r, g, b) => Near(r, g, b, 0x56, 0xe5, 0xc9), 300),
        ("yellow planets (#e2e556)", (r, g, b) => Near(r, g, b, 0xe2, 0xe5, 0x56), 300),
        ("purple planets (#d456e5)", (r, g, b) => Near(r, g, b, 0xd4, 0x56, 0xe5), 300),
        ("white paper", (r, g, b) => Math.Min(r, Math.Min(g, b)) >= 235, 800),
        ("grey rock", (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24 && r is > 60 and < 150, 4000),
        ("the sidereal's warm core", (r, g, b) => r >= 245 && g >= 215 && b is >= 150 and < 235, 300),
    ];

    [XvfbFact]
    public void The_gallery_shows_every_kind_of_art_in_its_colours()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var shot = Path.Combine(folder.Path, "gallery.png");

        var result = ProgramRun.Run(["--gallery", "--frames", "60", "--screenshot", shot, "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        // Without a sound device the system's sound library complains on its own; the program itself must not.
        var ownLines = result.StandardError.Split('\n').Where(line => !line.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(ownLines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase));
        var picture = PngPicture.Load(shot);
        var counts = new int[Expected.Length];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Alpha is ignored; a pixel is tried against all entries and may add to more than
                // one.
                var (r, g, b, _) = picture[x, y];
                for (var i = 0; i < Expected.Length; i++)
                    if (Expected[i].Matches(r, g, b)) counts[i]++;
            }
        }
        // Pairs each expectation with its count and keeps those that fall short, so the message
        // lists them together.
        var missing = Expected.Select((e, i) => (e, counts[i])).Where(p => p.Item2 < p.e.AtLeast)
            .Select(p => $"{p.e.What}: {p.Item2} pixels, expected at least {p.e.AtLeast}").ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// The differences of the three channels are summed: being off by 14, 15 and 15 gives 44 and
    /// matches, while 15 on each gives 45 and does not.
    /// </summary>
    private static bool Near(byte r, byte g, byte b, int R, int G, int B) => Math.Abs(r - R) + Math.Abs(g - G) + Math.Abs(b - B) < 45;
}
