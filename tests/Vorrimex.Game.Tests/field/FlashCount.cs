namespace Vorrimex.Game.Tests.field;

/// <summary>
/// Flashes in a series of brightness samples (0 to 1, one a frame): a flash is a pair of opposing changes of
/// <see cref="Threshold"/> or more, each measured from the last turning point.
/// </summary>
internal static class FlashCount
{
    public const float Threshold = 0.1f;

    /// <summary>The frames on which a change of at least the threshold, against the one before, completes.</summary>
    public static List<int> Swings(IReadOnlyList<float> samples)
    {
        var swings = new List<int>();
        if (samples.Count == 0) return swings;
        float low = samples[0], high = samples[0];
        var rising = (bool?)null;
        for (var i = 1; i < samples.Count; i++)
        {
            var v = samples[i];
            low = Math.Min(low, v);
            high = Math.Max(high, v);
            if (rising != true && v - low >= Threshold)
            {
                swings.Add(i);
                rising = true;
                low = high = v;
            }
            else if (rising != false && high - v >= Threshold)
            {
                swings.Add(i);
                rising = false;
                low = high = v;
            }
        }
        return swings;
    }

    /// <summary>The most flashes (pairs of swings) that fall within any window of <paramref name="framesPerSecond"/> samples.</summary>
    public static int MostInOneSecond(IReadOnlyList<float> samples, int framesPerSecond = 60)
    {
        var swings = Swings(samples);
        var most = 0;
        foreach (var start in swings) most = Math.Max(most, swings.Count(s => s >= start && s < start + framesPerSecond));
        return most / 2;
    }
}
