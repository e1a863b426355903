using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Area look-ups shared by the props and the bullets: the camera's view box and the entities under a query.</summary>
public static class FieldQuery
{
    private static readonly List<Collider2D> Hits = [];

    /// <summary>The main camera's view in world units; zero without a camera.</summary>
    public static Vector2 ViewSize => Camera.Main?.ViewSize ?? Vector2.Zero;

    /// <summary>The living entities whose colliders on the mask's layers overlap the box, each once, in query order.</summary>
    public static List<CAvatar> AvatarsInBox(Vector2 centre, Vector2 size, int layerMask, List<CAvatar>? into = null)
    {
        Physics2D.OverlapBox(centre, size, layerMask, Hits);
        return Owners(into ?? []);
    }

    /// <summary>The living entities whose colliders on the mask's layers overlap the circle, each once, in query order.</summary>
    public static List<CAvatar> AvatarsInCircle(Vector2 centre, float radius, int layerMask, List<CAvatar>? into = null)
    {
        Physics2D.OverlapCircle(centre, radius, layerMask, Hits);
        return Owners(into ?? []);
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) so that a caller querying every step can reuse one list.</summary>
    private static List<CAvatar> Owners(List<CAvatar> found)
    {
        found.Clear();
        foreach (var hit in Hits)
        {
            if (!hit.Exists()) continue;
            var go = hit.GameObject.GetComponent<CAvatarGoBase>();
            if (go?.Avatar is { IsDead: false } avatar && !found.Contains(avatar)) found.Add(avatar);
        }
        Hits.Clear();
        return found;
    }

    /// <summary>The nearest entity to <paramref name="from"/> that no bullet hunts yet and that is not marked safe; the first found wins a tie.</summary>
    public static CAvatar? NearestFreeTarget(List<CAvatar> candidates, Vector2 from)
    {
        CAvatar? best = null;
        var bestDistance = float.MaxValue;
        foreach (var avatar in candidates)
        {
            if (avatar.IsDead || avatar.IsBulletLock || avatar.IsSafe) continue;
            var d = Vector2.DistanceSquared(avatar.Position, from);
            if (d >= bestDistance) continue;
            best = avatar;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>A rock broken by a bullet or a prop pushes the next gravity surge 2 seconds back, unless one is running.</summary>
    public static void DelaySurge()
    {
        if (CSceneManager.Instance is { GForceChanged: false } scene) scene.GForceTimer -= 2;
    }
}
