namespace Vorrimex.Engine;

/// <summary>
/// How the host draws a UI sprite: its shapes are vector art, tinted by the image's colour. A picture draws
/// the sprite's <see cref="UISprite.Picture"/>, fitted into the image's rectangle without stretching.
/// </summary>
public enum UISpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Picture }

/// <summary>
/// A picture an <see cref="Image"/> shows, by name: its native size in canvas units and the shape the host
/// draws for it (a rounded panel, a disc, a ring). Atlases look sprites up by name.
/// </summary>
public sealed class UISprite(string name, float width, float height, UISpriteShape shape = UISpriteShape.Rectangle)
{
    public string Name { get; } = name;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public UISpriteShape Shape { get; } = shape;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Line width of a ring, in canvas units.</summary>
    public float Thickness { get; init; }

    /// <summary>The vector art a <see cref="UISpriteShape.Picture"/> draws (the same art the world's renderers show).</summary>
    public Sprite? Picture { get; init; }

    /// <summary>The sprite's own colour, multiplied with the image's.</summary>
    public Color Color { get; init; } = Color.White;

    public override string ToString() => Name;
}
