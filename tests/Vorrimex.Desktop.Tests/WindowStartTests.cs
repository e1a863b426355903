using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>
/// The built program starting its window while a preload shim refuses some of its X connections: the first is
/// the display probe's, the second the window library's. A refused connection is tried again; a display that
/// stays out of reach ends the program with exit code 1 and the probe's message, never with a crash, and a message
/// box (a stand-in here, so that no box waits for a click) repeats that message.
/// </summary>
[Collection("Window")]
public sealed class WindowStartTests(X11ConnectFailShim shim) : IClassFixture<X11ConnectFailShim>
{
    public static TheoryData<string, int> Refusals => new()
    {
        { "1", 0 },   // the probe's first try
        { "2", 0 },   // the window library's first try
        { "2-3", 0 }, // the window library's first two tries
        { "2-", 1 },  // every try of the window library
        { "1-", 1 },  // every try of the probe
    };

    [XvfbAndGccTheory]
    [MemberData(nameof(Refusals))]
    public void Refused_display_connections_are_tried_again_and_never_crash(string refused, int expectedExit)
    {
        using var folder = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        using var box = new FakeBoxTool();
        var environment = shim.Environment(refused);
        environment["DISPLAY"] = display.Name;
        environment["PATH"] = box.SearchPath;
        environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        var result = ProgramRun.Run(["--frames", "30", "--data-dir", folder.Path], environment);

        Assert.True(result.ExitCode == expectedExit, $"exit code {result.ExitCode}, expected {expectedExit}; stderr:\n{result.StandardError}");
        Assert.Contains("x11 connect shim: refusing X connection", result.StandardError);
        Assert.Contains("trying again", result.StandardError);
        var failure = $"cannot open a window: cannot open the X display '{display.Name}' (--headless runs without one)";
        if (expectedExit == 1)
        {
            Assert.Contains("error: " + failure, result.StandardError);
            Assert.Contains(failure, box.Shown);
        }
        else
        {
            Assert.Contains("stopped after 30 frames", result.StandardError);
            Assert.Null(box.Shown);
        }
    }
}
