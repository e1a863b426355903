using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>
/// The start's steps are logged once a launch: a later session of the same launch (a replay watched from the game) adds
/// no second line. A main-thread step lasts from the main thread's mark before it, whatever workers marked meanwhile,
/// and says how much of it was compiling; a worker's step lasts from when it says it started.
/// </summary>
[Collection("Runtime")]
public sealed class StartupStepsTests
{
    [Fact]
    public void The_steps_are_reported_once_a_launch()
    {
        using var log = new LogLines();
        StartupSteps.Begin(DateTime.UtcNow);
        StartupSteps.Mark("window");
        StartupSteps.Report();
        StartupSteps.Mark("session");
        StartupSteps.Report();

        var reports = Reports(log);
        Assert.Single(reports);
        Assert.Contains("window", reports[0]);
        Assert.DoesNotContain("session", reports[0]);
    }

    [Fact]
    public void Main_thread_steps_last_from_the_main_threads_last_mark_and_worker_steps_from_their_start()
    {
        using var log = new LogLines();
        var launch = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var now = launch;
        var compiled = 0.0;
        StartupSteps.Begin(launch, () => now, () => compiled);

        now = launch.AddMilliseconds(10);
        compiled = 2;
        StartupSteps.Mark("window");
        var worker = new Thread(() =>
        {
            now = launch.AddMilliseconds(12);
            var started = StartupSteps.Now;
            now = launch.AddMilliseconds(30);
            StartupSteps.Mark("glyph set", started);
            now = launch.AddMilliseconds(35);
            StartupSteps.Mark("fc-list");
        });
        worker.Start();
        worker.Join();
        now = launch.AddMilliseconds(50);
        compiled = 7;
        StartupSteps.Mark("renderer");
        StartupSteps.Report();

        Assert.Equal(
            "start-up, ms: window 10 (at 10, compiling 2), glyph set 18 (at 30, worker), fc-list 0 (at 35, worker), renderer 40 (at 50, compiling 5)",
            Assert.Single(Reports(log)));
    }

    private static List<string> Reports(LogLines log) =>
        log.All.Where(l => l.Contains("start-up, ms:", StringComparison.Ordinal)).Select(l => l[l.IndexOf("start-up, ms:", StringComparison.Ordinal)..]).ToList();
}
