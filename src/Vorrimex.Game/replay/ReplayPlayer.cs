using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Plays a <see cref="Replay"/> into the world it is added to, which must have started as the recorded session
/// did (see <see cref="Replays.OptionsFor"/>). The host calls <see cref="BeforeTick"/> before every tick: the inputs
/// recorded for that tick go in as they first did (the window's state and the game's keys at once, pointer input
/// into the event system's queue for the tick's phase 1, at the screen size it was delivered at), and the game's
/// clock reads come back as they were read. The host calls <see cref="AfterTick"/> after every tick: once the
/// recorded run's last tick has run the result is logged and <see cref="IsOver"/> turns true; the world may go on
/// running without input.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);
    private Replay? mReplay;
    private int? mEndScore;
    private readonly Queue<ReplayInput> mClock = new();
    private List<ReplayInput> mInputs = [];
    private int mNext;
    private bool mClockRanOut;

    /// <summary>The player of the running game, or null when no replay plays.</summary>
    public static ReplayPlayer? Current { get; private set; }

    public Replay? Replay => mReplay;

    /// <summary>True once the recorded run's last tick has run.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The score the run came to when played again (as its game-over saw it); valid once <see cref="IsOver"/>.</summary>
    public int PlayedScore { get; private set; }

    /// <summary>Whether playing the run again ended it on its recorded tick with its recorded score; valid once <see cref="IsOver"/>.</summary>
    public bool Matched => mReplay != null && mEndScore == mReplay.Score;

    /// <summary>Starts playing: called once, right after start-up.</summary>
    public void Begin(Replay replay)
    {
        mReplay = replay;
        foreach (var input in replay.Inputs)
        {
            if (input.Kind == ReplayInputKind.Clock) mClock.Enqueue(input);
            else mInputs.Add(input);
        }
        if (CGameManager.Instance is { } manager) manager.LocalClock = ReadClock;
        mEvents.RegisterEvent(EMClientEventID.GameOver, OnGameOver);
        Current = this;
    }

    /// <summary>Before each tick: feeds in what was recorded for it.</summary>
    public void BeforeTick()
    {
        if (mReplay == null || Runtime is not { } runtime) return;
        var tick = runtime.TickCount;
        while (mNext < mInputs.Count && mInputs[mNext].Tick <= tick)
        {
            var input = mInputs[mNext++];
            try { Apply(runtime, input); }
            catch (Exception e) { Log.Exception(e, $"replayed input {input.Kind} of tick {input.Tick}"); }
        }
    }

    /// <summary>After each tick: once the recorded run's last tick has run, tells how the run came out.</summary>
    public void AfterTick()
    {
        if (!IsOver && mReplay is { } replay && Runtime is { } runtime && runtime.TickCount > replay.RunEndTick) Finish(replay);
    }

    private static void Apply(Runtime runtime, ReplayInput input)
    {
        switch (input.Kind)
        {
            case ReplayInputKind.Pointer:
                var canvases = Canvas.All;
                for (var i = 0; i < canvases.Count; i++) canvases[i].ScreenSize = input.Screen;
                EventSystem.Current?.Enqueue(input.Pointer);
                break;
            case ReplayInputKind.Focus: runtime.SetFocus(input.Value == 1); break;
            case ReplayInputKind.Minimized: runtime.IsMinimized = input.Value == 1; break;
            case ReplayInputKind.Back: GameKeys.KeyPressed(KeyCode.Escape); break;
            case ReplayInputKind.Navigate: GameKeys.Navigate((MoveDirection)input.Value); break;
            case ReplayInputKind.Submit: GameKeys.Submit(); break;
            case ReplayInputKind.Quit: GameApp.RequestQuit(); break;
        }
    }

    private DateTime ReadClock()
    {
        if (mClock.TryDequeue(out var reading)) return new DateTime(reading.Value);
        if (!mClockRanOut) Log.Warning("the replay read the clock more often than its recording did; the replay may differ from here");
        mClockRanOut = true;
        return DateTime.Now;
    }

    /// <summary>The run's end as the recording saw it: the score at the game-over of the run's last tick.</summary>
    private void OnGameOver(int id, object[] data)
    {
        if (mReplay is { } replay && Runtime?.TickCount == replay.RunEndTick) mEndScore ??= GameDefineMgr.OpenHud?.Score ?? 0;
    }

    private void Finish(Replay replay)
    {
        IsOver = true;
        PlayedScore = mEndScore ?? GameDefineMgr.OpenHud?.Score ?? 0;
        if (Matched) Log.Info($"replay: the run ended on its recorded tick with its recorded score of {replay.Score}");
        else if (mEndScore == null) Log.Warning($"replay: the run did not end on its recorded tick {replay.RunEndTick}; it stands at {PlayedScore}, its recording ended at {replay.Score}");
        else Log.Warning($"replay: the run came to {PlayedScore}, and its recording to {replay.Score}");
    }

    public override void OnDestruction()
    {
        mEvents.UnregisterAllEvent();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
