using System.Globalization;
using Raylib_cs;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>The window's place and size in the desktop's units, as last seen in a window (not full screen).</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// The desktop settings kept in desktop.json: full screen, the window's last place, vsync, the frame cap, the
/// language, the thrust and back keys (<see cref="KeyBindings"/>) and the play and accessibility options (one-press thrust, the game speed, larger text, colour symbols, calmer effects). <see cref="FromValues"/> reads each member on its own: one that is missing keeps its default, one that
/// cannot be read is logged and keeps its default, and the others still count.
/// </summary>
internal sealed record DesktopSettings
{
    public bool FullScreen { get; init; }

    /// <summary>Null until a window has been seen; then the window opens there.</summary>
    public WindowPlace? Window { get; init; }

    public bool VSync { get; init; } = true;

    public int FrameCap { get; init; } = 60;

    /// <summary>Null until a player chooses one; then it is used unless the command line names one.</summary>
    public LanguageType? Language { get; init; }

    public bool ColourSymbols { get; init; }

    public bool CalmEffects { get; init; }

    public KeyboardKey ThrustKey { get; init; } = KeyBindings.DefaultThrust;

    public KeyboardKey BackKey { get; init; } = KeyBindings.DefaultBack;

    public bool OnePressThrust { get; init; }

    /// <summary>In percent of real time, one of <see cref="GameSpeeds.Choices"/>.</summary>
    public int GameSpeed { get; init; } = GameSpeeds.Full;

    public bool LargerText { get; init; }

    /// <summary>The smallest window side kept; anything smaller was no real window.</summary>
    public const int MinWindowSide = 50;

    public static DesktopSettings FromValues(IReadOnlyDictionary<string, string> values, string source)
    {
        var settings = new DesktopSettings();
        var problems = new List<string>();
        if (Read(values, "fullScreen", ParseBool, problems) is { } fullScreen) settings = settings with { FullScreen = fullScreen };
        if (Read(values, "vsync", ParseBool, problems) is { } vsync) settings = settings with { VSync = vsync };
        if (Read(values, "frameCap", ParseFrameCap, problems) is { } cap) settings = settings with { FrameCap = cap };
        if (Read(values, "language", ParseLanguage, problems) is { } language) settings = settings with { Language = language };
        if (Read(values, "onePressThrust", ParseBool, problems) is { } onePress) settings = settings with { OnePressThrust = onePress };
        if (Read(values, "gameSpeed", ParseGameSpeed, problems) is { } speed) settings = settings with { GameSpeed = speed };
        if (Read(values, "largerText", ParseBool, problems) is { } larger) settings = settings with { LargerText = larger };
        if (Read(values, "colourSymbols", ParseBool, problems) is { } symbols) settings = settings with { ColourSymbols = symbols };
        if (Read(values, "calmEffects", ParseBool, problems) is { } calm) settings = settings with { CalmEffects = calm };
        settings = settings with { Window = ReadWindow(values, problems) };
        settings = ReadKeys(settings, values, problems);
        if (problems.Count > 0) Log.Error($"{source}: could not read {string.Join(", ", problems)}; those keep their defaults");
        return settings;
    }

    public Dictionary<string, string> ToValues()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["fullScreen"] = FullScreen ? "true" : "false",
            ["vsync"] = VSync ? "true" : "false",
            ["frameCap"] = FrameCap.ToString(CultureInfo.InvariantCulture),
            ["colourSymbols"] = ColourSymbols ? "true" : "false",
            ["calmEffects"] = CalmEffects ? "true" : "false",
            ["thrustKey"] = KeyBindings.Name(ThrustKey),
            ["backKey"] = KeyBindings.Name(BackKey),
            ["onePressThrust"] = OnePressThrust ? "true" : "false",
            ["gameSpeed"] = GameSpeed.ToString(CultureInfo.InvariantCulture),
            ["largerText"] = LargerText ? "true" : "false",
        };
        if (Window is { } w)
        {
            values["windowX"] = w.X.ToString(CultureInfo.InvariantCulture);
            values["windowY"] = w.Y.ToString(CultureInfo.InvariantCulture);
            values["windowWidth"] = w.Width.ToString(CultureInfo.InvariantCulture);
            values["windowHeight"] = w.Height.ToString(CultureInfo.InvariantCulture);
        }
        if (Language is { } language) values["language"] = language == LanguageType.EN ? "en" : "cn";
        return values;
    }

    /// <summary>The four window members together, or none: a place without a size (or the reverse) is no place.</summary>
    private static WindowPlace? ReadWindow(IReadOnlyDictionary<string, string> values, List<string> problems)
    {
        string[] keys = ["windowX", "windowY", "windowWidth", "windowHeight"];
        if (!keys.Any(values.ContainsKey)) return null;
        var numbers = keys.Select(k => values.TryGetValue(k, out var v) ? ParseInt(v) : null).ToArray();
        if (numbers.Any(n => n == null) || numbers[2] < MinWindowSide || numbers[3] < MinWindowSide)
        {
            problems.Add("the window's place (windowX, windowY, windowWidth, windowHeight)");
            return null;
        }
        return new WindowPlace(numbers[0]!.Value, numbers[1]!.Value, numbers[2]!.Value, numbers[3]!.Value);
    }

    /// <summary>The thrust and back keys; two that came out the same keep both defaults, as one key cannot do both.</summary>
    private static DesktopSettings ReadKeys(DesktopSettings settings, IReadOnlyDictionary<string, string> values, List<string> problems)
    {
        var thrust = Read(values, "thrustKey", KeyBindings.Parse, problems) ?? KeyBindings.DefaultThrust;
        var back = Read(values, "backKey", KeyBindings.Parse, problems) ?? KeyBindings.DefaultBack;
        if (thrust != back) return settings with { ThrustKey = thrust, BackKey = back };
        problems.Add($"thrustKey and backKey (both {KeyBindings.Name(thrust)})");
        return settings;
    }

    private static T? Read<T>(IReadOnlyDictionary<string, string> values, string key, Func<string, T?> parse, List<string> problems) where T : struct
    {
        if (!values.TryGetValue(key, out var text)) return null;
        var value = parse(text.Trim());
        if (value == null) problems.Add($"{key} ({text})");
        return value;
    }

    private static bool? ParseBool(string text) => text switch { "true" => true, "false" => false, _ => null };

    private static int? ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static int? ParseFrameCap(string text) => ParseInt(text) is { } cap && DesktopFrameCaps.IsChoice(cap) ? cap : null;

    private static int? ParseGameSpeed(string text) => ParseInt(text) is { } speed && GameSpeeds.IsChoice(speed) ? speed : null;

    private static LanguageType? ParseLanguage(string text) => text switch { "cn" => LanguageType.CN, "en" => LanguageType.EN, _ => null };
}
