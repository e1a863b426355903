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
        File.WriteAllText(file, """{"windowX":"3000","windowY":"40","windowWidth":"270","windowHeight":"480","frameCap":"30","vsync":"false"}""");

        var result = ProgramRun.Run(["--frames", "30", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        using var saved = JsonDocument.Parse(File.ReadAllText(file));
        int Number(string key) => int.Parse(saved.RootElement.GetProperty(key).GetString()!);
        Assert.Equal((270, 480), (Number("windowWidth"), Number("windowHeight")));
        Assert.InRange(Number("windowX"), 0, 540 - 270);
        Assert.InRange(Number("windowY"), 0, 960 - 480);
        Assert.Equal("30", saved.RootElement.GetProperty("frameCap").GetString());
        Assert.Equal("false", saved.RootElement.GetProperty("fullScreen").GetString());
    }
}
