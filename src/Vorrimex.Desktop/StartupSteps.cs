using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// What each step of the start costs, from the process launch to the end of the first frame: the start marks each
/// step as it ends, and the first frame's end logs them all on one line, so a slow start says where its time went.
/// Steps may end on workers (the font search); each is timed from the launch and from the step marked before it.
/// </summary>
internal static class StartupSteps
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, double AtMs)> Marks = [];
    private static DateTime launchedAtUtc;
    private static bool reported;

    /// <summary>Starts counting from <paramref name="launchUtc"/>, forgetting earlier marks.</summary>
    public static void Begin(DateTime launchUtc)
    {
        lock (Gate)
        {
            launchedAtUtc = launchUtc;
            Marks.Clear();
            reported = false;
        }
    }

    /// <summary>Notes that <paramref name="step"/> has just ended; after the start has been reported (a later session of the same launch, such as a replay watched from the game), nothing.</summary>
    public static void Mark(string step)
    {
        lock (Gate)
        {
            if (!reported) Marks.Add((step, (DateTime.UtcNow - launchedAtUtc).TotalMilliseconds));
        }
    }

    /// <summary>Logs the steps marked so far, each with the time it ended at and its own length, once a launch.</summary>
    public static void Report()
    {
        string line;
        lock (Gate)
        {
            if (Marks.Count == 0) return;
            var previous = 0.0;
            line = string.Join(", ", Marks.Select(m =>
            {
                var part = $"{m.Step} {m.AtMs - previous:F0} (at {m.AtMs:F0})";
                previous = m.AtMs;
                return part;
            }));
            Marks.Clear();
            reported = true;
        }
        Log.Info($"start-up, ms: {line}");
    }
}
