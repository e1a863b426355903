/*
 * Runs the built program as a separate process on a virtual X display and judges the screenshot it
 * leaves. Both tests follow one path: start the display, run a fixed number of frames with
 * software rendering, check the exit code, load the PNG, then count pixels by colour and position.
 * The thresholds are loose shares and minimums rather than an exact reference picture, so small
 * drawing changes pass while a blank or wrongly coloured frame fails.
 */
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program in a real window on a virtual X server, judged by its last frame.</summary>
[Collection("Window")]
public sealed class WindowTests
{
    [XvfbFact]
    public void The_window_shows_the_starry_indigo_field()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        // Nothing in this test creates the "shots" folder, so the program has to create it itself
        // for the screenshot to appear.
        var shot = Path.Combine(folder.Path, "shots", "shot.png");

        var result = ProgramRun.Run(["--frames", "120", "--screenshot", shot, "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot; stderr:\n{result.StandardError}");
        var picture = PngPicture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // These tallies are not exclusive: a pixel such as (105, 105, 120) counts as both indigo
        // and bright.
        int indigo = 0, bright = 0;
        var brightCells = new HashSet<(int, int)>();
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b, _) = picture[x, y];
                colours.Add((r, g, b));
                // Blue must be strictly the largest channel, so black and grey never count: (30,
                // 20, 80) does, (80, 80, 80) does not.
                if (b > r && b > g && b is >= 20 and < 128) indigo++;
                // Testing the smallest channel accepts only whitish pixels; a pure blue (0, 0,
                // 255) is left out.
                if (Math.Min(r, Math.Min(g, b)) >= 100)
                {
                    bright++;
                    // Integer division sorts the 540 by 960 frame into 6 columns and 8 rows, the
                    // 48 areas named below; the last pixel (539, 959) lands in (5, 7).
                    brightCells.Add((x / 90, y / 120));
                }
            }
        }
        var pixels = picture.Width * picture.Height;
        Assert.True(colours.Count > 50, $"the frame looks blank: {colours.Count} colours");
        Assert.True(indigo > pixels * 0.9, $"only {indigo * 100.0 / pixels:F1}% of the frame is the indigo field");
        Assert.True(bright >= 60, $"only {bright} bright star pixels");
        // With 518,400 pixels the upper limit is 5,184, so 60 to 5,183 bright pixels pass.
        Assert.True(bright < pixels * 0.01, $"{bright} bright pixels is not a night sky");
        Assert.True(brightCells.Count >= 20, $"bright stars sit in only {brightCells.Count} of 48 areas of the sky");
    }

    [XvfbFact]
    public void The_ui_gallery_draws_its_panel_buttons_and_texts()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var shot = Path.Combine(folder.Path, "gallery.png");

        var result = ProgramRun.Run(["--frames", "60", "--screenshot", shot, "--data-dir", folder.Path, "--ui-gallery"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var picture = PngPicture.Load(shot);
        int purple = 0, titleText = 0, whiteRows = 0, coin = 0, plane = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            var whiteInRow = 0;
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b, _) = picture[x, y];
                if (y is >= 40 and < 130 && x < 120 && r > 200 && g is > 120 and < 230 && b < 120) coin++;
                if (y is >= 40 and < 130 && x >= 420 && r > 235 && g > 235 && b > 235) plane++;
                // Each channel may be up to 11 away from (212, 86, 229), which leaves room for
                // slight shading.
                if (Math.Abs(r - 212) < 12 && Math.Abs(g - 86) < 12 && Math.Abs(b - 229) < 12) purple++;
                if (y < 120 && r > 200 && g > 170 && b < 160) titleText++;
                if (r > 220 && g > 220 && b > 220) whiteInRow++;
            }
            // Rows are counted rather than pixels, so one large white shape of little height
            // cannot stand in for text spread down the panel.
            if (whiteInRow > 0) whiteRows++;
        }
        // The product is 12,000 pixels, the area of two buttons of 150 by 40.
        Assert.True(purple > 2 * 150 * 40, $"only {purple} pixels of the two purple buttons");
        Assert.True(titleText > 200, $"only {titleText} pixels of the yellow title");
        Assert.True(whiteRows > 100, $"white text shows on only {whiteRows} rows");
        Assert.True(coin > 800, $"only {coin} gold pixels of the coin picture");
        Assert.True(plane > 300, $"only {plane} white pixels of the plane picture");
    }
}
