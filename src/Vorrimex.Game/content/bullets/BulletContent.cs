using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The templates of the escorts "PlayerBullet1001" to "PlayerBullet1013" (a small copy of each skin's plane) and of the wing gun "Bullet1002".</summary>
public static class BulletContent
{
    /// <summary>Scale of an escort's art against its plane.</summary>
    public const float EscortScale = 0.25f;

    public const float ColliderRadius = 0.4f;

    public static void Register(AddressRegistry registry)
    {
        foreach (var skin in PlaneOutlines.Skins)
        {
            var address = $"PlayerBullet{skin}";
            var plane = skin;
            registry.RegisterPrefab(address, () => Build<Bullet1001>(address, BulletArt.Escort(plane), EscortScale));
        }
        registry.RegisterPrefab("Bullet1002", () => Build<Bullet1002>("Bullet1002", BulletArt.WingGun, 0.8f));
    }

    /// <summary>The bullet's root carries the behaviour and the trigger; the art below it is scaled down so the collider stays in bullet units.</summary>
    private static GameObject Build<T>(string address, Sprite? sprite, float artScale) where T : BulletBase, new()
    {
        var go = new GameObject(address) { Layer = Layers.Bullet };
        var art = new GameObject("art", go.Transform);
        art.Transform.LocalScale = new System.Numerics.Vector3(artScale, artScale, 1);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 3;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = ColliderRadius * artScale * 2;
        circle.IsTrigger = true;
        go.AddComponent<T>();
        return go;
    }
}
