using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program in a window on a virtual X server, asked for a screenshot it cannot write.</summary>
[Collection("Window")]
public sealed class ScreenshotFailureTests
{
    [XvfbFact]
    public void A_screenshot_whose_folder_cannot_be_made_is_logged_and_the_program_exits_1_after_a_clean_stop()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var shot = Path.Combine(blocker, "shots", "shot.png");

        var result = ProgramRun.Run(["--frames", "10", "--screenshot", shot, "--data-dir", folder.Path, "--summary"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        Assert.Contains("cannot make the folder for the screenshot", result.StandardError);
        // The summary is printed only after the world has been disposed and its preferences saved.
        Assert.Contains("\"frames\":10,", result.StandardOutput);
        Assert.True(File.Exists(folder.File("prefs.json")), "the world should still be disposed and its preferences saved");
    }
}
