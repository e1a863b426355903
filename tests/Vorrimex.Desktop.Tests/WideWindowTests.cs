using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The program in a window of another shape than the game's: the sky fills it, margins and all.</summary>
[Collection("Window")]
public sealed class WideWindowTests
{
    [XdotoolFact]
    public void A_wide_window_is_filled_by_the_starry_sky()
    {
        Assert.True(XdotoolFactAttribute.XdotoolPath != null && XvfbFactAttribute.XvfbPath != null, "Xvfb and xdotool are needed (apt-get install xvfb xdotool)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(1920, 1080);
        var shot = Path.Combine(folder.Path, "shot.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };

        using var run = ProgramRun.Start(["--seconds", "8", "--screenshot", shot, "--data-dir", folder.Path], environment);
        // Asked again until the window is there; once more after that does no harm.
        while (!run.HasExited && !Xdotool.Run(display.Name, "search --name Vorrimex windowmove 0 0 windowsize 1920 1080"))
            Thread.Sleep(200);
        var result = run.WaitForExit(ProgramRun.DefaultTimeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var picture = PngPicture.Load(shot);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        // The margins left and right of the game area (656 pixels each at this size).
        int indigo = 0, black = 0, margin = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            foreach (var x in (int[])[.. Enumerable.Range(0, 600), .. Enumerable.Range(1320, 600)])
            {
                var (r, g, b, _) = picture[x, y];
                margin++;
                if (b > r && b > g && b is >= 20 and < 128) indigo++;
                if (r + g + b < 10) black++;
            }
        }
        Assert.True(indigo > margin * 0.9, $"only {indigo * 100.0 / margin:F1}% of the margins is the indigo sky");
        Assert.True(black < margin * 0.001, $"{black} black pixels in the margins");
    }
}
