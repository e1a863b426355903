namespace Vorrimex.Engine;

/// <summary>
/// Something a canvas draws over its object's rectangle: a colour with alpha, a tint that selectables drive,
/// and whether pointers hit it (<see cref="RaycastTarget"/>; a fully transparent graphic still catches
/// pointers, which is how invisible blockers work). Adding a graphic gives the object a rectangle.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Colour multiplied over <see cref="Color"/> by a selectable's transitions.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>The colour the host draws: own colour times tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    protected override void Awake() => _ = RectTransform;
}
