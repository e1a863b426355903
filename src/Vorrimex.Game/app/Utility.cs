using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Stateless helpers shared by the field, the entities and the screens: random placement on rings
/// around the centre, tangents and angles, a point-in-box test and the colour tables. The only state is
/// the shared generator <see cref="random"/>.
/// </summary>
public static partial class Utility
{
    private const double TwoPi = 6.283185307179586;

    /// <summary>Tries before the out-of-view search gives up and takes its fallback point.</summary>
    public const int OutViewMaxTries = 10_000;

    /// <summary>The process-wide generator; a fixed seed gives the same sequence at every launch.</summary>
    public static readonly SharedRandom random = new(0);

    /// <summary>A uniformly random point (by area) in the ring between <paramref name="rmin"/> and <paramref name="rmax"/>.</summary>
    public static Vector2 GetCirclePosition(float rmin, float rmax)
    {
        var a = Math.Sqrt(random.NextDouble());
        var theta = random.NextDouble() * TwoPi;
        var r = rmin + a * (rmax - rmin);
        return new Vector2((float)(r * Math.Cos(theta)), (float)(r * Math.Sin(theta)));
    }

    /// <summary>The point at radius <paramref name="rmin"/> and <paramref name="angle"/> turns (1 = a full turn).</summary>
    public static Vector2 GetCirclePositionByAngle(float rmin, float angle)
    {
        var theta = angle * TwoPi;
        return new Vector2((float)(rmin * Math.Cos(theta)), (float)(rmin * Math.Sin(theta)));
    }

    /// <summary>
    /// A random ring point whose direction stays more than about 36.87° away from the direction of
    /// <paramref name="position"/>; after 20 redraws the search stops with (1000, 1000).
    /// </summary>
    public static Vector2 GetCirclePosition(float rmin, float rmax, Vector2 position)
    {
        var a = Math.Sqrt(random.NextDouble());
        var n = position == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(position);
        var theta = random.NextDouble() * 2 * Math.PI;
        var d = new Vector2((float)Math.Cos(theta), (float)Math.Sin(theta));
        var tries = 0;
        while (Vector2.Dot(n, d) > 0.8f)
        {
            theta = random.NextDouble() * 2 * Math.PI;
            d = new Vector2((float)Math.Cos(theta), (float)Math.Sin(theta));
            if (++tries >= 20) return new Vector2(1000, 1000);
        }
        return d * (float)(rmin + a * (rmax - rmin));
    }

    /// <summary>
    /// A random ring point outside the circle (<paramref name="center"/>, <paramref name="radius"/>), searched
    /// off the main thread. When no draw lands outside within <see cref="OutViewMaxTries"/> tries, the
    /// outer edge of the ring on the far side from <paramref name="center"/> is taken instead. In deterministic
    /// mode the search runs inline and allocates nothing; await the result once.
    /// </summary>
    public static ValueTask<Vector2> GetCirclePositionOutView(Vector2 center, float radius, float rmin, float rmax)
    {
        return Runtime.OnCurrentWorker(static s => SearchOutView(s), new OutViewSearch(center, radius, rmin, rmax));
    }

    /// <summary>What an out-of-view search looks for, handed to the worker as a value instead of a closure.</summary>
    private readonly record struct OutViewSearch(Vector2 Center, float Radius, float RMin, float RMax);

    private static Vector2 SearchOutView(OutViewSearch search)
    {
        var (center, radius, rmin, rmax) = search;
        var limit = radius * radius;
        for (var i = 0; i < OutViewMaxTries; i++)
        {
            var p = GetCirclePosition(rmin, rmax);
            if (Vector2.DistanceSquared(p, center) > limit) return p;
        }
        var away = center == Vector2.Zero ? Vector2.UnitX : -Vector2.Normalize(center);
        Log.Warning($"no ring point in [{rmin}, {rmax}] lies outside the view circle; using the far edge");
        return away * rmax;
    }

    /// <summary>The unit tangent at <paramref name="actor"/> of the circle around <paramref name="origin"/>, counter-clockwise.</summary>
    public static Vector2 GetTanDirect(Vector2 origin, Vector2 actor)
    {
        var d = actor - origin;
        if (d == Vector2.Zero) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return Vector2.Normalize(new Vector2(-d.Y, d.X));
    }

    /// <summary>The counter-clockwise angle in degrees, in [0, 360), from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float GetAngle(Vector3 from, Vector3 to)
    {
        var denominator = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15) return 0f;
        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1.0, 1.0);
        var alpha = (float)(Math.Acos(cos) * 180.0 / Math.PI);
        return Vector3.Cross(from, to).Z >= 0 ? alpha : 360f - alpha;
    }

    /// <summary>Whether <paramref name="origin"/> lies in the box of the given size centred on <paramref name="target"/> (edges inside, z ignored).</summary>
    public static bool CheckPointIsInBox(Vector3 origin, Vector3 target, float width, float height)
    {
        if (Math.Abs(origin.X - target.X) > width * 0.5f) return false;
        return Math.Abs(origin.Y - target.Y) <= height * 0.5f;
    }

    private static readonly Color GreenAvatar = Color.FromHex("#56e5c9");
    private static readonly Color YellowAvatar = Color.FromHex("#e2e556");
    private static readonly Color PurpleAvatar = Color.FromHex("#d456e5");

    /// <summary>Display colour of a plane or planet colour; white for <see cref="EMAvatarColorType.None"/> and unknown values.</summary>
    public static Color GetAvatarColor(EMAvatarColorType type) => type switch
    {
        EMAvatarColorType.Green => GreenAvatar,
        EMAvatarColorType.Yellow => YellowAvatar,
        EMAvatarColorType.Purple => PurpleAvatar,
        _ => Color.White,
    };

    /// <summary>The UI colour table; white for unknown values.</summary>
    public static Color GetColor(ColorType type) => type switch
    {
        ColorType.Red => Color.FromHex("#ff5c2a"),
        ColorType.Orange => new Color(1f, 0.42352942f, 0.050980393f),
        ColorType.Yellow => new Color(0.99607843f, 0.65882355f, 0.22352941f),
        ColorType.Green => new Color(0.07058824f, 0.8509804f, 0.078431375f),
        ColorType.Blue => Color.FromHex("#2a48ff"),
        ColorType.Purple => new Color(1f, 0.015686275f, 1f),
        ColorType.Gray => new Color(0.5f, 0.5f, 0.5f),
        ColorType.Black => new Color(0f, 0f, 0f),
        ColorType.Beige => new Color(1.1804124f, 0.78431374f, 0.44313726f),
        ColorType.DisableBtnColor => new Color(0.3882353f, 0.3882353f, 0.3882353f),
        _ => Color.White,
    };
}
