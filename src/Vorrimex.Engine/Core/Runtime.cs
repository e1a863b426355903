using System.Diagnostics;

namespace Vorrimex.Engine;

/// <summary>Seam through which the physics world joins the fixed step.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances the world by one fixed step.</summary>
    void Step(float dt);

    /// <summary>Delivers the contact hooks of the step just taken; objects may be added and removed here.</summary>
    void DeliverContacts();
}

public sealed record RuntimeOptions
{
    /// <summary>Folder for preferences; null keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Worker searches run inline so that a seeded run replays exactly.</summary>
    public bool Deterministic { get; init; }
}

/// <summary>
/// One running game world: its objects, clocks and modules, driven a frame at a time by a host.
/// The host calls <see cref="Tick"/>, draws, then calls <see cref="EndFrame"/>. One frame runs:
/// 1 input (<see cref="InputPhase"/>), 2 fixed steps (each: every behaviour's PhysicsStep, the physics
/// world, contact hooks), 3 every behaviour's FrameUpdate, 4 main-thread work (asset completions,
/// posted continuations, next-frame and delay waits, timed invokes), 5 tweens, then the sound mix; then the host renders
/// and <see cref="EndFrame"/> resumes end-of-frame waits and writes changed preferences. With time scale 0 no fixed step runs.
/// While the window is unfocused or minimised (<see cref="IsHeld"/>) a frame only takes input, asset completions and posted
/// work and fades the sound out: the clocks, fixed steps, frame updates, waits, invokes and tweens all stand.
/// The runtime that was made last is <see cref="Current"/>; objects made while it is current belong to it.
/// Its UI state (enabled canvases, event system, text measurer) is its own and ends with it.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>More fixed steps than this in one frame are dropped and counted in <see cref="LostSteps"/>.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<Behaviour?> behaviours = [];
    private readonly List<GameObject> roots = [];
    private readonly SynchronizationContext? previousContext;
    private int tombstones;
    private int walkDepth;
    private double accumulator;
    private bool heldLastFrame;
    private bool minimized;
    private bool disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Time = new GameTime();
        MainThread = new MainThreadContext();
        Scheduler = new Scheduler(Time);
        Waits = new FrameWaits(Time);
        Tweens = new TweenManager(this);
        Assets = new AssetSystem(this);
        Audio = new AudioSystem();
        Prefs = new PlayerPrefs(Options.DataDirectory);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Current = this;
    }

    public static Runtime? Current { get; private set; }

    public RuntimeOptions Options { get; }
    public GameTime Time { get; }
    public MainThreadContext MainThread { get; }
    public Scheduler Scheduler { get; }
    public FrameWaits Waits { get; }
    public TweenManager Tweens { get; }
    public AssetSystem Assets { get; }
    public AudioSystem Audio { get; }
    public PlayerPrefs Prefs { get; }
    public RenderList Rendering { get; } = new();

    /// <summary>This world's enabled canvases, by sorting order, then in the order they were enabled.</summary>
    internal List<Canvas> Canvases { get; } = [];

    /// <summary>This world's newest enabled event system.</summary>
    internal EventSystem? CurrentEventSystem { get; set; }

    /// <summary>Measures every text of this world; the host replaces it with its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedAdvanceTextMeasurer.Instance;

    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Reads the drawn frame; null when the host draws nothing (headless).</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>False once disposed: the world no longer plays.</summary>
    public bool IsPlaying => !disposed;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Screen sleep timeout in seconds; -1 keeps the screen awake.</summary>
    public int ScreenSleepTimeout { get; set; } = -2;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by the host before each tick from its window; a minimised window holds the world as an unfocused one does.</summary>
    public bool IsMinimized
    {
        get => minimized;
        set
        {
            if (minimized == value) return;
            minimized = value;
            InputJournal?.Minimized(value);
        }
    }

    /// <summary>Ticks run so far, held ones included: the index of the tick running now, or of the next one between ticks.</summary>
    public long TickCount { get; private set; }

    /// <summary>Told of every input the world takes in; null when nothing records.</summary>
    public IInputJournal? InputJournal { get; set; }

    /// <summary>True while the world stands because the player is away (unfocused or minimised).</summary>
    public bool IsHeld => !HasFocus || IsMinimized;

    /// <summary>Fixed steps dropped because a frame asked for more than <see cref="MaxFixedStepsPerFrame"/>.</summary>
    public long LostSteps { get; private set; }

    /// <summary>Duration of each fixed step: behaviours, physics and contact hooks.</summary>
    public DurationStats StepTimes { get; } = new();

    /// <summary>Where the last fixed step's time went; for measuring, read after <see cref="Tick"/>.</summary>
    public StepBreakdown LastStep { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Goes up whenever an object of this runtime moves, turns, scales, changes parent, layer or active flag,
    /// so that a reader (the physics world before a query) can tell that nothing has changed since it last looked.
    /// A field rather than a method: transforms bump it on every set.
    /// </summary>
    internal long PlacementVersion;

    /// <summary>Phase 1 of a frame: input sources deliver their events here.</summary>
    public event Action? InputPhase;

    /// <summary>Runs phases 1 to 5 of one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        if (disposed) return;
        try { RunTick(unscaledDelta); }
        finally { TickCount++; }
    }

    private void RunTick(float unscaledDelta)
    {
        if (SynchronizationContext.Current != MainThread) SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.ThreadId = Environment.CurrentManagedThreadId;

        var uncutDelta = float.IsNaN(unscaledDelta) ? 0f : Math.Clamp(unscaledDelta, 0f, float.MaxValue);
        var realDelta = Math.Min(uncutDelta, GameTime.MaxFrameDelta);
        var held = IsHeld;
        if (held != heldLastFrame) Log.Info(held ? "the window is away: the game holds" : "the window is back: the game goes on");
        // The first frame back spans the time away (or a loop stalled while minimised): it steps nothing.
        var delta = held || heldLastFrame ? 0f : realDelta;
        heldLastFrame = held;
        Audio.Held = held;
        if (held)
        {
            TickHeld(realDelta);
            return;
        }

        Time.FrameCount++;
        Time.UnscaledDeltaTime = delta;
        Time.UncutDeltaTime = delta > 0f ? uncutDelta : 0f;
        Time.UnscaledTime += delta;
        Time.FrameDeltaTime = delta * Time.TimeScale;
        Time.Time += Time.FrameDeltaTime;

        try { InputPhase?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "input"); }

        RunFixedSteps();

        Walk(static b => b.FrameUpdate());

        Assets.Update();
        MainThread.RunPosted();
        Waits.RunFrameWaits();
        Scheduler.Run();
        MainThread.RunPosted();

        Tweens.Advance(Time.FrameDeltaTime, delta);
        Rendering.Advance(Time.Time);
        Audio.Update(realDelta);
        Compact();
    }

    /// <summary>A frame while the player is away: input is still taken and loads still land, nothing moves, the sound fades out.</summary>
    private void TickHeld(float realDelta)
    {
        Time.UnscaledDeltaTime = 0f;
        Time.UncutDeltaTime = 0f;
        Time.FrameDeltaTime = 0f;

        try { InputPhase?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "input"); }

        Assets.Update();
        MainThread.RunPosted();
        Audio.Update(realDelta);
        Compact();
    }

    /// <summary>
    /// After the host has drawn the frame: resumes end-of-frame waits (screen capture), then writes the
    /// preferences to disk if the frame changed them, once however many changes it made (unless a failed save's
    /// retry delay is still running): on a worker, so that the next frame does not wait for the disk, or in place
    /// in deterministic mode.
    /// </summary>
    public void EndFrame()
    {
        if (disposed) return;
        Waits.RunEndOfFrame();
        MainThread.RunPosted();
        if (Options.Deterministic) Prefs.SaveWhenDue();
        else Prefs.SaveInBackground();
    }

    private void RunFixedSteps()
    {
        accumulator += Time.FrameDeltaTime;
        var steps = 0;
        while (accumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                LostSteps += (long)Math.Floor((accumulator + 1e-7) / GameTime.FixedDeltaTime);
                accumulator = 0;
                break;
            }
            var start = Stopwatch.GetTimestamp();
            Time.InFixedStep = true;
            Walk(static b => b.PhysicsStep());
            var logicEnd = Stopwatch.GetTimestamp();
            var physicsEnd = logicEnd;
            if (Physics != null)
            {
                try
                {
                    Physics.Step(GameTime.FixedDeltaTime);
                    physicsEnd = Stopwatch.GetTimestamp();
                    Physics.DeliverContacts();
                }
                catch (Exception e) { Log.Exception(e, "physics step"); }
            }
            var end = Stopwatch.GetTimestamp();
            LastStep = new StepBreakdown(
                Stopwatch.GetElapsedTime(start, logicEnd).TotalMilliseconds,
                Stopwatch.GetElapsedTime(logicEnd, physicsEnd).TotalMilliseconds,
                Stopwatch.GetElapsedTime(physicsEnd, end).TotalMilliseconds);
            Time.InFixedStep = false;
            Time.FixedTime += GameTime.FixedDeltaTime;
            Time.FixedStepCount++;
            accumulator -= GameTime.FixedDeltaTime;
            steps++;
            StepTimes.RecordSince(start);
        }
        if (accumulator < 0) accumulator = 0;
    }

    /// <summary>Calls <paramref name="hook"/> on every live, active, enabled behaviour that existed when the walk began.</summary>
    private void Walk(Action<Behaviour> hook)
    {
        walkDepth++;
        try
        {
            var count = behaviours.Count;
            for (var i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b == null || !b.IsActiveAndEnabled) continue;
                if (!b.Started)
                {
                    b.RunStart();
                    if (!b.IsActiveAndEnabled) continue;
                }
                try { hook(b); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.GameObject.Name}'"); }
            }
        }
        finally { walkDepth--; }
    }

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void Unregister(Behaviour behaviour)
    {
        var index = behaviours.IndexOf(behaviour);
        if (index < 0) return;
        behaviours[index] = null;
        tombstones++;
    }

    private void Compact()
    {
        if (tombstones == 0 || walkDepth > 0) return;
        behaviours.RemoveAll(b => b == null);
        tombstones = 0;
    }

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);
    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    /// <summary>Tells every behaviour that the application gained or lost focus; the world holds from the next frame while it is lost.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        InputJournal?.Focus(focused);
        foreach (var b in behaviours.ToArray())
        {
            if (b == null || b.IsDestroyed) continue;
            try { b.OnApplicationFocus(focused); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnApplicationFocus"); }
        }
    }

    /// <summary>Runs <paramref name="work"/> off the main thread, or inline in deterministic mode.</summary>
    public Task<T> RunOnWorker<T>(Func<T> work)
    {
        if (!Options.Deterministic) return Task.Run(work);
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on <paramref name="state"/> off the main thread, or inline in deterministic mode,
    /// where a static <paramref name="work"/> with a struct state allocates nothing (no closure, no task).
    /// </summary>
    public ValueTask<T> RunOnWorker<TState, T>(Func<TState, T> work, TState state)
    {
        if (!Options.Deterministic) return new ValueTask<T>(RunOnThreadPool(work, state));
        try { return new ValueTask<T>(work(state)); }
        catch (Exception e) { return ValueTask.FromException<T>(e); }
    }

    // Apart, so that the closure over the work and its state is made only when the work goes to a worker.
    private static Task<T> RunOnThreadPool<TState, T>(Func<TState, T> work, TState state) => Task.Run(() => work(state));

    /// <summary>Runs <paramref name="work"/> through the running runtime (<see cref="RunOnWorker{T}"/>), or on the thread pool when none runs.</summary>
    public static Task<T> OnCurrentWorker<T>(Func<T> work) => Current is { } runtime ? runtime.RunOnWorker(work) : Task.Run(work);

    /// <summary>Runs <paramref name="work"/> on <paramref name="state"/> through the running runtime (<see cref="RunOnWorker{TState, T}"/>), or on the thread pool when none runs.</summary>
    public static ValueTask<T> OnCurrentWorker<TState, T>(Func<TState, T> work, TState state) =>
        Current is { } runtime ? runtime.RunOnWorker(work, state) : new ValueTask<T>(RunOnThreadPool(work, state));

    public FrameAwaitable NextFrame() => Waits.NextFrame();
    public FrameAwaitable Delay(float seconds) => Waits.Delay(seconds);
    public FrameAwaitable EndOfFrame() => Waits.EndOfFrame();

    /// <summary>Destroys every object, drops pending work and stops being current.</summary>
    public void Dispose()
    {
        if (disposed) return;
        foreach (var root in roots.ToArray()) root.Destroy();
        Scheduler.CancelEverything();
        Waits.Clear();
        Tweens.KillAll(false);
        Audio.StopAll();
        Prefs.Save();
        disposed = true;
        if (Current == this) Current = null;
        if (SynchronizationContext.Current == MainThread) SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
