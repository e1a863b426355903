using System.Globalization;

namespace Vorrimex.Desktop;

/// <summary>
/// Reads the value of one command-line option within its bounds. Each reader returns null and the value, or the
/// reason it was refused, worded to follow the option's name.
/// </summary>
internal static class OptionValues
{
    /// <summary>A whole number from 0 to <paramref name="max"/>.</summary>
    public static string? Count(string text, long max, out long value)
    {
        value = 0;
        if (Amount(text, double.MaxValue, out var number) is { } error) return error;
        if (number != Math.Floor(number)) return $"needs a whole number, got {Text(number)}";
        if (number > max) return AtMost(max, number);
        value = (long)number;
        return null;
    }

    /// <summary>A number from 0 to <paramref name="max"/>.</summary>
    public static string? Amount(string text, double max, out double value)
    {
        if (!TryNumber(text, out value)) return $"needs a number, got '{text}'";
        if (value < 0) return $"cannot be negative, got {Text(value)}";
        return value <= max ? null : AtMost(max, value);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both above 0.</summary>
    public static string? Within(string text, double min, double max, out double value)
    {
        if (!TryNumber(text, out value)) return $"needs a number, got '{text}'";
        return value >= min && value <= max ? null : $"needs a number above 0, from {Text(min)} to {Text(max)}, got '{text}'";
    }

    public static string? Seed(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) ? null : $"needs a whole number, got '{text}'";

    /// <summary>One of the named choices.</summary>
    public static string? Choice<T>(string text, (string Name, T Value)[] choices, out T value)
    {
        foreach (var (name, choice) in choices)
        {
            if (name != text) continue;
            value = choice;
            return null;
        }
        value = default!;
        var names = choices.Select(c => c.Name).ToArray();
        return $"needs {string.Join(", ", names[..^1])} or {names[^1]}, got '{text}'";
    }

    /// <summary>A planet count and an orbit radius, such as 600,80.</summary>
    public static string? Field(string text, int maxPlanets, float maxRadius, out int planets, out float radius)
    {
        planets = 0;
        radius = 0;
        var parts = text.Split(',');
        var valid = parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out planets)
            && planets >= 1 && planets <= maxPlanets
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out radius)
            && radius > 0 && radius <= maxRadius;
        return valid ? null
            : $"needs a planet count and an orbit radius such as 600,80, got '{text}' (1 to {maxPlanets} planets, a radius above 0 and at most {Text(maxRadius)})";
    }

    /// <summary>A folder, made absolute against the working directory; a blank name is refused.</summary>
    public static string? Folder(string text, out string folder)
    {
        folder = "";
        if (string.IsNullOrWhiteSpace(text)) return $"needs a folder, got '{text}'";
        try
        {
            folder = Path.GetFullPath(text);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException)
        {
            return $"cannot use '{text}': {e.Message}";
        }
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string AtMost(double max, double value) => $"can be at most {Text(max)}, got {Text(value)}";

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
