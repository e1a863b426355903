using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The templates of the power-ups "Prop_1" to "Prop_8": the icon on the prop layer with the circle the plane's sweep finds.</summary>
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

    private static GameObject Build(int number)
    {
        var go = new GameObject(PropId.IconAddress(number)) { Layer = CSLayerManager.Prop };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = PropArt.Icon(number);
        renderer.SortingOrder = 1;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = ColliderRadius;
        circle.IsTrigger = true;
        return go;
    }
}
