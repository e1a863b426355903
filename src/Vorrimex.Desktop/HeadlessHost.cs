using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Runs the game with no window and no audio device on a fixed 1/60 s frame, as fast as it can or
/// <see cref="HostOptions.Speed"/> times real time, until the frame or game-time limit is reached or a stop
/// signal arrives. Never touches the window library.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60;

    public static void Run(GameSession session, HostOptions options, StopSignals signals)
    {
        var limit = RunLimit.From(options);
        var pacer = new FramePacer();
        var period = options.Speed is { } speed ? FrameSeconds / speed : 0;
        while (!signals.StopRequested && !limit.Reached(session.Frames, session.Frames * (double)FrameSeconds))
        {
            session.RunFrame(FrameSeconds, null);
            pacer.Wait(period, signals.Stopping);
        }
    }
}
