using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>A click whose press and release reach the window together, as a touchpad's tap sends them.</summary>
[Collection("Window")]
public sealed class ShortClickWindowTests
{
    [XdotoolFact]
    public void A_click_with_no_time_between_press_and_release_opens_the_trophy_list()
    {
        Assert.True(XdotoolFactAttribute.XdotoolPath != null && XvfbFactAttribute.XvfbPath != null, "Xvfb and xdotool are needed (apt-get install xvfb xdotool)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var shot = Path.Combine(folder.Path, "shot.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };

        using var run = ProgramRun.Start(["--seconds", "20", "--screenshot", shot, "--data-dir", folder.Path], environment);
        // The menu comes after the loading screen, however long that takes here; until the trophy list opens,
        // later clicks on the same point find it, and on the open list that point takes no click.
        while (!run.HasExited)
        {
            // Moves to the trophy button, then presses and releases in one request.
            Xdotool.Run(display.Name, "mousemove 85 580 mousedown 1 mouseup 1");
            Thread.Sleep(700);
        }
        var result = run.WaitForExit(ProgramRun.DefaultTimeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var picture = PngPicture.Load(shot);
        // The menu's white plane sits under the middle of the list once the list is open.
        var white = 0;
        for (var y = 520; y < 650; y++)
            for (var x = 215; x < 325; x++)
                if (picture[x, y] is { R: > 200, G: > 200, B: > 200 }) white++;
        Assert.True(white < 100, $"{white} white pixels of the menu's plane show: the trophy list did not open");
    }
}
