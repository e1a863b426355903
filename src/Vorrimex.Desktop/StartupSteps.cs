using System.Runtime;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// What each step of the start costs, from the process launch to the end of the first frame: the start marks each
/// step as it ends, and the first frame's end logs them all on one line, so a slow start says where its time went.
/// A step of the thread that began the count (the main thread) lasts from that thread's mark before it and says how
/// much of it was compiling code; a step on a worker names when it started (<see cref="Now"/>), as workers overlap.
/// </summary>
internal static class StartupSteps
{
    private sealed record Step(string Name, double StartMs, double EndMs, double? CompilingMs);

    private static readonly Lock Gate = new();
    private static readonly List<Step> Steps = [];
    private static DateTime launchedAtUtc;
    private static Func<DateTime> clock = () => DateTime.UtcNow;
    private static Func<double> compiledMs = MainCompiledMs;
    private static int mainThread;
    private static double mainMarkMs;
    private static double mainCompiledMs;
    private static bool reported;

    /// <summary>
    /// Starts counting from <paramref name="launchUtc"/> on the calling thread, forgetting earlier marks; the clock and
    /// the calling thread's compile time in milliseconds can be given (tests).
    /// </summary>
    public static void Begin(DateTime launchUtc, Func<DateTime>? now = null, Func<double>? compiled = null)
    {
        lock (Gate)
        {
            launchedAtUtc = launchUtc;
            clock = now ?? (() => DateTime.UtcNow);
            compiledMs = compiled ?? MainCompiledMs;
            mainThread = Environment.CurrentManagedThreadId;
            mainMarkMs = 0;
            mainCompiledMs = 0;
            Steps.Clear();
            reported = false;
        }
    }

    /// <summary>Milliseconds since the launch, for a worker's step to say when it started.</summary>
    public static double Now
    {
        get
        {
            lock (Gate) return Since();
        }
    }

    /// <summary>
    /// Notes that <paramref name="step"/> has just ended on the main thread, or on a worker that started it at
    /// <paramref name="startedAtMs"/> (<see cref="Now"/>); after the start has been reported (a later session of the
    /// same launch, such as a replay watched from the game), nothing.
    /// </summary>
    public static void Mark(string step, double? startedAtMs = null)
    {
        lock (Gate)
        {
            if (reported) return;
            var at = Since();
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                Steps.Add(new Step(step, startedAtMs ?? at, at, null));
                return;
            }
            var compiled = compiledMs();
            Steps.Add(new Step(step, mainMarkMs, at, compiled - mainCompiledMs));
            mainMarkMs = at;
            mainCompiledMs = compiled;
        }
    }

    /// <summary>Logs the steps marked so far, each with its length and the time it ended at, once a launch.</summary>
    public static void Report()
    {
        string line;
        lock (Gate)
        {
            if (Steps.Count == 0) return;
            line = string.Join(", ", Steps.Select(s => s.CompilingMs is { } compiling
                ? $"{s.Name} {s.EndMs - s.StartMs:F0} (at {s.EndMs:F0}, compiling {compiling:F0})"
                : $"{s.Name} {s.EndMs - s.StartMs:F0} (at {s.EndMs:F0}, worker)"));
            Steps.Clear();
            reported = true;
        }
        Log.Info($"start-up, ms: {line}");
    }

    private static double Since() => (clock() - launchedAtUtc).TotalMilliseconds;

    private static double MainCompiledMs() => JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
}
