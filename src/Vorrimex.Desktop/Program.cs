using System.Diagnostics;
using Vorrimex.Desktop.Host;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// The program: reads the command line, attaches the log, starts the game and hands it to the window or the
/// headless loop; at exit disposes the world, then the window, and, when asked, prints the run summary on stdout.
/// Exit codes: 0 a normal end, 1 no window could be opened or the screenshot asked for could not be saved,
/// 2 bad arguments or no data folder (nothing was started).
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

        var problem = "";
        var dataDirectory = options.DataDirectory ?? DataFolders.Default(GameApp.Name, out problem);
        if (dataDirectory == null)
        {
            Console.Error.WriteLine($"Vorrimex: no folder to keep preferences in: {problem}; name one with --data-dir DIR");
            return 2;
        }
        using var log = new HostLog(dataDirectory, consoleInfo: !options.Summary);
        using var signals = new StopSignals();
        Log.Info($"{GameApp.Name} starting {(options.Headless ? "headless" : "in a window")}, data in {dataDirectory}");

        // fontconfig answers on a worker while the window opens.
        var fontSearch = options.Headless ? null : GameWindow.SearchFonts(options);
        var desktop = new DesktopSettingsFile(dataDirectory);
        using var window = options.Headless ? null : GameWindow.Open(desktop);
        if (!options.Headless && window == null) return 1;

        // --lang wins over the language chosen on the settings screen.
        var language = window?.LoadFonts(options, fontSearch!) ?? options.Language ?? desktop.Language;
        var game = new GameOptions { Language = language, Desktop = window?.Settings, Seed = options.Seed, Ads = options.Ads, Autoplay = options.Autoplay, ShareTool = window?.ShareTool };
        using var session = new GameSession(dataDirectory, launchedAtUtc, game, SceneOf(options, game));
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
        Log.Info($"{GameApp.Name} stopped after {session.Frames} frames");
        if (options.Summary) Console.Out.WriteLine(RunSummary.ToJson(session));
        return screenshotSaved ? 0 : 1;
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
