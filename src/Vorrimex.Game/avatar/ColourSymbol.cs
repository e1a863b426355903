using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The symbol of an entity's colour, on a child of its body: shown while the player has the colour symbols on
/// (checked every frame, so a change on the settings screen counts at once) and kept upright as the body turns.
/// </summary>
public sealed class ColourSymbol : Behaviour
{
    private SpriteRenderer? symbol;
    private EMAvatarColorType colour = EMAvatarColorType.None;

    /// <summary>The colour whose symbol shows; white shows all three, as a white plane links with every colour.</summary>
    public EMAvatarColorType Colour
    {
        get => colour;
        set
        {
            colour = value;
            if (symbol != null) symbol.Sprite = ArtKit.Get(ColourSymbolArt.NameOf(value));
            Refresh();
        }
    }

    protected override void Awake()
    {
        symbol = GameObject.GetComponent<SpriteRenderer>();
        Colour = colour;
    }

    public override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        if (symbol != null) symbol.Enabled = GameApp.Desktop.ColourSymbols;
        // Only when turned: most bodies never turn, and a placement left alone costs nothing downstream.
        if (Transform.Rotation != 0) Transform.Rotation = 0;
    }

    /// <summary>Hangs a symbol under <paramref name="body"/>, drawn at <paramref name="order"/> and scaled by <paramref name="scale"/> of the body's units.</summary>
    public static ColourSymbol AddTo(Transform body, int order, float scale)
    {
        var go = new GameObject("symbol", body);
        go.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return go.AddComponent<ColourSymbol>();
    }
}
