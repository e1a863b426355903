using System.Diagnostics;

namespace Vorrimex.Bench;

/// <summary>
/// Holds each frame to the game's 60 frames a second of wall-clock time. Frames run back to back would finish
/// the whole probe within seconds, before the runtime's tiered compiler has promoted the game's code from its
/// first quick compilation; the game at its real pace has its hot code fully compiled within a few seconds.
/// </summary>
internal static class FramePacer
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Waits until a frame's length has passed since <paramref name="frameStart"/>.</summary>
    public static void WaitOut(long frameStart)
    {
        while (true)
        {
            var left = Frame - Stopwatch.GetElapsedTime(frameStart);
            if (left <= TimeSpan.Zero) return;
            if (left > TimeSpan.FromMilliseconds(1.5)) Thread.Sleep(left - TimeSpan.FromMilliseconds(1));
            else Thread.SpinWait(50);
        }
    }
}
