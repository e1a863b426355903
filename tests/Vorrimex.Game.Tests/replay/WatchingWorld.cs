using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.replay;

/// <summary>A fresh world that plays a replay as the program's watching session does: preferences in memory, the player fed before each tick.</summary>
internal sealed class WatchingWorld : IDisposable
{
    private readonly IDisposable logCapture;

    public WatchingWorld(Replay replay)
    {
        GameApp.ResetProcessState();
        logCapture = Log.Attach((_, line) => { lock (Lines) Lines.Add(line); });
        Runtime = new Runtime(new RuntimeOptions { Deterministic = true });
        Replays.Preload(replay, Runtime.Prefs);
        GameApp.Start(Replays.OptionsFor(replay, new GameOptions()));
        Player = ReplayPlayer.Current ?? throw new InvalidOperationException("no replay player in the watching world");
    }

    public Runtime Runtime { get; }
    public ReplayPlayer Player { get; }
    public List<string> Lines { get; } = [];

    public void Tick()
    {
        Player.BeforeTick();
        Runtime.Tick(1f / 60);
        Player.AfterTick();
        Runtime.EndFrame();
    }

    /// <summary>Ticks until the recorded run has played, or <paramref name="limit"/> ticks have run.</summary>
    public void PlayToEnd(long limit)
    {
        while (!Player.IsOver && Runtime.TickCount < limit) Tick();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        logCapture.Dispose();
        GameApp.ResetProcessState();
    }
}
