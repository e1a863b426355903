/*
 * Holds one entry per timed call; each Run copies the due ones to a second list, sorts it and
 * calls them. Since Run walks that copy, tasks may add or cancel calls meanwhile: additions wait
 * for a later Run, cancellations reach the copy through the shared Cancelled flag. Flagged entries
 * are then swept out.
 */
namespace Vorrimex.Engine;

/// <summary>
/// Timed calls on behaviours (Invoke / InvokeRepeating), counted in scaled game time so that they stop
/// while the time scale is 0. Due calls run in phase 4 of a frame, in the order they fall due; a call
/// whose behaviour was destroyed is dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly GameTime time;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    internal Scheduler(GameTime time) => this.time = time;

    /// <summary>
    /// A negative delay counts as 0, and a repeat rate of 0 or less makes the call run once.
    /// </summary>
    internal void Add(Behaviour owner, Action task, float delay, float repeatRate) =>
        entries.Add(new Entry(owner, task, time.Time + Math.Max(0f, delay), repeatRate));

    /// <summary>
    /// A null task matches any call of the owner.
    /// </summary>
    internal bool IsPending(Behaviour owner, Action? task)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (task == null || e.Task.Equals(task))) return true;
        return false;
    }

    internal void Cancel(Behaviour owner, Action task)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Task.Equals(task)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelEverything()
    {
        // Flagged as well as cleared, because a Run in progress still holds these entries in its
        // due list.
        foreach (var e in entries) e.Cancelled = true;
        entries.Clear();
    }

    internal void Run()
    {
        if (entries.Count == 0) return;
        var now = time.Time;
        due.Clear();
        foreach (var e in entries)
            if (e.DueTime <= now) due.Add(e);
        if (due.Count == 0) return;
        due.Sort((a, b) => a.DueTime.CompareTo(b.DueTime));
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            // Set before the call, so a task can cancel its own repeat. Missed repeats collapse:
            // due 1.0, rate 0.5, now 3.2 gives 3.2, not 1.5.
            if (e.RepeatRate > 0f) e.DueTime = Math.Max(e.DueTime + e.RepeatRate, now);
            else e.Cancelled = true;
            if (!e.Owner.Exists()) { e.Cancelled = true; continue; }
            // A throwing task is logged, so later due calls still run and its repeat stays
            // scheduled.
            try { e.Task(); }
            catch (Exception ex) { Log.Exception(ex, $"invoked {e.Task.Method.Name} on '{e.Owner.GameObject.Name}'"); }
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, Action task, double dueTime, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;
        public Action Task { get; } = task;
        public double DueTime { get; set; } = dueTime;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}
