namespace Vorrimex.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener may add or remove listeners while
/// the event runs; the change applies from the next call. A listener that throws is logged and the rest
/// still run.
/// </summary>
public class UIEventBase<TAction> where TAction : Delegate
{
    private TAction[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(TAction listener) => listeners = [.. listeners, listener];

    public void RemoveListener(TAction listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0) listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    protected void Each(Action<TAction> call)
    {
        foreach (var listener in listeners)
        {
            try { call(listener); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => Each(static l => l());
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T arg) => Each(l => l(arg));
}

public sealed class UIEvent<T1, T2> : UIEventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b) => Each(l => l(a, b));
}

public sealed class UIEvent<T1, T2, T3> : UIEventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 a, T2 b, T3 c) => Each(l => l(a, b, c));
}
