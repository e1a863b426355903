using System.Diagnostics;

namespace Vorrimex.Engine;

/// <summary>
/// Holds a loop to a steady frame period by sleeping out the rest of each frame. A loop that falls behind
/// by more than a frame starts counting afresh instead of rushing to catch up. The sleep ends early when the
/// stop token is cancelled, so that a stop never waits out a long frame.
/// </summary>
public sealed class FramePacer
{
    private long nextFrame = Stopwatch.GetTimestamp();

    /// <summary>The longest period honoured; longer ones are cut to it.</summary>
    public const double MaxPeriodSeconds = 60;

    /// <summary>Sleeps until the next frame is due or <paramref name="stop"/> is cancelled; a period of zero or less does not wait.</summary>
    public void Wait(double periodSeconds, CancellationToken stop)
    {
        if (!(periodSeconds > 0))
        {
            nextFrame = Stopwatch.GetTimestamp();
            return;
        }
        var period = (long)(Math.Min(periodSeconds, MaxPeriodSeconds) * Stopwatch.Frequency);
        nextFrame += period;
        var now = Stopwatch.GetTimestamp();
        if (nextFrame < now - period)
        {
            nextFrame = now;
            return;
        }
        var wait = nextFrame - now;
        if (wait > 0) stop.WaitHandle.WaitOne(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
    }
}
