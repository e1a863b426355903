namespace Vorrimex.Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Engine components (bodies, colliders, renderers, sources)
/// register with their runtime's modules in <see cref="OnAttached"/> and leave them in
/// <see cref="OnTeardown"/>, so that no module keeps a destroyed object.
/// </summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public bool IsDestroyed { get; private set; }

    internal void Bind(GameObject gameObject) => owner = gameObject;

    /// <summary>Runs once when the component joins its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Runs once when the component's object is destroyed; <paramref name="wasActive"/> tells whether it was live in the scene.</summary>
    protected internal virtual void OnTeardown(bool wasActive) { }

    internal void Teardown(bool wasActive)
    {
        if (IsDestroyed) return;
        try { OnTeardown(wasActive); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.OnDestruction on '{owner?.Name}'"); }
        IsDestroyed = true;
    }
}
