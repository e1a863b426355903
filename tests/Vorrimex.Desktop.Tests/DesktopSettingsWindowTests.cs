/*
 * Starts the built program as its own process on a virtual X display, with a desktop.json prepared
 * in a temporary data folder, and judges it by the file it leaves behind. One run ends by itself
 * after a number of frames; the other is driven from outside with F11 and a close request. Both
 * check the exit code before the file, so that a crash is reported with its error output and not
 * as a wrong setting.
 */
using System.Text.Json;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program opens its window where desktop.json says, back on the screen when that is off it, and keeps the place at exit.</summary>
[Collection("Window")]
public sealed class DesktopSettingsWindowTests
{
    [XvfbFact]
    public void A_window_saved_off_every_monitor_opens_on_the_screen_and_its_place_is_kept_at_exit()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var file = Path.Combine(folder.Path, DesktopSettingsFile.FileName);
        // The screen is 540 wide, so a window at x 3000 lies wholly off it. At 270 by 480 it fits,
        // and its size has no reason to change.
        File.WriteAllText(file, """{"windowX":"3000","windowY":"40","windowWidth":"270","windowHeight":"480","frameCap":"30","vsync":"false"}""");

        var result = ProgramRun.Run(["--frames", "30", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        using var saved = JsonDocument.Parse(File.ReadAllText(file));
        // Numbers are saved as JSON strings, hence GetString and then a parse; on a bare JSON
        // number GetString would throw.
        int Number(string key) => int.Parse(saved.RootElement.GetProperty(key).GetString()!);
        Assert.Equal((270, 480), (Number("windowWidth"), Number("windowHeight")));
        // The whole window must be on the screen, not just a corner: its left edge may be at most
        // 540 - 270 = 270 and its top at most 480.
        Assert.InRange(Number("windowX"), 0, 540 - 270);
        Assert.InRange(Number("windowY"), 0, 960 - 480);
        Assert.Equal("30", saved.RootElement.GetProperty("frameCap").GetString());
        // The prepared file had no fullScreen, so finding it here shows that the file is written
        // with members it did not hold before.
        Assert.Equal("false", saved.RootElement.GetProperty("fullScreen").GetString());
    }

    [XdotoolFact]
    public void F11_keeps_full_screen_for_the_next_start_and_the_window_place_from_before_it()
    {
        Assert.True(XdotoolFactAttribute.XdotoolPath != null && XvfbFactAttribute.XvfbPath != null, "Xvfb and xdotool are needed (apt-get install xvfb xdotool)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(800, 1000);
        var file = Path.Combine(folder.Path, DesktopSettingsFile.FileName);
        File.WriteAllText(file, """{"windowX":"100","windowY":"20","windowWidth":"360","windowHeight":"640"}""");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };

        using var run = ProgramRun.Start(["--seconds", "60", "--data-dir", folder.Path], environment, workingDirectory: folder.Path);
        // F11 does nothing until the window reads keys, so it is pressed until the file says full screen.
        while (!run.HasExited && !File.ReadAllText(file).Contains("\"fullScreen\":\"true\""))
        {
            Xdotool.Run(display.Name, "key F11");
            // The pause gives the program time to save before the loop reads the file again;
            // without it more presses would go out before the first had shown.
            Thread.Sleep(1000);
        }
        var window = Xdotool.Output(display.Name, "search --name Vorrimex");
        Assert.NotEmpty(window);
        // A close request lets the program leave by its normal way out, which the exit code below
        // depends on; killing the process would not.
        Assert.True(WindowCloseRequest.Send(display.Name, ulong.Parse(window[0])), "the close request could not be sent");
        var result = run.WaitForExit(ProgramRun.DefaultTimeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        using var saved = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal("true", saved.RootElement.GetProperty("fullScreen").GetString());
        // The size must still be the 360 by 640 from before F11, not the 800 by 1000 of the
        // screen.
        Assert.Equal(("360", "640"), (saved.RootElement.GetProperty("windowWidth").GetString(), saved.RootElement.GetProperty("windowHeight").GetString()));
    }
}
