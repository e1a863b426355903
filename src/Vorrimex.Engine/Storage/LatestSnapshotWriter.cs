namespace Vorrimex.Engine;

/// <summary>
/// Writes snapshots of the preferences on a worker, one at a time: at most one write runs and at most one waits.
/// A newer snapshot replaces the waiting one, since it holds everything the older one did, so a slow disk never
/// piles up threads or work, an older snapshot never lands after a newer one, and waiting for the worker costs
/// at most the write in flight and the newest waiting one. Snapshots are handed over and waited for on one thread.
/// </summary>
internal sealed class LatestSnapshotWriter(Action<IReadOnlyDictionary<string, string>> write)
{
    private readonly object gate = new();
    private IReadOnlyDictionary<string, string>? waiting;
    private Task worker = Task.CompletedTask;
    private bool working;

    public void Write(IReadOnlyDictionary<string, string> snapshot)
    {
        lock (gate)
        {
            waiting = snapshot;
            if (working) return;
            working = true;
            worker = Task.Run(WriteUntilNoneWaits);
        }
    }

    /// <summary>Returns once the write in flight and the one waiting, if any, are done.</summary>
    public void WaitUntilIdle()
    {
        Task current;
        lock (gate) current = worker;
        current.Wait();
    }

    private void WriteUntilNoneWaits()
    {
        while (true)
        {
            IReadOnlyDictionary<string, string> next;
            lock (gate)
            {
                if (waiting == null)
                {
                    working = false;
                    return;
                }
                next = waiting;
                waiting = null;
            }
            try { write(next); }
            catch (Exception e) { Log.Exception(e, "writing preferences in the background"); }
        }
    }
}
