namespace Vorrimex.Engine;

/// <summary>
/// Tells text layout how wide a piece of text is at a size and how tall a line is. The host implements it
/// with the font it draws with; <see cref="FixedAdvanceTextMeasurer"/> serves headless runs.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="size"/> (canvas units).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size);

    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
