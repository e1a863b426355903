using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The UI root: the scene object named "Canvas" that carries the canvas (1080 × 1920 reference, matching the
/// height) and the event system. Made once at start-up; panels and layers find it by name.
/// </summary>
public static class UIRoot
{
    public const string Name = "Canvas";

    /// <summary>Makes the root in the current world.</summary>
    public static GameObject Create()
    {
        var root = new GameObject(Name) { Layer = Layers.UI };
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        return root;
    }

    /// <summary>The root of the current world, searched by name through every object; null when there is none.</summary>
    public static Transform? Find()
    {
        var runtime = Runtime.Current;
        if (runtime == null) return null;
        foreach (var root in runtime.Roots)
        {
            var found = FindBelow(root.Transform);
            if (found != null) return found;
        }
        return null;
    }

    private static Transform? FindBelow(Transform node)
    {
        if (node.GameObject.Name == Name && !node.GameObject.IsDestroyed) return node;
        foreach (var child in node.Children)
        {
            var found = FindBelow(child);
            if (found != null) return found;
        }
        return null;
    }
}
