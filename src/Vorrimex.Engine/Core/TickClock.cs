namespace Vorrimex.Engine;

/// <summary>
/// Turns a host's real frame times into whole ticks of one fixed length, so that the world sees the same
/// sequence of ticks however the frames fall: a frame may owe none, one or several. Time that is not yet a whole
/// tick is carried to the next frame. A frame within <see cref="SnapSeconds"/> of a whole number of ticks counts as
/// exactly that many, so that a display's frames, which jitter around the tick, give one tick each instead of a
/// stutter of none and two (the game then runs a hair slower or faster than the wall clock, never unevenly). A
/// frame that owes more than the cap (a stall, a dragged window) runs the cap and drops the rest, counted in
/// <see cref="DroppedTicks"/>, instead of racing to catch up.
/// </summary>
public sealed class TickClock
{
    private readonly double tickSeconds;
    private readonly int maxTicksPerFrame;
    private double owed;

    public TickClock(double tickSeconds, int maxTicksPerFrame)
    {
        this.tickSeconds = tickSeconds > 0 ? tickSeconds : throw new ArgumentOutOfRangeException(nameof(tickSeconds));
        this.maxTicksPerFrame = Math.Max(1, maxTicksPerFrame);
    }

    /// <summary>How far a frame may be from a whole number of ticks and still count as exactly that many.</summary>
    public const double SnapSeconds = 0.001;

    public double TickSeconds => tickSeconds;

    /// <summary>Ticks given up because a frame owed more than the cap.</summary>
    public long DroppedTicks { get; private set; }

    /// <summary>
    /// The number of ticks due after <paramref name="elapsedSeconds"/> more real time, played
    /// <paramref name="speed"/> times as fast (the cap grows with the speed). Negative or not-a-number times count as none.
    /// </summary>
    public int Advance(double elapsedSeconds, double speed = 1)
    {
        if (!(elapsedSeconds > 0) || !(speed > 0)) return 0;
        var seconds = elapsedSeconds * speed;
        var whole = Math.Round(seconds / tickSeconds);
        if (whole >= 1 && Math.Abs(seconds - whole * tickSeconds) <= SnapSeconds) seconds = whole * tickSeconds;
        owed += seconds;
        var due = Math.Floor(owed / tickSeconds + 1e-9);
        var cap = Math.Max(1, Math.Round(maxTicksPerFrame * speed));
        if (due > cap)
        {
            DroppedTicks += (long)(due - cap);
            owed = 0;
            return (int)cap;
        }
        owed = Math.Max(0, owed - due * tickSeconds);
        return (int)due;
    }

    /// <summary>Forgets the time carried over (the loop was held on purpose and must not catch up).</summary>
    public void Reset() => owed = 0;
}
