using Vorrimex.Engine;

namespace Vorrimex.Game.Tests;

/// <summary>
/// Runs the game headless for one test: a fresh world over a temporary data folder, the game's process-wide
/// state as a fresh process has it (options, language, open HUD, singletons, event bus), the shared random
/// generator on a fixed seed, and log lines captured. <see cref="Boot"/> starts the game as the program does.
/// Dispose tears everything down and resets that state again, so that no test leaks into the next.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly IDisposable logCapture;

    public GameTestHost(string? dataDirectory = null, bool keepFolder = false)
    {
        GameApp.ResetProcessState();
        Utility.random.Reseed(1234);
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vorrimex-test-" + Guid.NewGuid().ToString("N"));
        ownsFolder = dataDirectory == null && !keepFolder;
        Directory.CreateDirectory(DataDirectory);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = DataDirectory, Deterministic = true });
        logCapture = Log.Attach((level, line) => { lock (Lines) Lines.Add((level, line)); });
    }

    private readonly bool ownsFolder;

    public Runtime Runtime { get; private set; }
    public string DataDirectory { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public string PrefsFile => Path.Combine(DataDirectory, "prefs.json");

    /// <summary>
    /// How long a just-opened screen ignores presses in this host's game; off unless a test is about it, so
    /// tests may press a screen in the frame it opens.
    /// </summary>
    public double PressGuardSeconds { get; set; }

    /// <summary>Starts the game the way the program does.</summary>
    public GameObject Boot(GameOptions? options = null) =>
        GameApp.Start((options ?? new GameOptions()) with { PressGuardSeconds = PressGuardSeconds });

    public void Frames(int count = 1, float seconds = 1f / 60)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(seconds);
            Runtime.EndFrame();
        }
    }

    /// <summary>Ends this world and starts a new one on the same folder, as a second launch would.</summary>
    public void Relaunch()
    {
        Runtime.Dispose();
        Singletons.ResetAll();
        CEventHandlerMgr.ResetDispatchers();
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = DataDirectory, Deterministic = true });
    }

    /// <summary>The result of a task that the frames stepped so far must have completed.</summary>
    public static T Completed<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.Result;
    }

    /// <inheritdoc cref="Completed{T}(Task{T})"/>
    public static T Completed<T>(ValueTask<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.Result;
    }

    public bool Logged(string text) { lock (Lines) return Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal)); }

    public void Dispose()
    {
        Runtime.Dispose();
        logCapture.Dispose();
        GameApp.ResetProcessState();
        if (ownsFolder)
        {
            try { Directory.Delete(DataDirectory, true); }
            catch (IOException) { }
        }
    }
}
