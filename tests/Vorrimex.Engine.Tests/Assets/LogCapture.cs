using System.Collections.Concurrent;

namespace Vorrimex.Engine.Tests;

/// <summary>
/// Records log lines while alive. The log is process-wide and other tests run in parallel, so a test asks
/// only for the lines that mention something of its own (an address, a folder).
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    private readonly IDisposable detach;

    public LogCapture() => detach = Log.Attach((level, message) => lines.Enqueue((level, message)));

    public List<(LogLevel Level, string Message)> Mentioning(string text) =>
        lines.Where(line => line.Message.Contains(text, StringComparison.Ordinal)).ToList();

    public void Dispose() => detach.Dispose();
}
