using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// Tells from how many frames the sound device has taken so far whether it is still playing, and logs one line
/// each time that changes. A device that has not begun yet is starting, not stopped: its first buffer can come
/// a second or more after the stream was opened. Once it has played, taking nothing for
/// <see cref="StallAfter"/> is a stop; taking frames again is a recovery. A device that never starts at all is
/// reported once after <see cref="StartGrace"/>.
/// </summary>
internal sealed class OutputStallWatch
{
    public static readonly TimeSpan StartGrace = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan StallAfter = TimeSpan.FromSeconds(1);

    private State state = State.Starting;
    private long lastFrames;
    private TimeSpan lastProgressAt;

    private enum State { Starting, Playing, Stalled }

    /// <summary>Whether the device was taking frames at the last observation.</summary>
    public bool IsPlaying => state == State.Playing;

    /// <summary>Once a frame: <paramref name="framesTaken"/> is the device's running count, <paramref name="now"/> the time since the stream was opened.</summary>
    public void Observe(long framesTaken, TimeSpan now)
    {
        var progressed = framesTaken != lastFrames;
        if (progressed)
        {
            lastFrames = framesTaken;
            var silentFor = now - lastProgressAt;
            lastProgressAt = now;
            if (state == State.Starting)
                Log.Info($"the sound device started playing {now.TotalMilliseconds:F0} ms after it was opened");
            else if (state == State.Stalled)
                Log.Info($"the sound device is playing again after {silentFor.TotalSeconds:F1} s");
            state = State.Playing;
            return;
        }
        if (state == State.Starting && now >= StartGrace)
        {
            state = State.Stalled;
            Log.Warning($"the sound device has not started playing in {StartGrace.TotalSeconds:F0} s; the game goes on silently");
        }
        else if (state == State.Playing && now - lastProgressAt >= StallAfter)
        {
            state = State.Stalled;
            Log.Warning("the sound device stopped playing; the game goes on silently");
        }
    }
}
