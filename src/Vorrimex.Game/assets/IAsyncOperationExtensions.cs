using System.Runtime.CompilerServices;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Lets game code <c>await</c> an asset operation handle. A handle that is already done continues at
/// once; otherwise the continuation runs when the handle completes, on the main thread. A failed
/// operation yields no object rather than an error.
/// </summary>
public static class IAsyncOperationExtensions
{
    public static AsyncOperationAwaiter GetAwaiter(this AsyncOperationHandle handle) => new(handle);

    public static AsyncOperationAwaiter<T> GetAwaiter<T>(this AsyncOperationHandle<T> handle) where T : class => new(handle);

    public readonly struct AsyncOperationAwaiter(AsyncOperationHandle handle) : INotifyCompletion
    {
        public bool IsCompleted => handle.Status != AsyncOperationStatus.None;
        public void OnCompleted(Action continuation) => handle.Completed += _ => continuation();
        public object? GetResult() => handle.Result;
    }

    public readonly struct AsyncOperationAwaiter<T>(AsyncOperationHandle<T> handle) : INotifyCompletion where T : class
    {
        public bool IsCompleted => handle.Status != AsyncOperationStatus.None;
        public void OnCompleted(Action continuation) => handle.Completed += _ => continuation();
        public T? GetResult() => handle.Result;
    }
}
