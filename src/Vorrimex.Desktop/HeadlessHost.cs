using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Runs the game with no window and no audio device, one tick of <see cref="GameSession.TickSeconds"/> a frame, as
/// fast as it can or <see cref="HostOptions.Speed"/> times real time, until the frame or game-time limit is reached,
/// a stop signal arrives, the game stops itself or, for a replay, the recorded run has been played. Never touches
/// the window library.
/// </summary>
internal static class HeadlessHost
{
    public static void Run(GameSession session, HostOptions options, StopSignals signals)
    {
        var limit = RunLimit.From(options);
        var pacer = new FramePacer();
        var period = options.Speed is { } speed ? GameSession.TickSeconds / speed : 0;
        while (!signals.StopRequested && !limit.Reached(session.Frames, session.Frames * (double)GameSession.TickSeconds)
               && (session.Player != null || !Game.GameApp.StopRequested) && session.Player is not { IsOver: true })
        {
            session.RunFrame(1, null);
            pacer.Wait(period, signals.Stopping);
        }
    }
}
