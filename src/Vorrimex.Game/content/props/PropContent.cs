using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The templates of the power-ups "Prop_1" to "Prop_8": the icon on the prop layer with the circle the plane's sweep finds, and the colour symbols where the icon names colours.</summary>
public static class PropContent
{
    /// <summary>Radius of the pick-up circle in the icon's units.</summary>
    public const float ColliderRadius = 0.5f;

    public static void Register(AddressRegistry registry)
    {
        for (var number = 1; number <= PropArt.Count; number++)
        {
            var icon = number;
            registry.RegisterPrefab(PropId.IconAddress(icon), () => Build(icon));
        }
    }

    /// <summary>
    /// The props whose icons name the colours carry the three colour symbols too: on the repaint icon each lands on
    /// the drop of its colour; on the any-colour icon they stand round the star.
    /// </summary>
    private static float? SymbolScale(int prop) => prop switch
    {
        PropId.Repaint => 0.3f,
        PropId.AnyColour => 0.45f,
        _ => null,
    };

    private static GameObject Build(int number)
    {
        var go = new GameObject(PropId.IconAddress(number)) { Layer = CSLayerManager.Prop };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = PropArt.Icon(number);
        renderer.SortingOrder = 1;
        if (SymbolScale(PropId.OfIconNumber(number)) is { } scale) ColourSymbol.AddTo(go.Transform, renderer.SortingOrder + 1, scale);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = ColliderRadius;
        circle.IsTrigger = true;
        return go;
    }
}
