namespace Vorrimex.Engine;

/// <summary>An <see cref="AsyncOperationHandle"/> whose result is a <typeparamref name="T"/>.</summary>
public sealed class AsyncOperationHandle<T> : AsyncOperationHandle where T : class
{
    internal AsyncOperationHandle(string description) : base(description) { }

    public new T? Result => base.Result as T;

    /// <summary>As the untyped event, with the handle typed; both kinds of subscriber share one call order.</summary>
    public new event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (value != null) Subscribe(value, _ => value(this));
        }
        remove => Unsubscribe(value);
    }
}
