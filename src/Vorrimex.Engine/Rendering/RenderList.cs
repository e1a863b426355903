namespace Vorrimex.Engine;

/// <summary>
/// The cameras and renderers of one runtime. Renderers and cameras add themselves when they are attached
/// and leave when their object is destroyed, so the list never holds a destroyed one. The frame loop calls
/// <see cref="Advance"/> after the tweens (trails record where their objects ended up); the host reads the
/// list to draw and never changes it.
/// </summary>
public sealed class RenderList
{
    private readonly List<RenderComponent> renderers = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<Camera> cameras = [];
    private long nextSequence;

    /// <summary>Every renderer of the world, visible or not, in no particular order.</summary>
    public IReadOnlyList<RenderComponent> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled camera on an active object, in the order cameras were made.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.Enabled && camera.GameObject.ActiveInHierarchy) return camera;
            return null;
        }
    }

    /// <summary>Adds the visible renderers whose bounds meet <paramref name="view"/> to <paramref name="into"/>, unsorted.</summary>
    public void CollectVisible(in Bounds2D view, List<RenderComponent> into)
    {
        foreach (var renderer in renderers)
            if (renderer.IsVisible && renderer.WorldBounds.Intersects(view)) into.Add(renderer);
    }

    /// <summary>Once a frame after the tweens: every visible trail ages its points and records its object.</summary>
    public void Advance(double gameTime)
    {
        foreach (var trail in trails)
            if (trail.IsVisible) trail.Advance(gameTime);
    }

    internal void Add(RenderComponent renderer)
    {
        if (renderer.ListIndex >= 0) return;
        renderer.Sequence = nextSequence++;
        renderer.ListIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer is TrailRenderer trail) trails.Add(trail);
    }

    /// <summary>Swaps the last renderer into the gap, so removal costs the same for any list size.</summary>
    internal void Remove(RenderComponent renderer)
    {
        var index = renderer.ListIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.ListIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.ListIndex = -1;
        if (renderer is TrailRenderer trail) trails.Remove(trail);
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
