/*
 * Checks how the two rebindable keys enter the window's key table, and how a key written as text
 * is read or refused.
 */
using Raylib_cs;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests;

/// <summary>The window's key table with the thrust and back keys bound elsewhere.</summary>
public sealed class KeyBindingTests
{
    [Fact]
    public void A_rebound_thrust_key_thrusts_and_space_no_longer_does_while_up_and_enter_still_do()
    {
        // The arguments are the thrust key, then the back key. They take over the Space and Escape
        // inputs, while Up and Enter keep fixed entries of their own.
        var table = WindowInput.KeyTable(KeyboardKey.LeftShift, KeyboardKey.Backspace);

        Assert.Contains((KeyboardKey.LeftShift, GameInput.Space), table);
        Assert.Contains((KeyboardKey.Up, GameInput.Up), table);
        Assert.Contains((KeyboardKey.Enter, GameInput.Enter), table);
        Assert.Contains((KeyboardKey.Backspace, GameInput.Escape), table);
        Assert.DoesNotContain(table, entry => entry.Key is KeyboardKey.Space or KeyboardKey.Escape);
    }

    /// <summary>
    /// Case, outer blanks, a KEY_ prefix and underscores make no difference, and a number is taken
    /// as a key code. Misspellings and unknown codes give null, as do F12 and Enter, which exist
    /// but may not be bound.
    /// </summary>
    [Theory]
    [InlineData("Space", KeyboardKey.Space)]
    [InlineData(" leftshift ", KeyboardKey.LeftShift)]
    [InlineData("KEY_LEFT_SHIFT", KeyboardKey.LeftShift)]
    [InlineData("259", KeyboardKey.Backspace)]
    [InlineData("Spaec", null)]
    [InlineData("999", null)]
    [InlineData("-32", null)]
    [InlineData("", null)]
    [InlineData("F12", null)]
    [InlineData("KEY_ENTER", null)]
    [InlineData("0", null)]
    public void Keys_are_read_by_name_or_code_and_reserved_ones_are_refused(string text, KeyboardKey? expected) =>
        Assert.Equal(expected, KeyBindings.Parse(text));
}
