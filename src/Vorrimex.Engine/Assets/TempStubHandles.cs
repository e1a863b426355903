/*
 * Models asset operations that finish at once: a new handle starts out Succeeded.
 */
namespace Vorrimex.Engine;
public enum AsyncOperationStatus { None, Succeeded, Failed }
public class AsyncOperationHandle
{
    public AsyncOperationStatus Status { get; set; } = AsyncOperationStatus.Succeeded;
    public Exception? OperationException { get; set; }
    public bool IsValid() => true;
    /// <summary>
    /// Subscribing calls the callback immediately, whatever Status holds, and stores nothing, so
    /// unsubscribing has nothing to undo.
    /// </summary>
    public event Action<AsyncOperationHandle> Completed { add => value(this); remove { } }
}
public static class TempStubAssetExt { public static AsyncOperationHandle InitializeAsync(this AssetSystem s) => new(); }
