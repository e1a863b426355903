using System.Text.RegularExpressions;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program in a window on a virtual X server: F12, Esc on the menu and the window's close button.</summary>
[Collection("Window")]
public sealed partial class QuitWindowTests
{
    [GeneratedRegex(@"^Vorrimex-\d{8}-\d{6}(-\d+)?\.png$")]
    private static partial Regex PictureName();

    /// <summary>Pixels of the quit dialog's purple quit button, which sits below the middle of a 540 × 960 window.</summary>
    private static int QuitButtonPixels(PngPicture picture)
    {
        var count = 0;
        for (var y = 550; y < 590; y++)
            for (var x = 180; x < 360; x++)
                if (picture[x, y] is { R: > 170, G: < 130, B: > 180 }) count++;
        return count;
    }

    [XdotoolFact]
    public void F12_saves_the_frame_Esc_on_the_menu_asks_to_quit_and_the_close_button_then_quits_at_once()
    {
        Assert.True(XdotoolFactAttribute.XdotoolPath != null && XvfbFactAttribute.XvfbPath != null, "Xvfb and xdotool are needed (apt-get install xvfb xdotool)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        var pictures = Path.Combine(folder.Path, "pictures");

        using var run = ProgramRun.Start(["--seconds", "80", "--lang", "en", "--data-dir", folder.Path], environment, workingDirectory: folder.Path);
        // The menu comes after the loading screen, however long that takes here. Esc there opens the question;
        // before the menu it does nothing, so it is pressed again until a picture shows the question.
        string? asking = null;
        while (!run.HasExited && asking == null)
        {
            Xdotool.Run(display.Name, "key Escape");
            Thread.Sleep(1000);
            Xdotool.Run(display.Name, "key F12");
            Thread.Sleep(1000);
            asking = Directory.Exists(pictures)
                ? Directory.GetFiles(pictures).OrderBy(File.GetLastWriteTimeUtc).LastOrDefault(p => QuitButtonPixels(PngPicture.Load(p)) > 2000)
                : null;
        }
        Assert.True(asking != null, "no picture under pictures/ showed the quit dialog");
        Assert.All(Directory.GetFiles(pictures), p => Assert.Matches(PictureName(), Path.GetFileName(p)));

        var window = Xdotool.Output(display.Name, "search --name Vorrimex");
        Assert.NotEmpty(window);
        Assert.True(WindowCloseRequest.Send(display.Name, ulong.Parse(window[0])), "the close request could not be sent");
        var result = run.WaitForExit(ProgramRun.DefaultTimeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var log = File.ReadAllText(folder.File("vorrimex.log"));
        Assert.Contains("notice: Screenshot saved", log);
        Assert.Contains("quit: the window was closed", log);
        Assert.True(File.Exists(folder.File("prefs.json")), "the world should be disposed and its preferences saved");
        Assert.Empty(Directory.GetFiles(folder.Path, "screenshot*.png"));
    }
}
