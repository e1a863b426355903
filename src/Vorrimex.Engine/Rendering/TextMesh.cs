using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// A line (or lines) of text in the world: <see cref="Size"/> is the line height in world units, placed by
/// <see cref="Anchor"/> at its object's position and turned with it. The host chooses the font.
/// </summary>
public sealed class TextMesh : RenderComponent, IAlphaTarget
{
    /// <summary>A generous width of one character as a fraction of the line height, for culling only.</summary>
    private const float WideCharacter = 0.7f;

    public string Text { get; set; } = "";

    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            int lines = 1, longest = 0, run = 0;
            foreach (var c in Text)
            {
                if (c == '\n') { lines++; run = 0; }
                else longest = Math.Max(longest, ++run);
            }
            var half = new Vector2(longest * Size * WideCharacter, lines * Size);
            return Place(new Bounds2D(-half, half));
        }
    }
}
