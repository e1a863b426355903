namespace Vorrimex.Engine;

/// <summary>
/// Shows a <see cref="Sprite"/> at its object's transform, multiplied by <see cref="Color"/> (alpha included) and
/// mirrored by <see cref="FlipX"/> / <see cref="FlipY"/>. A fade tween drives <see cref="Alpha"/>.
/// </summary>
public sealed class SpriteRenderer : RenderComponent, IAlphaTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public override Bounds2D WorldBounds => Place(Sprite?.Bounds ?? default);
}
