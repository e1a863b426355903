using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The game's replays as the rest of the game and the host see them: the replay written for the run that just
/// ended (<see cref="LastWritten"/>, <see cref="Written"/>), whether the world is a replay being watched, and
/// <see cref="Watch"/>, which asks the host to leave this session and play a file in a fresh world of its own.
/// Two rules keep a replay exact: a watched session has no recorder, so nothing the world shows or decides may
/// depend on <see cref="Written"/> or <see cref="LastWritten"/> (keep the path, show it, but let no widget or rule
/// follow it); and whatever the world reads at start-up must be in the replay's start (today: the preferences), so a
/// store of its own in the data folder must be read into the game only through them, or be added to the recording.
/// A watching world has no data folder (<c>Runtime.Options.DataDirectory</c> is null) and writes nothing.
/// </summary>
public static class Replays
{
    /// <summary>The path of the replay written for the last run that ended, or null before one is.</summary>
    public static string? LastWritten { get; private set; }

    /// <summary>Raised with the path as soon as a run's replay is written (in the run's game-over, on the main thread).</summary>
    public static event Action<string>? Written;

    /// <summary>True while the running world plays a replay: nothing of the player's progress is written then.</summary>
    public static bool IsWatching => ReplayPlayer.Current != null;

    /// <summary>A replay that <see cref="Watch"/> accepted and the host has not yet taken.</summary>
    public static Replay? PendingWatch { get; private set; }

    /// <summary>
    /// Asks to watch the replay at <paramref name="path"/>: a file that cannot be played is refused with a log
    /// line and a notice and false; otherwise the game stops this session (its progress saved) and the host plays the file.
    /// </summary>
    public static bool Watch(string path)
    {
        if (Load(path, out _) is not { } replay)
        {
            GameApp.Notify(ScreenTexts.ReplayRefused);
            return false;
        }
        PendingWatch = replay;
        GameApp.StopRequested = true;
        return true;
    }

    /// <summary>The replay at <paramref name="path"/>, or null with one log line and <paramref name="problem"/> saying why it cannot be played.</summary>
    public static Replay? Load(string path, out string problem)
    {
        var replay = ReplayFile.Read(path, out problem);
        if (replay == null) Log.Error($"cannot play the replay {Path.GetFileName(path)}: {problem}");
        return replay;
    }

    /// <summary>Hands the accepted replay to the host, once.</summary>
    public static Replay? TakePendingWatch()
    {
        var replay = PendingWatch;
        PendingWatch = null;
        return replay;
    }

    /// <summary>How the world that plays <paramref name="replay"/> must start: as the recorded session did, with no pilot and nothing shared.</summary>
    public static GameOptions OptionsFor(Replay replay, GameOptions host) => host with
    {
        Seed = replay.Seed, Language = replay.Language, Ads = replay.Ads, PressGuardSeconds = replay.PressGuardSeconds,
        Autoplay = false, RecordReplays = false, Watch = replay, Desktop = null, ShareTool = null,
    };

    /// <summary>Puts the preferences the recorded session started from into the watching world's own, in-memory store.</summary>
    public static void Preload(Replay replay, PlayerPrefs prefs)
    {
        foreach (var (key, value) in replay.Prefs) prefs.SetString(key, value);
    }

    /// <summary>
    /// The path of the kept replay named <paramref name="fileName"/> (a plain file name in the data folder's
    /// replays), or null when it is no longer kept or this world has no data folder (a watched one).
    /// </summary>
    public static string? KeptPath(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName) return null;
        if (Runtime.Current?.Options.DataDirectory is not { } folder) return null;
        var path = Path.Combine(ReplayLibrary.FolderIn(folder), fileName);
        return File.Exists(path) ? path : null;
    }

    /// <summary>Watches the kept replay named <paramref name="fileName"/>; one that is gone is refused with a notice.</summary>
    public static void WatchKept(string fileName)
    {
        if (KeptPath(fileName) is { } path)
        {
            Watch(path);
            return;
        }
        Log.Warning($"the replay {fileName} is no longer kept");
        GameApp.Notify(ScreenTexts.ReplayRefused);
    }

    internal static void OnWritten(string path)
    {
        LastWritten = path;
        // The run's record names its replay, so the board can offer to watch it.
        if (RunTally.Current is { } tally) tally.Replay = Path.GetFileName(path);
        try { Written?.Invoke(path); }
        catch (Exception e) { Log.Exception(e, "replay written"); }
    }

    /// <summary>Forgets the last replay and any pending watch, as a fresh process has none.</summary>
    internal static void Reset()
    {
        LastWritten = null;
        PendingWatch = null;
    }
}
