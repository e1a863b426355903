/*
 * Checks that RunLimit ends a run at its frame limit or its time limit, whichever is met first.
 */
namespace Vorrimex.Desktop.Tests;

public sealed class RunLimitTests
{
    /// <summary>
    /// Null means no limit, and zero is reached at once. 120 steps of the float 1f / 60 come to
    /// just over 2 seconds, 119 to about 1.98.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1_000_000, 1e6, false)]
    [InlineData(120L, null, 119, 99.0, false)]
    [InlineData(120L, null, 120, 0.0, true)]
    [InlineData(0L, null, 0, 0.0, true)]
    [InlineData(null, 2.0, 500, 1.99, false)]
    [InlineData(null, 2.0, 0, 2.0, true)]
    [InlineData(null, 2.0, 120, 120 * (double)(1f / 60), true)]
    [InlineData(null, 2.0, 119, 119 * (double)(1f / 60), false)]
    [InlineData(30L, 10.0, 30, 0.5, true)]
    [InlineData(300L, 1.0, 60, 1.0, true)]
    [InlineData(300L, 1.0, 59, 0.98, false)]
    public void A_run_stops_at_whichever_limit_comes_first(long? frames, double? seconds, long framesDone, double secondsDone, bool reached)
    {
        Assert.Equal(reached, new RunLimit(frames, seconds).Reached(framesDone, secondsDone));
    }
}
