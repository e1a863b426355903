namespace Vorrimex.Engine;

/// <summary>
/// A node of the scene: a name, an own active flag, a layer, a transform and components.
/// Objects are live from construction until <see cref="Destroy"/>; destruction is immediate and
/// recursive, and <see cref="IsDestroyed"/> (or <see cref="ObjectExtensions.Exists(GameObject?)"/>)
/// is the one liveness test. Objects made while a <see cref="Runtime"/> is current belong to it and
/// receive its hooks.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Runtime = Runtime.Current;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent, false);
        else Runtime?.AddRoot(this);
    }

    public string Name { get; set; }
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            if (Runtime is { } runtime) runtime.PlacementVersion++;
        }
    }
    public Transform Transform { get; }
    public Runtime? Runtime { get; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Adds a component. A behaviour's <see cref="Behaviour.Awake"/> runs inside this call, then
    /// <see cref="Behaviour.OnEnabled"/> when the object is active.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = ComponentFactory<T>.Make();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"object '{Name}' is destroyed");
        component.Bind(this);
        components.Add(component);
        component.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match) into.Add(match);
    }

    /// <summary>Depth-first search of this object and its descendants, skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only view would box its enumerator at every node.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Sets the own active flag. Behaviours whose active-and-enabled state changes are told through
    /// <see cref="Behaviour.OnEnabled"/> / <see cref="Behaviour.OnDisabled"/>.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (Runtime is { } runtime) runtime.PlacementVersion++;
        if (wasActive != ActiveInHierarchy) NotifyActivation(ActiveInHierarchy);
    }

    /// <summary>
    /// Tells the behaviours here and below. Handlers may add or remove components and children, so each list
    /// is walked as it was when the walk began, from a reused copy: pooling and un-pooling objects every step
    /// allocates nothing.
    /// </summary>
    internal void NotifyActivation(bool nowActive)
    {
        var count = components.Count;
        var snapshot = WalkSnapshots<Component>.Take(components);
        try
        {
            for (var i = 0; i < count; i++)
                if (snapshot[i] is Behaviour { Enabled: true } b && !b.IsDestroyed) b.NotifyEnabledChanged(nowActive);
        }
        finally { WalkSnapshots<Component>.Release(snapshot, count); }

        var childCount = Transform.ChildCount;
        if (childCount == 0) return;
        var children = WalkSnapshots<Transform>.Take(Transform.Children);
        try
        {
            for (var i = 0; i < childCount; i++)
                if (children[i].GameObject.activeSelf) children[i].GameObject.NotifyActivation(nowActive);
        }
        finally { WalkSnapshots<Transform>.Release(children, childCount); }
    }

    /// <summary>
    /// Destroys this object and its descendants at once: each behaviour is disabled (if it was
    /// enabled) and then gets <see cref="Behaviour.OnDestruction"/> exactly once, every component
    /// leaves the engine's lists, and the object leaves its parent. Safe during any engine walk.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var parent = Transform.Parent;
        var active = ActiveInHierarchy;
        DestroyTree(active);
        if (parent != null) parent.RemoveChild(Transform);
        else Runtime?.RemoveRoot(this);
    }

    private void DestroyTree(bool active)
    {
        var childCount = Transform.ChildCount;
        if (childCount > 0)
        {
            var children = WalkSnapshots<Transform>.Take(Transform.Children);
            try
            {
                for (var i = 0; i < childCount; i++)
                    children[i].GameObject.DestroyTree(active && children[i].GameObject.activeSelf);
            }
            finally { WalkSnapshots<Transform>.Release(children, childCount); }
        }
        var count = components.Count;
        var snapshot = WalkSnapshots<Component>.Take(components);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i].Teardown(active);
        }
        finally { WalkSnapshots<Component>.Release(snapshot, count); }
        IsDestroyed = true;
    }

    public Transform? Find(string path) => Transform.Find(path);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
