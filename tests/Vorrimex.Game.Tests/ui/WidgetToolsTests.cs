/*
 * Pins down the text helpers of WidgetTools as plain input and output pairs, with no host or
 * frames involved.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class WidgetToolsTests
{
    /// <summary>
    /// Joystick buttons have names up to 9 and fall back to J plus the number from 10 on. Keys
    /// without a short form, such as Escape, give null, so callers must handle a missing caption.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, "A")]
    [InlineData(KeyCode.Alpha7, "7")]
    [InlineData(KeyCode.Comma, ",")]
    [InlineData(KeyCode.Keypad3, "K3")]
    [InlineData(KeyCode.F1, "F1")]
    [InlineData(KeyCode.F15, "F15")]
    [InlineData(KeyCode.Mouse0, "M0")]
    [InlineData(KeyCode.Mouse6, "M6")]
    [InlineData(KeyCode.JoystickButton0, "(A)")]
    [InlineData(KeyCode.JoystickButton4, "(RB)")]
    [InlineData(KeyCode.JoystickButton7, "(Start)")]
    [InlineData(KeyCode.JoystickButton9, "(RS)")]
    [InlineData(KeyCode.JoystickButton10, "J10")]
    [InlineData(KeyCode.JoystickButton19, "J19")]
    [InlineData(KeyCode.Escape, null)]
    [InlineData(KeyCode.Space, null)]
    public void Keys_have_short_captions(KeyCode key, string? caption) => Assert.Equal(caption, WidgetTools.KeyToCaption(key));

    [Fact]
    public void Type_names_lose_their_prefix_and_strings_split_on_underscores()
    {
        // Only a leading UI is cut, so Image keeps its full name; a null type gives a fixed word
        // instead of throwing.
        Assert.Equal("Joystick", WidgetTools.GetTypeName<UIJoystick>());
        Assert.Equal("Image", WidgetTools.GetTypeName<Image>());
        Assert.Equal("Null", WidgetTools.GetTypeName(null));
        Assert.Equal(["1", "2"], WidgetTools.SplitString("1_2")!);
        Assert.Null(WidgetTools.SplitString(""));
        Assert.Equal("<null>", WidgetTools.GetFuncName(null, "Run"));
    }
}
