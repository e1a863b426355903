using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Host;

/// <summary>
/// A stand-in of the busy play field for measuring frames (<c>--bench-field N,R</c>): N trailed planets of the
/// three colours circling the sidereal body at 5 units a second on orbits out to R units, 20 rocks, the sidereal
/// body with its nine turning rings and the plane, under a camera centred on the field. With R about 16 every
/// planet is in view; with R about 80 the camera sees roughly a tenth of them, as in a run.
/// </summary>
internal static class BenchField
{
    private const int Rocks = 20;
    private const float InnerOrbit = 11f;

    public static void Build(int planets, float outerOrbit)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var random = new Random(7);
        var sidereal = Place("Sidereal", Vector2.Zero, 1f, Color.White);
        for (var i = 0; i < SiderealArt.MaxRings; i++)
        {
            var ring = Place($"v{i + 1}", Vector2.Zero, 1f, Color.White, sidereal.Transform);
            ring.Transform.RotateBy(360f, 6f - 0.6f * (i + 1)).SetEase(Ease.Linear).SetLoops(-1);
        }
        Color[] colours =
        [
            Utility.GetAvatarColor(EMAvatarColorType.Green),
            Utility.GetAvatarColor(EMAvatarColorType.Yellow),
            Utility.GetAvatarColor(EMAvatarColorType.Purple),
        ];
        for (var i = 0; i < planets; i++)
        {
            var colour = colours[i % colours.Length];
            var planet = Orbiting("Planet", random, Math.Max(InnerOrbit, outerOrbit), 1.2f, colour);
            var trail = planet.AddComponent<TrailRenderer>();
            trail.Time = 0.4f;
            trail.StartWidth = 1.6f;
            trail.StartColor = colour.WithAlpha(0.55f);
            trail.EndColor = colour.WithAlpha(0f);
            trail.SortingOrder = -1;
        }
        for (var i = 0; i < Rocks; i++)
            Orbiting($"Block_{i % BlockOutlines.Count + 1}", random, Math.Max(InnerOrbit, outerOrbit), 0.5f + 1.5f * (float)random.NextDouble(), Color.White);
        Place("Player1001", new Vector2(0, 14), 2f, colours[0]).GetComponent<SpriteRenderer>()!.SortingOrder = 2;
    }

    private static GameObject Orbiting(string sprite, Random random, float outerOrbit, float scale, Color tint)
    {
        var radius = InnerOrbit + (outerOrbit - InnerOrbit) * MathF.Sqrt((float)random.NextDouble());
        var at = new Vector2(radius, 0);
        var item = Place(sprite, at, scale, tint);
        item.AddComponent<BenchOrbit>().Begin(radius, (float)random.NextDouble() * MathF.Tau);
        return item;
    }

    private static GameObject Place(string sprite, Vector2 at, float scale, Color tint, Transform? parent = null)
    {
        var item = new GameObject(sprite, parent);
        item.Transform.LocalPosition = new Vector3(at, 0);
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Get(sprite);
        renderer.Color = tint;
        return item;
    }

    /// <summary>Circles the origin counter-clockwise at 5 units a second, moved once a fixed step as planets are.</summary>
    private sealed class BenchOrbit : Behaviour
    {
        private const float Speed = 5f;
        private float radius;
        private float angle;

        public void Begin(float orbitRadius, float startAngle)
        {
            radius = orbitRadius;
            angle = startAngle;
        }

        public override void PhysicsStep()
        {
            angle += Speed / radius * GameTime.FixedDeltaTime;
            Transform.Position = new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0);
        }
    }
}
