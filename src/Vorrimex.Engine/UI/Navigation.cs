using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Finds where the focus goes: the top-most screen (<see cref="INavigationScope"/>) in drawing order, and
/// from a selectable the nearest interactable one in a direction, judged between rectangle centres: it must
/// lie ahead, and a step off to the side counts twice as far as one straight ahead.
/// </summary>
public static class Navigation
{
    private const float SideWeight = 2f;

    /// <summary>The last drawn active scope with a live start, or null.</summary>
    public static Component? TopScope()
    {
        Component? top = null;
        var canvases = Canvas.All;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) FindTopScope(canvases[i].Transform, ref top);
        return top;
    }

    private static void FindTopScope(Transform node, ref Component? top)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is INavigationScope scope and Behaviour { IsActiveAndEnabled: true } && IsLive(scope.FirstSelected))
                top = components[i];
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) FindTopScope(children[i], ref top);
    }

    /// <summary>Whether the focus can rest on it.</summary>
    public static bool IsLive(Selectable? selectable) => selectable.Exists() && selectable.IsInteractable();

    /// <summary>Whether <paramref name="gameObject"/> is <paramref name="root"/> or below it.</summary>
    public static bool IsInside(GameObject? gameObject, GameObject root)
    {
        for (var t = gameObject?.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>The best selectable below <paramref name="root"/> in <paramref name="direction"/> from <paramref name="from"/>, or null.</summary>
    public static Selectable? FindNext(GameObject root, Selectable from, MoveDirection direction)
    {
        var origin = RectTransform.Of(from.GameObject).WorldRect.Center;
        var ahead = direction.Vector();
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var candidates = new List<Selectable>();
        root.GetComponentsInChildren(candidates);
        foreach (var candidate in candidates)
        {
            if (candidate == from || !IsLive(candidate)) continue;
            var offset = RectTransform.Of(candidate.GameObject).WorldRect.Center - origin;
            var along = Vector2.Dot(offset, ahead);
            if (along <= 0.5f) continue;
            var side = MathF.Abs(offset.X * ahead.Y - offset.Y * ahead.X);
            var score = along + SideWeight * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }
}
