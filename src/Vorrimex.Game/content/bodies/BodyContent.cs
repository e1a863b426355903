using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The templates of the play field's bodies and effects: the thirteen planes, the planet, the three rocks,
/// the sidereal body with its rings, and the one-shot bursts and the surge vortex, all drawn from the art kit.
/// </summary>
public static class BodyContent
{
    private const int BehindOrder = -1;

    /// <summary>A plane is drawn at 2 where a planet is at 1.2: this brings its colour symbol to a planet's size.</summary>
    private const float PlaneSymbolScale = 0.6f;

    public static void Register(AddressRegistry registry)
    {
        foreach (var skin in PlaneOutlines.Skins)
        {
            var address = $"Player{skin}";
            registry.RegisterPrefab(address, () => BuildPlane(address));
        }
        registry.RegisterPrefab("Planet", BuildPlanet);
        for (var shape = 1; shape <= BlockOutlines.Count; shape++)
        {
            var address = $"Block_{shape}";
            registry.RegisterPrefab(address, () => Sprite(address, address));
        }
        registry.RegisterPrefab("Sidereal", BuildSidereal);
        registry.RegisterPrefab("Effect1000", () => Burst("Effect1000", Color.White, 3f));
        registry.RegisterPrefab("Effect1001", () => Burst("Effect1001", Utility.GetAvatarColor(EMAvatarColorType.Green), 3f));
        registry.RegisterPrefab("Effect1002", () => Burst("Effect1002", Utility.GetAvatarColor(EMAvatarColorType.Yellow), 3f));
        registry.RegisterPrefab("Effect1003", () => Burst("Effect1003", Utility.GetAvatarColor(EMAvatarColorType.Purple), 3f));
        registry.RegisterPrefab("Effect1004", BuildRockBurst);
        registry.RegisterPrefab("Effect1006", BuildVortex);
    }

    private static GameObject Sprite(string name, string sprite, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Get(sprite);
        return go;
    }

    private static TrailRenderer Trail(GameObject on, float time, float width, Color color)
    {
        var trail = on.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = width;
        trail.EndWidth = 0;
        trail.StartColor = color.WithAlpha(0.7f);
        trail.EndColor = color.WithAlpha(0f);
        trail.SortingOrder = BehindOrder - 1;
        return trail;
    }

    /// <summary>A plane: its folded-paper sprite, the shield glow, the guide dots ahead, its colour symbol and the thrust trail behind.</summary>
    private static GameObject BuildPlane(string address)
    {
        var plane = Sprite(address, address);
        plane.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        var glow = Sprite("Effect1000", "Effect1000", plane.Transform);
        glow.GetComponent<SpriteRenderer>()!.SortingOrder = BehindOrder;
        var line = Sprite("line", "line", plane.Transform);
        line.GetComponent<SpriteRenderer>()!.SortingOrder = BehindOrder;
        ColourSymbol.AddTo(plane.Transform, 3, PlaneSymbolScale);
        var trails = new GameObject("trails", plane.Transform);
        trails.Transform.LocalPosition = new Vector3(0, -1.1f, 0);
        Trail(trails, 0.5f, 1.2f, new Color(0.85f, 0.92f, 1f));
        return plane;
    }

    private static GameObject BuildPlanet()
    {
        var planet = Sprite("Planet", "Planet");
        ColourSymbol.AddTo(planet.Transform, 1, 1f);
        var trail = new GameObject("trail", planet.Transform);
        Trail(trail, 1.2f, 2.2f, Color.White);
        return planet;
    }

    /// <summary>The sidereal: its core, nine rings named "v1" to "v9", and the rock-birth spark that flies into the centre.</summary>
    private static GameObject BuildSidereal()
    {
        var core = Sprite("Sidereal", "Sidereal");
        core.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        for (var i = 0; i < SiderealArt.MaxRings; i++) Sprite($"v{i + 1}", $"v{i + 1}", core.Transform);
        var spark = Sprite("Effect1005", "Burst", core.Transform);
        spark.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.55f, 0.4f);
        spark.Transform.LocalPosition = new Vector3(0, SiderealArt.RingRadius(SiderealArt.MaxRings - 1) + 3f, 0);
        spark.Transform.LocalScale = new Vector3(5f, 5f, 1f);
        spark.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
        return core;
    }

    private static GameObject Burst(string address, Color tint, float scale)
    {
        var burst = Sprite(address, "Burst");
        var renderer = burst.GetComponent<SpriteRenderer>()!;
        renderer.Color = tint;
        renderer.SortingOrder = 4;
        burst.Transform.LocalScale = new Vector3(scale, scale, 1);
        burst.AddComponent<EffectBase>();
        return burst;
    }

    private static GameObject BuildRockBurst()
    {
        var burst = Sprite("Effect1004", "Effect1004");
        burst.GetComponent<SpriteRenderer>()!.SortingOrder = 4;
        burst.AddComponent<EffectBase>();
        return burst;
    }

    /// <summary>The surge vortex: the manager scales the root by 120, so the turning art inside is sized to cover about 100 units.</summary>
    private static GameObject BuildVortex()
    {
        var root = new GameObject("Effect1006");
        var vortex = Sprite("vortex", "GForce", root.Transform);
        var scale = 100f / 24f / 120f;
        vortex.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = vortex.GetComponent<SpriteRenderer>()!;
        renderer.SortingOrder = -5;
        renderer.Color = Color.White.WithAlpha(0.6f);
        vortex.AddComponent<VortexSpin>();
        return root;
    }
}
