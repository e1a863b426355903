using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The bullets' art: the escorts are the plane's own paper art; the wing gun is a slim white dart with a warm glow.</summary>
public static class BulletArt
{
    private static readonly Lazy<Sprite> Dart = new(() => new Sprite("Bullet1002",
    [
        new GlowShape(new Vector2(0, -0.1f), 0.6f, new Color(1f, 0.7f, 0.45f, 0.45f), 2f),
        new PolygonShape([new(0, 0.55f), new(-0.2f, -0.4f), new(0, -0.25f), new(0.2f, -0.4f)], new Color(1f, 0.97f, 0.9f)),
        new LineShape([new(0, 0.45f), new(0, -0.2f)], 0.04f, false, new Color(0.6f, 0.45f, 0.35f)),
    ]));

    private static readonly Dictionary<int, Sprite?> Escorts = [];

    /// <summary>The paper art of skin <paramref name="skin"/>'s plane, shared by its escorts; null (logged) for an unknown skin.</summary>
    public static Sprite? Escort(int skin)
    {
        lock (Escorts)
        {
            if (!Escorts.TryGetValue(skin, out var sprite)) Escorts[skin] = sprite = PlaneArt.Build(skin);
            return sprite;
        }
    }

    public static Sprite WingGun => Dart.Value;
}
