namespace Vorrimex.Desktop.UI;

/// <summary>
/// Walks a run's characters (a surrogate pair is one character) and says where each starts in window pixels.
/// The run starts on a whole pixel, so it sits still from frame to frame; after that each character follows the
/// one before by its exact advance. Rounding every character to a pixel instead shifts letters by up to a pixel
/// either way, which at small sizes visibly opens and closes the gaps between them ("tim e").
/// </summary>
internal ref struct GlyphPen(ReadOnlySpan<char> text, float left)
{
    private readonly ReadOnlySpan<char> text = text;
    private int next;

    /// <summary>Where the next character starts.</summary>
    public float X { get; private set; } = MathF.Round(left);

    /// <summary>The next character and where it starts; false after the last.</summary>
    public bool Next(out int codepoint, out float x)
    {
        x = X;
        if (next >= text.Length)
        {
            codepoint = 0;
            return false;
        }
        var c = text[next++];
        codepoint = c;
        if (char.IsHighSurrogate(c) && next < text.Length && char.IsLowSurrogate(text[next]))
            codepoint = char.ConvertToUtf32(c, text[next++]);
        return true;
    }

    /// <summary>Moves on by the advance of the character just read, in pixels.</summary>
    public void Move(float advance) => X += advance;
}
