using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The game's front door for a host: boots the root behaviour in a fresh world.</summary>
public static class GameApp
{
    public const string Name = "Vorrimex";

    /// <summary>The options of the current launch.</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>The host's desktop settings, or ones held in memory for this launch when it gives none.</summary>
    public static IDesktopSettings Desktop { get; private set; } = new HeldDesktopSettings();

    /// <summary>Set once the game has decided to stop (the quit dialog, a close request); the host leaves its frame loop.</summary>
    public static bool StopRequested { get; internal set; }

    /// <summary>
    /// The window's close button: during a run the run pauses and the quit dialog asks first; anywhere else, or a
    /// second time, the game sets <see cref="StopRequested"/> at once.
    /// </summary>
    public static void RequestQuit()
    {
        ReplayRecorder.Current?.Note(ReplayInputKind.Quit);
        UIQuitPanel.OnCloseRequested();
    }

    /// <summary>A short notice of the game's own text on screen while the game's screens are up; logged either way.</summary>
    public static void Notify(DesConfigData text)
    {
        if (UIManager.HasInstance) Utility.ShowNotice(text);
        else Log.Info("notice: " + text.GetDes());
    }

    /// <summary>
    /// Creates the root object with the root behaviour; start-up runs inside this call. The texts follow
    /// the chosen language; a seed makes every random placement replay.
    /// </summary>
    public static GameObject Start(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        Desktop = Options.Desktop ?? new HeldDesktopSettings();
        GameDefineMgr.LanguageType = Options.Language;
        if (Options.Seed.HasValue) Utility.random.Reseed(Options.Seed.Value);
        UIRoot.Create();
        if (GameCenterManager.Instance is { } center)
            center.Service = Options.OfflineService ? new OfflineGameService() : new LocalGameService(Runtime.Current?.Options.DataDirectory);
        var root = new GameObject("GameManager");
        root.AddComponent<CGameManager>();
        root.AddComponent<RunRecord>();
        root.AddComponent<RunTally>();
        if (Options.Watch is { } replay) root.AddComponent<ReplayPlayer>().Begin(replay);
        else if (Options.RecordReplays && Options.Seed is { } seed && Runtime.Current?.Options.DataDirectory is { } folder)
            root.AddComponent<ReplayRecorder>().Begin(seed, new ReplayLibrary(ReplayLibrary.FolderIn(folder)));
        if (Options.Autoplay) new GameObject("AutoPilot").AddComponent<AutoPilot>();
        return root;
    }

    /// <summary>
    /// Puts back what the game keeps for the whole process as a fresh process has it: the launch options and
    /// desktop settings, the stop request, the text language, the open HUD, the plain-object singletons and the event bus. A host that runs one world
    /// after another in the same process (the tests) calls it around each, so that none leaks into the next.
    /// </summary>
    public static void ResetProcessState()
    {
        Options = new GameOptions();
        Desktop = new HeldDesktopSettings();
        StopRequested = false;
        GameDefineMgr.LanguageType = Options.Language;
        GameDefineMgr.OpenHud = null;
        Singletons.ResetAll();
        CEventHandlerMgr.ResetDispatchers();
        Replays.Reset();
    }

    /// <summary>Game figures for the host's run summary (name to number): the play of this process.</summary>
    public static IReadOnlyDictionary<string, double> SummaryFields()
    {
        var record = RunRecord.Current;
        var fields = new Dictionary<string, double>
        {
            ["runs"] = record?.Runs ?? 0,
            ["bestScore"] = record?.BestScore ?? 0,
            ["maxLevel"] = record?.MaxLevel ?? 0,
            ["maxPlanets"] = record?.MaxPlanets ?? 0,
            ["maxBlocks"] = record?.MaxBlocks ?? 0,
        };
        if (ReplayPlayer.Current is { IsOver: true } player)
        {
            fields["replayScore"] = player.PlayedScore;
            fields["replayMatched"] = player.Matched ? 1 : 0;
        }
        return fields;
    }
}
