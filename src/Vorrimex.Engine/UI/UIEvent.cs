namespace Vorrimex.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener may add or remove listeners while
/// the event runs; the change applies from the next call. A listener that throws is logged and the rest
/// still run. Raising an event allocates nothing.
/// </summary>
public abstract class UIEventBase<TAction> where TAction : Delegate
{
    private TAction[] listeners = [];

    /// <summary>The listeners as they are now; a change later makes a new array, so a running call is unaffected.</summary>
    protected TAction[] Snapshot => listeners;

    public void AddListener(TAction listener) => listeners = [.. listeners, listener];

    public void RemoveListener(TAction listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0) listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    protected static void Report(Exception e) => Log.Exception(e, "UI event listener");
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot)
        {
            try { listener(); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T arg)
    {
        foreach (var listener in Snapshot)
        {
            try { listener(arg); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class UIEvent<T1, T2> : UIEventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var listener in Snapshot)
        {
            try { listener(a, b); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class UIEvent<T1, T2, T3> : UIEventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 a, T2 b, T3 c)
    {
        foreach (var listener in Snapshot)
        {
            try { listener(a, b, c); }
            catch (Exception e) { Report(e); }
        }
    }
}
