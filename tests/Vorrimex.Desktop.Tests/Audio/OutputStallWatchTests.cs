/*
 * Drives a stall watch with a hand-moved clock and frame counter, and checks the log lines it
 * writes and what IsPlaying says. Each test first observes zero frames, then uses Run to pass time
 * while the device takes frames or stands still. The watch reports through the log, so the
 * constructor attaches a listener that collects its lines until Dispose detaches it. xUnit builds
 * a new instance for each test case, so clock, counter and collected lines start from nothing.
 */
using Vorrimex.Desktop.Audio;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Audio;

/// <summary>The sound device's progress, frames taken against a made-up clock, as the backend sees it once a frame.</summary>
[Collection("Runtime")]
public sealed class OutputStallWatchTests : IDisposable
{
    private readonly OutputStallWatch watch = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly IDisposable capture;
    private long frames;
    private TimeSpan now;

    /// <summary>
    /// Other code may log while a test runs, so only lines with this prefix are kept; the tests
    /// count and compare the lines exactly.
    /// </summary>
    public OutputStallWatchTests() =>
        capture = Log.Attach((level, line) => { if (line.StartsWith("the sound device", StringComparison.Ordinal)) lock (lines) lines.Add((level, line)); });

    public void Dispose() => capture.Dispose();

    /// <summary>Frames pass at 60 a second for <paramref name="seconds"/>; the device takes <paramref name="framesPerStep"/> each.</summary>
    private void Run(double seconds, long framesPerStep)
    {
        for (var step = 0; step < seconds * 60; step++)
        {
            now += TimeSpan.FromSeconds(1.0 / 60);
            frames += framesPerStep;
            watch.Observe(frames, now);
        }
    }

    private string[] Warnings() => [.. lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line)];

    /// <summary>
    /// The longest wait, 4.5 s, stays under the 5 s after which a device that never started is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.3)]
    [InlineData(4.5)]
    public void A_device_that_starts_late_is_starting_not_stopped(double startAfterSeconds)
    {
        watch.Observe(0, now);
        Run(startAfterSeconds, 0);
        Assert.False(watch.IsPlaying);
        Run(10, 735);

        Assert.True(watch.IsPlaying);
        Assert.Empty(Warnings());
        var started = Assert.Single(lines);
        Assert.Contains("started playing", started.Line);
    }

    [Fact]
    public void A_device_that_never_starts_is_reported_once()
    {
        watch.Observe(0, now);
        // Sixty seconds is twelve times the 5 s limit, so a repeated warning would show up here.
        Run(60, 0);

        Assert.Equal(["the sound device has not started playing in 5 s; the game goes on silently"], Warnings());
        Assert.False(watch.IsPlaying);
    }

    [Fact]
    public void Each_sustained_stall_after_playing_is_one_stop_and_each_return_one_recovery()
    {
        watch.Observe(0, now);
        Run(2, 735);
        // The outage is timed from the last frames taken, not from when the stop is noticed, so 3
        // s without progress is reported as 3.0 s.
        Run(3, 0);
        Assert.False(watch.IsPlaying);
        Run(2, 735);
        Assert.True(watch.IsPlaying);
        Run(1.5, 0);
        Run(1, 735);

        Assert.Contains("started playing", lines[0].Line);
        Assert.Equal(
        [
            "the sound device stopped playing; the game goes on silently",
            "the sound device is playing again after 3.0 s",
            "the sound device stopped playing; the game goes on silently",
            "the sound device is playing again after 1.5 s",
        ], lines.Skip(1).Select(l => l.Line));
        Assert.Equal(2, Warnings().Length);
    }

    [Fact]
    public void A_pause_shorter_than_the_stall_time_and_a_stalled_main_thread_are_no_stop()
    {
        watch.Observe(0, now);
        Run(1, 735);
        Run(0.9, 0);
        Run(1, 735);
        // The main thread froze for three seconds while the device went on taking frames.
        now += TimeSpan.FromSeconds(3);
        // Three seconds at 44100 frames a second, the same pace as 735 a step at 60 steps a
        // second: the clock jumps, but the progress matches it.
        frames += 3 * 44100;
        watch.Observe(frames, now);
        Run(1, 735);

        Assert.Empty(Warnings());
        Assert.True(watch.IsPlaying);
    }
}
