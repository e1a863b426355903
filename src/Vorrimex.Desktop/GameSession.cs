using System.Diagnostics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// One run of the game as a host sees it: the world, the booted game, and the figures the run summary
/// reports. The world only ever advances in whole ticks of <see cref="TickSeconds"/>, headless or in a window,
/// so that the same inputs on the same ticks give the same game. <see cref="RunFrame"/> is one shown frame: the
/// ticks it owes (each with its end of frame; the last drawn before its end, so a screen capture reads it), or
/// just the drawing when it owes none; an exception escaping any part of it is logged and the next frame runs
/// as usual. Every game session is seeded (a fresh seed when none is given) and records its runs as replays;
/// a watching session (<see cref="Watching"/>) plays a replay in a world whose preferences live in memory only.
/// <see cref="Dispose"/> reads the game's figures first, then disposes the world, which saves its preferences.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The length of one tick of the world: a frame at the game's 60 frames a second.</summary>
    public const float TickSeconds = 1f / 60;

    private readonly DateTime launchedAtUtc;
    private long peakManagedBytes;
    private bool disposed;

    /// <param name="scene">Builds a scene of its own (the art gallery, a timing field) instead of starting the game.</param>
    public GameSession(string dataDirectory, DateTime launchedAtUtc, GameOptions? game = null, Action? scene = null)
        : this(new RuntimeOptions { DataDirectory = dataDirectory, Deterministic = true }, launchedAtUtc, Seeded(game ?? new GameOptions(), scene == null), scene, null)
    {
    }

    private GameSession(RuntimeOptions world, DateTime launchedAtUtc, GameOptions game, Action? scene, Replay? watch)
    {
        this.launchedAtUtc = launchedAtUtc;
        Runtime = new Runtime(world);
        Seed = game.Seed;
        if (watch != null) Replays.Preload(watch, Runtime.Prefs);
        try
        {
            if (scene != null) scene();
            else GameApp.Start(game);
        }
        catch (Exception e) { Log.Exception(e, "game start-up"); }
        Player = watch != null ? ReplayPlayer.Current : null;
    }

    /// <summary>A session that plays <paramref name="replay"/>: started as the recorded one was, writing nothing of the player's.</summary>
    public static GameSession Watching(Replay replay, DateTime launchedAtUtc, GameOptions host) =>
        new(new RuntimeOptions { DataDirectory = null, Deterministic = true }, launchedAtUtc, Replays.OptionsFor(replay, host), null, replay);

    /// <summary>The game with a seed (a fresh one unless given) and its runs recorded; a scene of its own keeps what it was given.</summary>
    private static GameOptions Seeded(GameOptions game, bool recorded) =>
        recorded ? game with { Seed = game.Seed ?? Random.Shared.Next(), RecordReplays = true } : game;

    public Runtime Runtime { get; }

    /// <summary>The seed the shared random generator started on; null for a scene of its own that was given none.</summary>
    public int? Seed { get; }

    /// <summary>The replay this session plays, or null for a session that takes the player's input.</summary>
    public ReplayPlayer? Player { get; }

    public long Frames { get; private set; }

    /// <summary>Ticks the window gave up because a frame owed more than it may run (a stall); none headless.</summary>
    public long LostTicks { get; set; }

    /// <summary>Duration of each whole frame: its ticks, drawing and ends of frame.</summary>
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

    /// <summary>
    /// Runs one frame of <paramref name="ticks"/> ticks; <paramref name="beforeTick"/> runs before each (the host's
    /// window state), then the replay's inputs for it, if one plays; <paramref name="draw"/> renders, or is null when nothing is shown.
    /// </summary>
    public void RunFrame(int ticks, Action? draw, Action? beforeTick = null)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < ticks; i++)
        {
            try
            {
                beforeTick?.Invoke();
                Player?.BeforeTick();
                Runtime.Tick(TickSeconds);
                Player?.AfterTick();
            }
            catch (Exception e) { Log.Exception(e, "frame"); }
            if (i == ticks - 1)
            {
                if (Frames == 0) StartupSteps.Mark("first frame's game step");
                Draw(draw);
            }
            try { Runtime.EndFrame(); }
            catch (Exception e) { Log.Exception(e, "end of frame"); }
        }
        if (ticks <= 0) Draw(draw);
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

    private static void Draw(Action? draw)
    {
        if (draw == null) return;
        try { draw(); }
        catch (Exception e) { Log.Exception(e, "drawing"); }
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
