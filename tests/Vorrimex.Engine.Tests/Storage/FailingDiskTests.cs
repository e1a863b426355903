namespace Vorrimex.Engine.Tests.Storage;

/// <summary>
/// Saves to a disk that fails: the values stay in memory, attempts are spaced out on real time (an injected
/// clock here), the failure and the recovery are logged once each, and a slow disk never piles up writes.
/// </summary>
public sealed class FailingDiskTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(0.25);

    /// <summary>One frame's end: the save the runtime makes, in place or on a worker (waited for, so the test sees its outcome).</summary>
    private static void EndFrame(PlayerPrefs prefs, bool inBackground)
    {
        if (!inBackground)
        {
            prefs.SaveWhenDue();
            return;
        }
        prefs.SaveInBackground();
        prefs.FinishBackgroundWrite();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_disk_is_retried_at_growing_delays_and_its_failure_and_recovery_are_logged_once(bool inBackground)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var clock = new ManualClock();
        var broken = true;
        var attempts = new List<TimeSpan>();
        var prefs = new PlayerPrefs(folder.Path, (path, content) =>
        {
            lock (attempts) attempts.Add(clock.Elapsed);
            if (Volatile.Read(ref broken)) throw new UnauthorizedAccessException("read-only file system");
            File.WriteAllBytes(path, content);
        }, clock);

        for (var frame = 0; clock.Elapsed < TimeSpan.FromMinutes(10); frame++, clock.Advance(Frame))
        {
            prefs.SetString("Coin", frame.ToString());
            EndFrame(prefs, inBackground);
        }

        var waits = attempts.Zip(attempts.Skip(1), (earlier, later) => (later - earlier).TotalSeconds).ToArray();
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60, 60, 60, 60, 60, 60], waits);
        Assert.Single(log.Mentioning("read-only file system"));
        Assert.Equal("2399", prefs.GetString("Coin"));
        Assert.False(File.Exists(folder.PrefsFile));

        // The final save at stop tries at once, whatever the delay, and still logs nothing new.
        prefs.Save();
        Assert.Equal(clock.Elapsed, attempts[^1]);
        Assert.Single(log.Mentioning(folder.Path));

        Volatile.Write(ref broken, false);
        var failedAttempts = attempts.Count;
        while (attempts.Count == failedAttempts)
        {
            clock.Advance(Frame);
            EndFrame(prefs, inBackground);
        }
        Assert.Equal(SaveRetry.LongestDelay, attempts[^1] - attempts[^2]);
        Assert.Equal("2399", folder.StoredMembers()["Coin"]);
        Assert.Equal(LogLevel.Info, log.Mentioning(folder.Path)[^1].Level);

        prefs.SetString("Coin", "after");
        clock.Advance(Frame);
        EndFrame(prefs, inBackground);
        Assert.Equal("after", folder.StoredMembers()["Coin"]);
        Assert.Equal(2, log.Mentioning(folder.Path).Count);
    }

    /// <summary>A minute of frames at 60 a second, five times over, against a file that sits where the data folder should be.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_in_the_folders_place_costs_one_log_line_until_the_folder_can_be_written(bool inBackground)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var clock = new ManualClock();
        var dataFolder = Path.Combine(folder.Path, "occupied");
        File.WriteAllText(dataFolder, "a file where the data folder should be");
        var prefs = new PlayerPrefs(dataFolder, PrefsFile.WriteDurably, clock);

        for (var frame = 0; frame < 18_000; frame++)
        {
            prefs.SetString("Frame", frame.ToString());
            EndFrame(prefs, inBackground);
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        }
        Assert.Single(log.Mentioning(dataFolder));

        File.Delete(dataFolder);
        clock.Advance(SaveRetry.LongestDelay);
        EndFrame(prefs, inBackground);

        Assert.Equal("17999", new PlayerPrefs(dataFolder).GetString("Frame"));
        var lines = log.Mentioning(dataFolder);
        Assert.Equal([LogLevel.Error, LogLevel.Info], lines.Select(line => line.Level));
    }

    /// <summary>
    /// While the disk blocks, every frame asks for a background save: one write runs, the newest snapshot waits
    /// in place of the older ones, and the stop's save waits for just those two.
    /// </summary>
    [Fact]
    public void A_slow_disk_keeps_one_write_in_flight_and_one_waiting_and_the_newest_values_win()
    {
        using var folder = new TempFolder();
        using var disk = new ManualResetEventSlim(false);
        using var started = new SemaphoreSlim(0);
        var inFlight = 0;
        var mostInFlight = 0;
        var written = new List<string>();
        var prefs = new PlayerPrefs(folder.Path, (path, content) =>
        {
            var now = Interlocked.Increment(ref inFlight);
            lock (written) mostInFlight = Math.Max(mostInFlight, now);
            started.Release();
            disk.Wait();
            File.WriteAllBytes(path, content);
            lock (written) written.Add(PlayerPrefsTests.StoredCoin(content));
            Interlocked.Decrement(ref inFlight);
        });

        prefs.SetString("Coin", "0");
        prefs.SaveInBackground();
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)));
        for (var frame = 1; frame <= 500; frame++)
        {
            prefs.SetString("Coin", frame.ToString());
            prefs.SaveInBackground();
        }
        Assert.Equal(0, started.CurrentCount);

        disk.Set();
        prefs.Save();

        Assert.Equal(["0", "500"], written);
        Assert.Equal(1, mostInFlight);
        Assert.Equal("500", folder.StoredMembers()["Coin"]);
    }
}
