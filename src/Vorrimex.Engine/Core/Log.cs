namespace Vorrimex.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Process-wide log. Lines go to every attached sink; the host attaches the console and a log file,
/// tests attach a capture. Thread-safe: workers log too.
/// <see cref="Exception"/> is for failures caught at a subsystem boundary and is counted, so that a
/// run can report how many it swallowed.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] sinks = [];
    private static int exceptionCount;

    public static int ExceptionCount => Volatile.Read(ref exceptionCount);

    public static IDisposable Attach(Action<LogLevel, string> sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
        return new Detacher(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception caught where a subsystem keeps it from travelling further.</summary>
    public static void Exception(Exception exception, string where)
    {
        Interlocked.Increment(ref exceptionCount);
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}");
    }

    private static void Write(LogLevel level, string message)
    {
        var current = Volatile.Read(ref sinks);
        foreach (var sink in current) sink(level, message);
    }

    private sealed class Detacher(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) sinks = [.. sinks.Where(s => s != sink)];
        }
    }
}
