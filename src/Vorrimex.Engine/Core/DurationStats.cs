using System.Diagnostics;

namespace Vorrimex.Engine;

/// <summary>
/// Mean and 99th percentile of many short durations without keeping them: a histogram of 10 µs bins up
/// to 200 ms (longer ones count in the last bin). Recording allocates nothing.
/// </summary>
public sealed class DurationStats
{
    private const double BinMs = 0.01;
    private readonly long[] bins = new long[20_000];
    private double sumMs;

    public long Count { get; private set; }
    public double MeanMs => Count == 0 ? 0 : sumMs / Count;

    public void Record(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0) milliseconds = 0;
        sumMs += milliseconds;
        Count++;
        bins[(int)Math.Min(bins.Length - 1, milliseconds / BinMs)]++;
    }

    public void RecordSince(long startTimestamp) => Record(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    /// <summary>The upper edge of the bin holding the given quantile (0..1).</summary>
    public double PercentileMs(double quantile)
    {
        if (Count == 0) return 0;
        var rank = (long)Math.Ceiling(quantile * Count);
        long seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return (i + 1) * BinMs;
        }
        return bins.Length * BinMs;
    }
}
