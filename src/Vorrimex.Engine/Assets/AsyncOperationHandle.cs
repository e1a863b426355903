namespace Vorrimex.Engine;

/// <summary>
/// The progress and outcome of one operation of the <see cref="AssetSystem"/>. <see cref="Status"/> starts at
/// None and changes once, to Succeeded or Failed, in phase 4 of a frame later than the one that started the
/// operation; <see cref="Completed"/> subscribers are then called once each, on the main thread, in the order
/// they subscribed. Subscribing to a handle that is already done calls back at once.
/// A released handle is no longer valid: its result is dropped and, if it was still running, it never completes.
/// </summary>
public class AsyncOperationHandle
{
    private List<Subscription>? subscribers;
    private object? result;
    private bool released;

    internal AsyncOperationHandle(string description) => Description = description;

    /// <summary>What the operation does, for log lines ("load of 'x' as AudioClip").</summary>
    internal string Description { get; }

    public AsyncOperationStatus Status { get; private set; }
    public bool IsDone => Status != AsyncOperationStatus.None;

    /// <summary>The loaded asset or the new instance once succeeded; null while running, after a failure and after release.</summary>
    public object? Result => result;

    /// <summary>Why the operation failed; null otherwise.</summary>
    public Exception? OperationException { get; private set; }

    public bool IsValid() => !released;

    public event Action<AsyncOperationHandle> Completed
    {
        add => Subscribe(value, value);
        remove => Unsubscribe(value);
    }

    private protected void Subscribe(Delegate? key, Action<AsyncOperationHandle> call)
    {
        if (key == null) return;
        if (released)
        {
            Log.Warning($"{Description}: completion callback added to a released handle; it will not be called");
            return;
        }
        if (IsDone)
        {
            Notify(call);
            return;
        }
        (subscribers ??= []).Add(new Subscription(key, call));
    }

    private protected void Unsubscribe(Delegate? key)
    {
        if (key == null || subscribers == null) return;
        for (var i = subscribers.Count - 1; i >= 0; i--)
        {
            if (!subscribers[i].Key.Equals(key)) continue;
            subscribers[i].Withdrawn = true;
            subscribers.RemoveAt(i);
            return;
        }
    }

    internal void Succeed(object? value)
    {
        result = value;
        Finish(AsyncOperationStatus.Succeeded);
    }

    internal void Fail(Exception reason)
    {
        OperationException = reason;
        Finish(AsyncOperationStatus.Failed);
    }

    internal void Invalidate()
    {
        released = true;
        result = null;
        subscribers = null;
    }

    private void Finish(AsyncOperationStatus status)
    {
        Status = status;
        if (subscribers == null) return;
        // The list stays in place while it is walked so that a callback can withdraw a later one
        // (a panel destroyed by an earlier listener); that one is then skipped.
        foreach (var subscription in subscribers.ToArray())
            if (!subscription.Withdrawn) Notify(subscription.Call);
        subscribers = null;
    }

    private void Notify(Action<AsyncOperationHandle> call)
    {
        try { call(this); }
        catch (Exception e) { Log.Exception(e, $"completion callback of {Description}"); }
    }

    private sealed class Subscription(Delegate key, Action<AsyncOperationHandle> call)
    {
        public Delegate Key { get; } = key;
        public Action<AsyncOperationHandle> Call { get; } = call;
        public bool Withdrawn { get; set; }
    }
}
