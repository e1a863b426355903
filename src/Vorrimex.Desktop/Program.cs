using System.Diagnostics;
using Vorrimex.Desktop.Host;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// The program: reads the command line, attaches the log, starts the game and hands it to the window or the
/// headless loop; at exit disposes the world, then the window, and, when asked, prints the run summary on stdout.
/// Exit codes: 0 a normal end, 1 no window could be opened (a message box says so too), the screenshot asked for
/// could not be saved or the icon files could not be written, 2 bad arguments or no data folder (nothing was started).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var launchedAtUtc = LaunchTimeUtc();
        StartupSteps.Begin(launchedAtUtc);
        StartupSteps.Mark("runtime");
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Vorrimex: {parsed.Error}");
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.VersionRequested)
        {
            Console.Out.WriteLine($"{GameApp.Name} {GameVersion.Text}");
            return 0;
        }
        if (options.IconFolder != null)
        {
            if (GameIcon.WriteFiles(options.IconFolder) is not { } iconProblem) return 0;
            Console.Error.WriteLine($"Vorrimex: {iconProblem}");
            return 1;
        }

        var problem = "";
        var dataDirectory = options.DataDirectory ?? DataFolders.Default(GameApp.Name, out problem);
        if (dataDirectory == null)
        {
            Console.Error.WriteLine($"Vorrimex: no folder to keep preferences in: {problem}; name one with --data-dir DIR");
            return 2;
        }
        using var log = new HostLog(dataDirectory, consoleInfo: !options.Summary);
        using var signals = new StopSignals();
        Log.Info($"{GameApp.Name} {GameVersion.Text} starting {(options.Headless ? "headless" : "in a window")}, data in {dataDirectory}");
        Replay? watch = null;
        if (options.ReplayPath is { } replayPath && (watch = Replays.Load(replayPath, out problem)) == null)
        {
            Console.Error.WriteLine($"Vorrimex: cannot play the replay {replayPath}: {problem}");
            return 2;
        }

        var fontSearch = options.Headless ? null : GameWindow.SearchFonts(options);
        if (!options.Headless) StartWindowWarmUps();
        var desktop = new DesktopSettingsFile(dataDirectory);
        using var failureBox = options.Headless ? null : new WindowFailureBox(log.FilePath);
        using var window = options.Headless ? null : GameWindow.Open(desktop);
        if (!options.Headless && window == null) return 1;
        if (window != null) GameIcon.SetOnWindow();
        // The sounds are first needed by the loading screen's first tick (made in place there when not ready): started
        // once the window and its renderer are made, they leave the window's opening the cores.
        if (window != null) SoundsAhead.Start();

        // --lang wins over the language chosen on the settings screen.
        var language = window?.LoadFonts(options, fontSearch!) ?? options.Language ?? desktop.Language;
        var game = new GameOptions { Language = language, Desktop = window?.Settings, Seed = options.Seed, Ads = options.Ads, Autoplay = options.Autoplay, OfflineService = options.Offline, ShareTool = window?.ShareTool };
        // A replay asked for from inside the game plays in a session of its own; leaving it starts the game afresh.
        var startedAsGame = watch == null;
        while (true)
        {
            using var session = watch != null ? GameSession.Watching(watch, launchedAtUtc, game) : new GameSession(dataDirectory, launchedAtUtc, game, SceneOf(options, game));
            StartupSteps.Mark("session");
            var screenshotSaved = true;
            if (window != null)
            {
                session.Runtime.Audio.Backend = window.Audio;
                session.Runtime.ScreenCapture = window.Capture;
                screenshotSaved = window.Run(session, options, signals);
            }
            else HeadlessHost.Run(session, options, signals);
            session.Dispose();
            Log.Info($"{GameApp.Name} {(watch != null ? "left the replay" : "stopped")} after {session.Frames} frames");
            var next = Replays.TakePendingWatch();
            var again = !signals.StopRequested && (next != null || (watch != null && startedAsGame && window?.ClosedWhileWatching != true));
            if (!again)
            {
                if (options.Summary) Console.Out.WriteLine(RunSummary.ToJson(session));
                return screenshotSaved ? 0 : 1;
            }
            watch = next;
            GameApp.ResetProcessState();
        }
    }

    /// <summary>
    /// What workers make ready while the window opens, beside the font search and the art kit: the JSON serializer's
    /// and the loading screen's code. None of it changes what the game sees.
    /// </summary>
    private static void StartWindowWarmUps()
    {
        JsonWarmup.Start();
        _ = LoadingScreenWarmUp.Start([typeof(UI.UIPass), typeof(UI.UIFonts), typeof(UI.GlyphPen), typeof(UI.TextGrowth), typeof(Rendering.ScreenMapping), typeof(Rendering.DrawList), typeof(Rendering.Renderer)]);
    }

    /// <summary>The scene that replaces the game, when the command line asks for one.</summary>
    private static Action? SceneOf(HostOptions options, GameOptions game) =>
        options.Gallery ? ArtGallery.Build
        : options.UiGallery ? UIGallery.Build
        : options.BenchPlanets is { } planets ? () => BenchField.Build(planets, options.BenchRadius)
        : options.BenchRun is { } withBullets ? () =>
        {
            GameApp.Start(game);
            BusyRun.Start(withBullets);
        }
        : null;

    /// <summary>When the process was launched, so that start-up time includes the runtime's own start.</summary>
    private static DateTime LaunchTimeUtc()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return process.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }
}
