/*
 * Starts the built program once per kind of damage, with a crafted font given by --font, and reads
 * its standard error to see that the font was refused and another one used. Each run has its own
 * virtual display, while the temporary folder is shared by them all. Problems are collected by
 * case name and asserted at the end, so one run of the test reports on all the cases.
 */
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>The built program in a window, started with --font naming a broken font: it says so and draws with the system's CJK font.</summary>
[Collection("Window")]
public sealed class MalformedFontWindowTests
{
    /// <summary>The kinds of damage that crashed the rasteriser, and a few that made it read outside the tables.</summary>
    private static readonly string[] Cases =
    [
        "garbage after the table directory", "CFF font with garbage after the table directory", "cut to a third",
        "cmap table far past the end", "loca offsets past glyf", "more horizontal metrics than glyphs",
        "character map segments past the table", "CFF name INDEX offset size 9",
    ];

    [XvfbFact]
    public void A_broken_font_is_logged_and_the_system_cjk_font_is_used()
    {
        // A missing tool or font fails here with its remedy, rather than later as a puzzling
        // program failure.
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        Assert.True(InstalledFonts.Faces(":lang=zh-cn").Count > 0, "no CJK font is installed (apt-get install fonts-noto-cjk)");
        using var folder = new TempFolder();
        var failures = new List<string>();
        foreach (var name in Cases)
        {
            // Spaces become hyphens in the file name, and this same path is looked for in the log
            // lines below.
            var font = folder.File(name.Replace(' ', '-') + ".ttf");
            File.WriteAllBytes(font, CraftedFonts.Make(CraftedFonts.All.Single(c => c.Name == name)));
            ProgramResult result;
            using (var display = new VirtualDisplay(540, 960))
            {
                result = ProgramRun.Run(["--frames", "5", "--data-dir", folder.File("data"), "--font", font],
                    new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
            }
            var lines = result.StandardError.Split('\n', StringSplitOptions.TrimEntries);
            // Null when the program logged no such line, which counts as a failure below.
            var uiFont = lines.FirstOrDefault(l => l.StartsWith("info: UI font: ", StringComparison.Ordinal));
            // The checks run from the most basic on and stop at the first that fails, so a case
            // adds at most one message. The last one also refuses a UI font line naming the broken
            // file, and a fallback to English texts.
            if (result.ExitCode != 0) failures.Add($"{name}: exit code {result.ExitCode}");
            else if (!lines.Any(l => l.StartsWith($"warning: font {font} (face 0) is malformed and not used: ", StringComparison.Ordinal)))
                failures.Add($"{name}: no log line refusing the font");
            else if (uiFont == null || uiFont.Contains(font, StringComparison.Ordinal) || lines.Any(l => l.Contains("showing the English texts", StringComparison.Ordinal)))
                failures.Add($"{name}: the system's CJK font was not used ({uiFont ?? "no UI font line"})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
