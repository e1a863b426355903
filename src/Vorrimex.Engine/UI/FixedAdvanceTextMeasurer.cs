namespace Vorrimex.Engine;

/// <summary>A font-free measure: wide characters (CJK, full-width forms) advance one size, others half of it.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var c in text) width += IsWide(c) ? size : size * 0.5f;
        return width;
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Characters drawn a full em wide, which text may also break around.</summary>
    public static bool IsWide(char c) => IsWideCodepoint(c);

    public static bool IsWideCodepoint(int c) => c >= 0x2E80 && c is < 0xD800 or >= 0xF900;
}
