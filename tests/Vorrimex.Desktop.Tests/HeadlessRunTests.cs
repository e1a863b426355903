/*
 * Starts the program without a window and judges it from outside, by exit code, standard output,
 * standard error and the log file in its data folder. One test gives the run a limit and checks
 * the JSON summary it prints on ending. The other gives no limit, waits until the log shows the
 * start, terminates the process and expects the same orderly end.
 */
using System.Text.Json;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program run headless as a child process, the way benchmarks and soak runs use it.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class HeadlessRunTests
{
    private static readonly string[] SummaryKeys =
    [
        "frames", "fixedSteps", "lostFrames", "exceptions", "runs", "bestScore", "maxLevel", "maxPlanets", "maxBlocks",
        "stepMeanMs", "stepP99Ms", "frameMeanMs", "frameP99Ms", "frameMedianMs", "peakManagedMB", "startupMs",
    ];

    /// <summary>
    /// The rows work out at 60 frames and 50 fixed steps to a game second: 2 seconds are 120 frames
    /// and 100 steps. When both limits are given the one reached first ends the run, here 30
    /// frames, long before 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(600, 500, "--frames", "600")]
    [InlineData(120, 100, "--seconds", "2")]
    [InlineData(30, 25, "--frames", "30", "--seconds", "10")]
    [InlineData(0, 0, "--frames", "0")]
    public void A_limited_run_ends_by_itself_with_one_summary_line(long frames, long fixedSteps, params string[] limit)
    {
        using var folder = new TempFolder();

        var result = ProgramRun.Run(["--headless", "--summary", "--data-dir", folder.Path, .. limit]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var line = Assert.Single(result.OutputLines);
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        // Keys outside the list are filtered out first, so the summary may gain fields, but the
        // listed ones must all appear, once and in this order.
        Assert.Equal(SummaryKeys, root.EnumerateObject().Select(p => p.Name).Where(SummaryKeys.Contains));
        Assert.All(SummaryKeys, key => Assert.Equal(JsonValueKind.Number, root.GetProperty(key).ValueKind));
        Assert.Equal(frames, root.GetProperty("frames").GetInt64());
        Assert.Equal(fixedSteps, root.GetProperty("fixedSteps").GetInt64());
        Assert.Equal(0, root.GetProperty("lostFrames").GetInt64());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt64());
        Assert.DoesNotContain("info:", result.StandardError);
        Assert.Contains($"stopped after {frames} frames", File.ReadAllText(Path.Combine(folder.Path, "vorrimex.log")));
    }

    /// <summary>How long a terminated run may take to end: generous, since the machine may be busy; the stop itself comes within a frame.</summary>
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The slowed row shows that a run at a hundredth of the speed still obeys termination within
    /// the timeout.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--speed", "0.01")]
    public void An_unlimited_run_goes_on_until_terminated_and_then_ends_cleanly(params string[] pace)
    {
        using var folder = new TempFolder();
        var logFile = Path.Combine(folder.Path, "vorrimex.log");
        using var run = ProgramRun.Start(["--headless", "--summary", "--data-dir", folder.Path, .. pace]);
        // Terminating before the program has started up would not test its orderly stop, so the
        // log is polled for the start line first.
        Eventually.WaitUntil(() => LiveLog.Read(logFile).Contains("starting"), "the program never logged its start");
        Assert.False(run.HasExited, "a run without limits should not end by itself");

        run.Terminate();
        var result = run.WaitForExit(StopTimeout);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        using var summary = JsonDocument.Parse(Assert.Single(result.OutputLines));
        Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt64());
        Assert.Contains("stopped after", LiveLog.Read(logFile));
    }
}
