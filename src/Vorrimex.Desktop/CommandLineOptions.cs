/*
 * Supplies the data that drives argument parsing and the usage text; it runs nothing by itself.
 * `CommandLine.Parse` finds an entry by exact name, passes the following argument to its `Apply`
 * when the entry declares a value form, and carries the returned `HostOptions` copy on to the next
 * argument. An `Apply` sees only the options gathered so far, so rules between options, such as
 * `--speed` needing `--headless`, are checked in `Parse` after the last argument, whatever their
 * order.
 */
using System.Globalization;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// Every option the program takes, in the order of the usage text. Each entry holds its bounds, so that the parser,
/// <c>--help</c> and the README check all read the same list.
/// </summary>
internal static class CommandLineOptions
{
    /// <summary>
    /// Above zero because the value is a rate: at 0.01 a 1/60 s frame lasts about 1.7 s of real
    /// time, while zero would never finish one.
    /// </summary>
    public const double MinSpeed = 0.01;
    public const double MaxSpeed = 1000;
    public const long MaxFrames = 1_000_000_000;
    /// <summary>
    /// At 1/60 s a frame this comes to 600,000,000 frames, which stays below `MaxFrames`.
    /// </summary>
    public const double MaxSeconds = 10_000_000;
    public const int MaxBenchPlanets = 5000;
    /// <summary>
    /// A float that `Text` widens to double for the help line: 1000 converts exactly, but a bound
    /// like 0.1f would print with a tail of stray digits.
    /// </summary>
    public const float MaxBenchRadius = 1000;

    /// <summary>
    /// In the `is { } e` entries the `OptionValues` call returns an error text or null; an error
    /// hands back `o` unchanged, and the parsed value is used only on null. Error texts must read
    /// on from the flag, which `Parse` puts in front. Keep name plus value form under 20
    /// characters, or the usage text loses the gap before the help. A null `Apply` makes `Parse`
    /// return the help request at once, so arguments after `--help` are not examined.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        new("--data-dir", "DIR", "keep preferences, logs and shared pictures in DIR",
            (o, v) => OptionValues.Folder(v, out var folder) is { } e ? (o, e) : (o with { DataDirectory = folder }, null)),
        new("--headless", null, "no window, no audio device: the game runs on a fixed 1/60 s frame",
            (o, _) => (o with { Headless = true }, null)),
        new("--frames", "N", $"stop after N frames (at most {MaxFrames})",
            (o, v) => OptionValues.Count(v, MaxFrames, out var frames) is { } e ? (o, e) : (o with { Frames = frames }, null)),
        new("--seconds", "S", $"stop after S seconds (game time when headless, real time in a window; at most {Text(MaxSeconds)})",
            (o, v) => OptionValues.Amount(v, MaxSeconds, out var seconds) is { } e ? (o, e) : (o with { Seconds = seconds }, null)),
        new("--seed", "N", "seed of the shared random generator (default: a fresh one, named in each replay)",
            (o, v) => OptionValues.Seed(v, out var seed) is { } e ? (o, e) : (o with { Seed = seed }, null)),
        new("--speed", "K", $"headless only: run K times faster than real time, {Text(MinSpeed)} to {Text(MaxSpeed)} (default: as fast as possible)",
            (o, v) => OptionValues.Within(v, MinSpeed, MaxSpeed, out var speed) is { } e ? (o, e) : (o with { Speed = speed }, null)),
        new("--screenshot", "PATH", "with a window: save the last frame as PNG before exiting",
            (o, v) => (o with { ScreenshotPath = v }, null)),
        new("--lang", "cn|en", "text language (default cn)",
            (o, v) => OptionValues.Choice(v, [("cn", LanguageType.CN), ("en", LanguageType.EN)], out var language) is { } e
                ? (o, e) : (o with { Language = language }, null)),
        new("--ads", "MODE", "simulated ad network: simulated (default), none (no ads), instant (videos complete at once)",
            (o, v) => OptionValues.Choice(v, [("simulated", AdMode.Simulated), ("none", AdMode.None), ("instant", AdMode.Instant)], out var ads) is { } e
                ? (o, e) : (o with { Ads = ads }, null)),
        new("--summary", null, "print one JSON line of run figures at exit",
            (o, _) => (o with { Summary = true }, null)),
        new("--autoplay", null, "a built-in pilot plays the game",
            (o, _) => (o with { Autoplay = true }, null)),
        new("--offline", null, "no local game service: no leaderboard, no run history, the ranking buttons say it is not available",
            (o, _) => (o with { Offline = true }, null)),
        new("--gallery", null, "show every sprite of the art kit, labelled, instead of the game",
            (o, _) => (o with { Gallery = true }, null)),
        new("--bench-field", "N,R", $"instead of the game, N trailed planets (1 to {MaxBenchPlanets}) on orbits out to R units (at most {Text(MaxBenchRadius)}), for timing frames",
            (o, v) => OptionValues.Field(v, MaxBenchPlanets, MaxBenchRadius, out var planets, out var radius) is { } e
                ? (o, e) : (o with { BenchPlanets = planets, BenchRadius = radius }, null)),
        new("--bench-run", "KIND", "the game staged as its busiest run, for timing: field, or bullets (nine escorts and wing guns too)",
            (o, v) => OptionValues.Choice(v, [("field", false), ("bullets", true)], out var withBullets) is { } e
                ? (o, e) : (o with { BenchRun = withBullets }, null)),
        new("--font", "PATH", "draw the UI's texts with this font file",
            (o, v) => (o with { FontPath = v }, null)),
        new("--ui-gallery", null, "show the UI toolkit's demo canvas (texts, buttons, toggles, slider, list) instead of the game",
            (o, _) => (o with { UiGallery = true }, null)),
        new("--write-icons", "DIR", "write the game's icon into DIR as PNGs (16 to 256 pixels) and a Windows .ico, then exit",
            (o, v) => OptionValues.Folder(v, out var folder) is { } e ? (o, e) : (o with { IconFolder = folder }, null)),
        new("--version", null, "print the game's version and exit",
            (o, _) => (o with { VersionRequested = true }, null)),
        new("--replay", "FILE", "play a recorded run (1, 2, 4: speed; Esc leaves); headless, until the run has played",
            (o, v) => (o with { ReplayPath = v }, null)),
        new("--help", null, "show this text", null, ShortName: "-h"),
    ];

    /// <summary>
    /// Keeps the decimal point in the help text the same under every system culture: 0.01 would
    /// otherwise read "0,01" on a German system.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
