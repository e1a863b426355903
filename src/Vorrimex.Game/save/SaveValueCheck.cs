using System.Text.Json;

namespace Vorrimex.Game;

/// <summary>Whether a stored value's text can be read as its key's type.</summary>
internal static class SaveValueCheck
{
    /// <summary>
    /// True when <paramref name="text"/> reads as a value of the key's type (a list must be a list, not null).
    /// An integer beyond the range of int still fits: <paramref name="nearest"/> then gives the end of the range
    /// it is brought to, so that a counter kept elsewhere as a larger number is not lost.
    /// </summary>
    public static bool Fits(SaveKey key, string text, out int? nearest)
    {
        nearest = null;
        try
        {
            if (key.ValueType == typeof(bool))
            {
                JsonSerializer.Deserialize<bool>(text);
                return true;
            }
            if (key.ValueType == typeof(List<int>)) return JsonSerializer.Deserialize<List<int>>(text) != null;
            return IsInt(text) || IsIntegerBeyondInt(text, out nearest);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsInt(string text) => TryReadInt(text, out _);

    /// <summary>The value of a stored int's JSON text; false when the text is not one.</summary>
    public static bool TryReadInt(string text, out int value)
    {
        try
        {
            value = JsonSerializer.Deserialize<int>(text);
            return true;
        }
        catch (JsonException)
        {
            value = 0;
            return false;
        }
    }

    private static bool IsIntegerBeyondInt(string text, out int? nearest)
    {
        var number = JsonSerializer.Deserialize<decimal>(text);
        var isBeyond = number == decimal.Truncate(number) && (number > int.MaxValue || number < int.MinValue);
        nearest = isBeyond ? (number > 0 ? int.MaxValue : int.MinValue) : null;
        return isBeyond;
    }
}
