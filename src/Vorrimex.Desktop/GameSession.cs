using System.Diagnostics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// One run of the game as a host sees it: the world, the booted game, and the figures the run summary
/// reports. <see cref="RunFrame"/> is the whole frame (tick, the host's drawing, end of frame); an exception
/// escaping any part of it is logged and the next frame runs as usual. <see cref="Dispose"/> reads the game's
/// figures first, then disposes the world, which saves its preferences.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly DateTime launchedAtUtc;
    private long peakManagedBytes;
    private bool disposed;

    /// <param name="scene">Builds a scene of its own (the art gallery, a timing field) instead of starting the game.</param>
    public GameSession(string dataDirectory, DateTime launchedAtUtc, GameOptions? game = null, Action? scene = null)
    {
        this.launchedAtUtc = launchedAtUtc;
        game ??= new GameOptions();
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Deterministic = game.Seed.HasValue });
        try
        {
            if (scene != null) scene();
            else GameApp.Start(game);
        }
        catch (Exception e) { Log.Exception(e, "game start-up"); }
    }

    public Runtime Runtime { get; }

    public long Frames { get; private set; }

    /// <summary>Duration of each whole frame: tick, drawing and end of frame.</summary>
    public DurationStats FrameTimes { get; } = new();

    public double PeakManagedMB => peakManagedBytes / (1024.0 * 1024.0);

    /// <summary>A frame longer than this after the first is one a player sees as a stall; each is logged.</summary>
    public const double SlowFrameMs = 50;

    /// <summary>Frames after the first that took longer than <see cref="SlowFrameMs"/>.</summary>
    public long SlowFrames { get; private set; }

    /// <summary>The longest frame after the first, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Milliseconds from process launch to the end of the first frame; 0 before it.</summary>
    public double StartupMs { get; private set; }

    /// <summary>The game's own figures, read when the session closes (empty before).</summary>
    public IReadOnlyDictionary<string, double> GameFields { get; private set; } = new Dictionary<string, double>();

    /// <summary>Runs one frame of <paramref name="delta"/> seconds; <paramref name="draw"/> renders it, or null when nothing is shown.</summary>
    public void RunFrame(float delta, Action? draw)
    {
        var start = Stopwatch.GetTimestamp();
        try { Runtime.Tick(delta); }
        catch (Exception e) { Log.Exception(e, "frame"); }
        if (Frames == 0) StartupSteps.Mark("first frame's game step");
        if (draw != null)
        {
            try { draw(); }
            catch (Exception e) { Log.Exception(e, "drawing"); }
        }
        try { Runtime.EndFrame(); }
        catch (Exception e) { Log.Exception(e, "end of frame"); }
        var frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        FrameTimes.Record(frameMs);

        Frames++;
        if (Frames > 1)
        {
            LongestFrameMs = Math.Max(LongestFrameMs, frameMs);
            if (frameMs > SlowFrameMs)
            {
                SlowFrames++;
                Log.Info($"slow frame {Frames}: {frameMs:F0} ms");
            }
        }
        peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
        if (Frames != 1) return;
        StartupMs = Math.Max(0, (DateTime.UtcNow - launchedAtUtc).TotalMilliseconds);
        StartupSteps.Mark("first frame");
        StartupSteps.Report();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { GameFields = GameApp.SummaryFields(); }
        catch (Exception e) { Log.Exception(e, "game summary"); }
        try { Runtime.Dispose(); }
        catch (Exception e) { Log.Exception(e, "shutdown"); }
    }
}
