using System.Collections.Concurrent;

namespace Vorrimex.Engine;

/// <summary>
/// The synchronisation context of the frame loop's thread. Work posted to it, from a worker or from an
/// awaited task, runs in phase 4 of the next frame (or of the current one, if phase 4 has not run yet),
/// so that every <c>await</c> in game code resumes on the main thread at a defined point.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    /// <summary>Upper bound on posted items run in one frame; keeps a self-reposting chain from hanging a frame.</summary>
    private const int MaxItemsPerFrame = 100_000;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public MainThreadContext() => ThreadId = Environment.CurrentManagedThreadId;

    public int ThreadId { get; internal set; }
    public bool IsMainThread => Environment.CurrentManagedThreadId == ThreadId;

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure != null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, including what those items queue in turn, up to a bound.</summary>
    internal void RunPosted()
    {
        for (var i = 0; i < MaxItemsPerFrame && posted.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "main-thread continuation"); }
        }
    }
}
