using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Overlap queries of the current runtime's physics world.</summary>
public static class Physics2D
{
    /// <summary>Clears <paramref name="results"/> and fills it with the colliders of the mask's layers overlapping the circle; 0 without a runtime.</summary>
    public static int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        var world = PhysicsWorld.Of(Runtime.Current);
        if (world != null) return world.OverlapCircle(centre, radius, layerMask, results);
        results.Clear();
        return 0;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders of the mask's layers overlapping the axis-aligned box; 0 without a runtime.</summary>
    public static int OverlapBox(Vector2 centre, Vector2 size, int layerMask, List<Collider2D> results)
    {
        var world = PhysicsWorld.Of(Runtime.Current);
        if (world != null) return world.OverlapBox(centre, size, layerMask, results);
        results.Clear();
        return 0;
    }
}
