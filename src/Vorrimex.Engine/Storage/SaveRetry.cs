namespace Vorrimex.Engine;

/// <summary>
/// Paces the saves of a prefs.json that cannot be written (a read-only folder, a full disk, a file where the
/// folder should be): after a failure the next attempt waits one second, and each further failure doubles the
/// wait up to a minute, on real time. The first failure of such a run is logged with its reason and the save
/// that ends it is logged once, so a disk that stays broken costs one log line however long the session lasts.
/// Thread-safe: background writes report here too.
/// </summary>
internal sealed class SaveRetry(TimeProvider clock, string filePath)
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(1);

    private readonly object gate = new();
    private int failuresInARow;
    private long lastFailure;

    /// <summary>True unless the last save failed and its retry delay has not passed yet.</summary>
    public bool IsDue
    {
        get
        {
            lock (gate) return failuresInARow == 0 || clock.GetElapsedTime(lastFailure) >= DelayAfter(failuresInARow);
        }
    }

    public void Succeeded()
    {
        int failures;
        lock (gate)
        {
            failures = failuresInARow;
            failuresInARow = 0;
        }
        if (failures > 0) Log.Info($"saved preferences to {filePath} again, after {failures} failed attempt(s)");
    }

    public void Failed(Exception reason)
    {
        bool first;
        lock (gate)
        {
            first = failuresInARow == 0;
            failuresInARow++;
            lastFailure = clock.GetTimestamp();
        }
        if (first)
            Log.Exception(reason, $"saving preferences to {filePath} (they stay in memory; trying again after " +
                $"{FirstDelay.TotalSeconds:0} s, then less and less often down to once every {LongestDelay.TotalSeconds:0} s, without logging each failure)");
    }

    /// <summary>One second after the first failure, doubling with each further one, never above a minute.</summary>
    private static TimeSpan DelayAfter(int failuresInARow)
    {
        var delay = FirstDelay;
        for (var n = 1; n < failuresInARow && delay < LongestDelay; n++) delay *= 2;
        return delay < LongestDelay ? delay : LongestDelay;
    }
}
