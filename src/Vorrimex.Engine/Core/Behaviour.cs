namespace Vorrimex.Engine;

/// <summary>
/// A component with code that the frame loop calls. Order of calls for one behaviour:
/// <see cref="Awake"/> inside AddComponent, then <see cref="OnEnabled"/> if the object is active;
/// <see cref="Start"/> once, just before its first <see cref="PhysicsStep"/> or <see cref="FrameUpdate"/>;
/// <see cref="PhysicsStep"/> once per fixed step (phase 2 of a frame), <see cref="FrameUpdate"/> once per
/// frame (phase 3), both only while active and enabled; <see cref="OnDestruction"/> exactly once when
/// the object is destroyed. Behaviours are called in the order they were created; one added during a
/// walk is first called in the next walk. An exception from a hook is logged and the walk goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy) NotifyEnabledChanged(value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Runtime? Runtime => GameObject.Runtime;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    public virtual void PhysicsStep() { }
    public virtual void FrameUpdate() { }
    public virtual void OnDestruction() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }

    // Contact hooks run after each fixed step's physics (phase 2), on every behaviour of the object that is
    // not destroyed, enabled or not, so that a disabled behaviour can wake up on a touch.

    /// <summary>A trigger contact of a collider on this object began in the step just taken.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger contact of a collider on this object lasted through another step.</summary>
    public virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>A trigger contact of a collider on this object ended, or one side was disabled or destroyed.</summary>
    public virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Two solid colliders began to touch; the collision is valid during the call only.</summary>
    public virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Two solid colliders stopped touching; the collision is valid during the call only.</summary>
    public virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Called when the application window gains or loses focus.</summary>
    public virtual void OnApplicationFocus(bool focused) { }

    protected internal sealed override void OnAttached()
    {
        Runtime?.Register(this);
        // Called directly rather than through a delegate, which would allocate for every behaviour added.
        try { Awake(); }
        catch (Exception e) { LogHookFailure(e, nameof(Awake)); }
        if (!IsActiveAndEnabled) return;
        try { OnEnabled(); }
        catch (Exception e) { LogHookFailure(e, nameof(OnEnabled)); }
    }

    protected internal sealed override void OnTeardown(bool wasActive)
    {
        if (wasActive && enabled) NotifyEnabledChanged(false);
        try { OnDestruction(); }
        catch (Exception e) { LogHookFailure(e, nameof(OnDestruction)); }
        Runtime?.Scheduler.CancelAll(this);
        Runtime?.Unregister(this);
    }

    /// <summary>Called directly rather than through a delegate, which would allocate each time a pooled object is switched or an object is destroyed.</summary>
    internal void NotifyEnabledChanged(bool nowEnabled)
    {
        try
        {
            if (nowEnabled) OnEnabled();
            else OnDisabled();
        }
        catch (Exception e) { LogHookFailure(e, nowEnabled ? nameof(OnEnabled) : nameof(OnDisabled)); }
    }

    internal void RunStart()
    {
        Started = true;
        try { Start(); }
        catch (Exception e) { LogHookFailure(e, nameof(Start)); }
    }

    private void LogHookFailure(Exception e, string hook) => Log.Exception(e, $"{GetType().Name}.{hook} on '{GameObject.Name}'");

    /// <summary>Runs <paramref name="task"/> once after <paramref name="delay"/> seconds of game time (phase 4 of a frame).</summary>
    public void Invoke(Action task, float delay) => Runtime?.Scheduler.Add(this, task, delay, 0f);

    /// <summary>Runs <paramref name="task"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action task, float delay, float repeatRate) =>
        Runtime?.Scheduler.Add(this, task, delay, repeatRate > 0f ? repeatRate : GameTime.FixedDeltaTime);

    /// <summary>Whether a call of that method on that target is pending.</summary>
    public bool IsInvoking(Action task) => Runtime?.Scheduler.IsPending(this, task) ?? false;

    public bool IsInvoking() => Runtime?.Scheduler.IsPending(this, null) ?? false;

    public void CancelInvoke(Action task) => Runtime?.Scheduler.Cancel(this, task);

    public void CancelInvoke() => Runtime?.Scheduler.CancelAll(this);
}
