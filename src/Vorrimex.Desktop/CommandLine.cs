using Vorrimex.Game;
using System.Globalization;

namespace Vorrimex.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or one error.</summary>
internal sealed record ParsedCommandLine(HostOptions? Options, bool HelpRequested, string? Error);

/// <summary>
/// Turns the program's arguments into <see cref="HostOptions"/>. A later repeat of a flag wins. Numbers are held
/// to sane ranges, and a relative data folder is made absolute against the working directory.
/// </summary>
internal static class CommandLine
{
    public const double MinSpeed = 0.01;
    public const double MaxSpeed = 1000;
    public const long MaxFrames = 1_000_000_000;
    public const double MaxSeconds = 10_000_000;
    public const int MaxBenchPlanets = 5000;
    public const float MaxBenchRadius = 1000;

    public const string Usage = """
        usage: Vorrimex [options]
          --data-dir DIR      keep preferences, logs and shared pictures in DIR
          --headless          no window, no audio device: the game runs on a fixed 1/60 s frame
          --frames N          stop after N frames (at most 1000000000)
          --seconds S         stop after S seconds (game time when headless, real time in a window; at most 10000000)
          --seed N            seed of the shared random generator; deterministic mode
          --speed K           headless only: run K times faster than real time, 0.01 to 1000 (default: as fast as possible)
          --screenshot PATH   with a window: save the last frame as PNG before exiting
          --lang cn|en        text language (default cn)
          --ads MODE          simulated ad network: simulated (default), none (no ads), instant (videos complete at once)
          --summary           print one JSON line of run figures at exit
          --autoplay          a built-in pilot plays the game
          --gallery           show every sprite of the art kit, labelled, instead of the game
          --bench-field N,R   instead of the game, N trailed planets (1 to 5000) on orbits out to R units (at most 1000), for timing frames
          --bench-run KIND    the game staged as its busiest run, for timing: field, or bullets (nine escorts and wing guns too)
          --font PATH         draw the UI's texts with this font file
          --ui-gallery        show the UI toolkit's demo canvas (texts, buttons, toggles, slider, list) instead of the game
          --help              show this text

        """;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? error = null;
            switch (flag)
            {
                case "--help" or "-h":
                    return new ParsedCommandLine(null, true, null);
                case "--headless": options = options with { Headless = true }; break;
                case "--summary": options = options with { Summary = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--gallery": options = options with { Gallery = true }; break;
                case "--ui-gallery": options = options with { UiGallery = true }; break;
                case "--bench-field":
                    if (TakeText(args, ref i, flag, out var field, out error))
                    {
                        if (TryParseField(field, out var planets, out var radius)) options = options with { BenchPlanets = planets, BenchRadius = radius };
                        else error = $"{flag} needs a planet count and an orbit radius such as 600,80, got '{field}' (1 to {MaxBenchPlanets} planets, a radius above 0 and at most {MaxBenchRadius})";
                    }
                    break;
                case "--bench-run":
                    if (TakeText(args, ref i, flag, out var kind, out error))
                    {
                        if (kind is "field" or "bullets") options = options with { BenchRun = kind == "bullets" };
                        else error = $"{flag} needs field or bullets, got '{kind}'";
                    }
                    break;
                case "--font":
                    if (TakeText(args, ref i, flag, out var font, out error)) options = options with { FontPath = font };
                    break;
                case "--data-dir":
                    if (TakeText(args, ref i, flag, out var dir, out error) && TakeFolder(flag, dir, out var folder, out error))
                        options = options with { DataDirectory = folder };
                    break;
                case "--screenshot":
                    if (TakeText(args, ref i, flag, out var shot, out error)) options = options with { ScreenshotPath = shot };
                    break;
                case "--frames":
                    if (TakeNumber(args, ref i, flag, out var frames, out error) && CheckWhole(flag, frames, out error) && CheckAtMost(flag, frames, MaxFrames, out error))
                        options = options with { Frames = (long)frames };
                    break;
                case "--seconds":
                    if (TakeNumber(args, ref i, flag, out var seconds, out error) && CheckNotNegative(flag, seconds, out error) && CheckAtMost(flag, seconds, MaxSeconds, out error))
                        options = options with { Seconds = seconds };
                    break;
                case "--speed":
                    if (TakeNumber(args, ref i, flag, out var speed, out error))
                    {
                        if (speed is >= MinSpeed and <= MaxSpeed) options = options with { Speed = speed };
                        else error = $"{flag} needs a number above 0, from {MinSpeed.ToString(CultureInfo.InvariantCulture)} to {MaxSpeed.ToString(CultureInfo.InvariantCulture)}, got '{args[i]}'";
                    }
                    break;
                case "--seed":
                    if (TakeText(args, ref i, flag, out var seedText, out error))
                    {
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                            options = options with { Seed = seed };
                        else error = $"{flag} needs a whole number, got '{seedText}'";
                    }
                    break;
                case "--lang":
                    if (TakeText(args, ref i, flag, out var lang, out error))
                    {
                        if (lang == "cn") options = options with { Language = LanguageType.CN };
                        else if (lang == "en") options = options with { Language = LanguageType.EN };
                        else error = $"{flag} needs cn or en, got '{lang}'";
                    }
                    break;
                case "--ads":
                    if (TakeText(args, ref i, flag, out var ads, out error))
                    {
                        if (ads == "simulated") options = options with { Ads = AdMode.Simulated };
                        else if (ads == "none") options = options with { Ads = AdMode.None };
                        else if (ads == "instant") options = options with { Ads = AdMode.Instant };
                        else error = $"{flag} needs simulated, none or instant, got '{ads}'";
                    }
                    break;
                default:
                    error = $"unknown argument '{flag}'";
                    break;
            }
            if (error != null) return new ParsedCommandLine(null, false, error);
        }

        if (options.Headless && options.ScreenshotPath != null)
            return new ParsedCommandLine(null, false, "--screenshot needs a window; it cannot be used with --headless");
        if (!options.Headless && options.Speed != null)
            return new ParsedCommandLine(null, false, "--speed only applies with --headless");
        return new ParsedCommandLine(options, false, null);
    }

    private static bool TryParseField(string text, out int planets, out float radius)
    {
        planets = 0;
        radius = 0;
        var parts = text.Split(',');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out planets)
            && planets is >= 1 and <= MaxBenchPlanets
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out radius)
            && radius is > 0 and <= MaxBenchRadius;
    }

    /// <summary>A folder named on the command line, made absolute against the working directory; a blank name is an error.</summary>
    private static bool TakeFolder(string flag, string text, out string folder, out string? error)
    {
        folder = "";
        error = null;
        if (string.IsNullOrWhiteSpace(text)) error = $"{flag} needs a folder, got '{text}'";
        else
        {
            try { folder = Path.GetFullPath(text); }
            catch (Exception e) when (e is ArgumentException or PathTooLongException)
            {
                error = $"{flag} cannot use '{text}': {e.Message}";
            }
        }
        return error == null;
    }

    private static bool TakeText(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeNumber(IReadOnlyList<string> args, ref int i, string flag, out double value, out string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, flag, out var text, out error)) return false;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)) return true;
        error = $"{flag} needs a number, got '{text}'";
        return false;
    }

    private static bool CheckNotNegative(string flag, double value, out string? error)
    {
        error = value >= 0 ? null : $"{flag} cannot be negative, got {value.ToString(CultureInfo.InvariantCulture)}";
        return error == null;
    }

    private static bool CheckAtMost(string flag, double value, double max, out string? error)
    {
        error = value <= max ? null : $"{flag} can be at most {max.ToString(CultureInfo.InvariantCulture)}, got {value.ToString(CultureInfo.InvariantCulture)}";
        return error == null;
    }

    private static bool CheckWhole(string flag, double value, out string? error)
    {
        if (!CheckNotNegative(flag, value, out error)) return false;
        error = value == Math.Floor(value) ? null : $"{flag} needs a whole number, got {value.ToString(CultureInfo.InvariantCulture)}";
        return error == null;
    }
}
