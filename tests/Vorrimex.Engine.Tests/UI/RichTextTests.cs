/*
 * Checks how RichText.Parse splits marked-up text into spans with an optional size and colour. A
 * row of Cases pairs an input with its expected spans flattened into one string, and the theory
 * flattens the parsed result the same way before comparing. Tags that are malformed, unknown or
 * unopened are expected back as literal text.
 */
namespace Vorrimex.Engine.Tests.UI;

public sealed class RichTextTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // input, spans as text|size|colour joined by " / "
        { "plain", "plain|-|-" },
        { "a<size=100>99</size>b", "a|-|- / 99|100|- / b|-|-" },
        { "<size=20>x<size=60>y</size>z</size>", "x|20|- / y|60|- / z|20|-" },
        { "<color=#ff0000>red</color>", "red|-|ff0000ff" },
        { "<b>bold</b> <i>it</i>", "bold|-|- /  |-|- / it|-|-" },
        { "1 < 2", "1 < 2|-|-" },
        { "<size=abc>x</size>", "<size=abc>x</size>|-|-" },
        { "<size=0>x", "<size=0>x|-|-" },
        { "x</size>", "x</size>|-|-" },
        { "<u>x</u>", "<u>x</u>|-|-" },
        { "<size=50>open", "open|50|-" },
        { "得分<size=100>1234</size>分", "得分|-|- / 1234|100|- / 分|-|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Spans_follow_the_tags(string input, string expected)
    {
        // An unset size or colour prints as "-", and the invariant culture keeps a fractional size
        // from printing differently by locale.
        var spans = RichText.Parse(input).Select(s => $"{s.Text}|{(s.Size is { } z ? z.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{Hex(s.Color)}");
        Assert.Equal(expected, string.Join(" / ", spans));
    }

    /// <summary>
    /// Scales the channels from 0..1 to 0..255, so opaque red (1, 0, 0, 1) gives ff0000ff.
    /// </summary>
    private static string Hex(Color? c) => c is { } v
        ? $"{(int)MathF.Round(v.R * 255):x2}{(int)MathF.Round(v.G * 255):x2}{(int)MathF.Round(v.B * 255):x2}{(int)MathF.Round(v.A * 255):x2}"
        : "-";
}
