using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Records the session it is added to, from the moment the game has started (the preferences as the save manager
/// read and repaired them, the seed the shared generator was given), every input the world takes in with its tick
/// (see <see cref="IInputJournal"/>, and the game's own keys and clock readings through <see cref="Note"/> and
/// <see cref="ReadClock"/>), and the ticks each run starts and ends in. When a run ends (<see cref="EMClientEventID.GameOver"/>)
/// the session so far is written as that run's replay into its <see cref="ReplayLibrary"/>. Main thread only.
/// </summary>
public sealed class ReplayRecorder : Behaviour, IInputJournal
{
    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);
    private readonly List<ReplayInput> mInputs = [];
    private IReadOnlyList<KeyValuePair<string, string>> mPrefs = [];
    private ReplayLibrary? mLibrary;
    private int mSeed;
    private long mRunStart = -1;
    private int mPlane;
    private List<int> mProps = [];

    /// <summary>The recorder of the running game, or null when nothing records.</summary>
    public static ReplayRecorder? Current { get; private set; }

    /// <summary>Inputs noted so far in this session.</summary>
    public IReadOnlyList<ReplayInput> Inputs => mInputs;

    /// <summary>Starts recording: called once, right after start-up, with the seed the session was started on.</summary>
    public void Begin(int seed, ReplayLibrary library)
    {
        var runtime = Runtime!;
        mSeed = seed;
        mLibrary = library;
        mPrefs = runtime.Prefs.Keys.Select(k => new KeyValuePair<string, string>(k, runtime.Prefs.GetString(k))).ToList();
        runtime.InputJournal = this;
        if (CGameManager.Instance is { } manager) manager.LocalClock = ReadClock;
        mEvents.RegisterEvent(EMClientEventID.Relive, OnRunStart);
        mEvents.RegisterEvent(EMClientEventID.StartPropCreate, OnStartProps);
        mEvents.RegisterEvent(EMClientEventID.GameOver, OnRunEnd);
        Current = this;
    }

    private long Tick => Runtime?.TickCount ?? 0;

    public void Pointer(PointerInput input, Vector2 screenSize) => mInputs.Add(new ReplayInput(Tick, ReplayInputKind.Pointer, 0, input, screenSize));

    public void Focus(bool focused) => Note(ReplayInputKind.Focus, focused ? 1 : 0);

    public void Minimized(bool minimized) => Note(ReplayInputKind.Minimized, minimized ? 1 : 0);

    /// <summary>Notes an input that reached the game outside the event system (its keys, the close button).</summary>
    public void Note(ReplayInputKind kind, long value = 0) => mInputs.Add(ReplayInput.Of(Tick, kind, value));

    /// <summary>The local clock as the game reads it, noted so that a replay reads the same.</summary>
    public DateTime ReadClock()
    {
        var now = DateTime.Now;
        Note(ReplayInputKind.Clock, now.Ticks);
        return now;
    }

    private void OnRunStart(int id, object[] data)
    {
        mRunStart = Tick;
        mPlane = CGameSaveManager.Instance.CurrentSkin;
        mProps = [];
    }

    private void OnStartProps(int id, object[] data)
    {
        if (data.Length == 1 && data[0] is IEnumerable<int> ids) mProps = ids.ToList();
    }

    /// <summary>The session so far as a replay that ends on this tick: of the run under way, or, between runs, of none (it starts here too).</summary>
    public Replay SoFar() => new()
    {
        GameVersion = GameVersion.Text, Seed = mSeed, Language = GameApp.Options.Language, Ads = GameApp.Options.Ads,
        PressGuardSeconds = GameApp.Options.PressGuardSeconds, Prefs = mPrefs,
        RunStartTick = mRunStart < 0 ? Tick : mRunStart, RunEndTick = Tick, Score = GameDefineMgr.OpenHud?.Score ?? 0, Plane = mPlane, Props = mProps,
        Inputs = mInputs.ToArray(),
    };

    private void OnRunEnd(int id, object[] data)
    {
        if (mRunStart < 0 || mLibrary == null) return;
        var replay = SoFar();
        mRunStart = -1;
        if (mLibrary.Save(replay) is { } path) Replays.OnWritten(path);
    }

    public override void OnDestruction()
    {
        mEvents.UnregisterAllEvent();
        if (Runtime is { } runtime && runtime.InputJournal == this) runtime.InputJournal = null;
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
