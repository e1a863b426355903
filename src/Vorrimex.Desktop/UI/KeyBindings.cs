using System.Globalization;
using Raylib_cs;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// The two keys a player may choose: the thrust key (beside Up, Enter and the pad's A, which stay) and the back
/// key. Keys are written by their names (Space, LeftShift) and read by those, by the window library's own names
/// (KEY_LEFT_SHIFT) or by their codes. Keys with a meaning of their own are never given to a binding.
/// </summary>
internal static class KeyBindings
{
    public const KeyboardKey DefaultThrust = KeyboardKey.Space;
    public const KeyboardKey DefaultBack = KeyboardKey.Escape;

    private static readonly KeyboardKey[] Reserved =
    [
        KeyboardKey.Null, KeyboardKey.Up, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Down, KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
    ];

    /// <summary>True for the window's keys (F11, F12, Alt), the arrows and Enter, which keep their own meaning.</summary>
    public static bool IsReserved(KeyboardKey key) => Reserved.Contains(key);

    /// <summary>The key <paramref name="text"/> names, or null when it names none or one that cannot be bound.</summary>
    public static KeyboardKey? Parse(string text)
    {
        var key = ParseName(text.Trim());
        return key is { } k && !IsReserved(k) ? k : null;
    }

    public static string Name(KeyboardKey key) => key.ToString();

    private static KeyboardKey? ParseName(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            return Enum.IsDefined((KeyboardKey)code) ? (KeyboardKey)code : null;
        var name = text.StartsWith("KEY_", StringComparison.OrdinalIgnoreCase) ? text[4..] : text;
        name = name.Replace("_", "", StringComparison.Ordinal);
        foreach (var key in Enum.GetValues<KeyboardKey>())
            if (string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase)) return key;
        return null;
    }
}
