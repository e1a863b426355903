using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The start's steps are logged once a launch: a later session of the same launch (a replay watched from the game) adds no second line.</summary>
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

        var reports = log.All.Where(l => l.StartsWith("start-up, ms:", StringComparison.Ordinal)).ToList();
        Assert.Single(reports);
        Assert.Contains("window", reports[0]);
        Assert.DoesNotContain("session", reports[0]);
    }
}
