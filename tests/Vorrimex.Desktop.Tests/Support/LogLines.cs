using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>The log's lines while attached, read through a copy: tests running beside this one log from their own threads meanwhile.</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<string> lines = [];
    private readonly IDisposable attached;

    public LogLines() => attached = Log.Attach((_, line) => { lock (lines) lines.Add(line); });

    public IReadOnlyList<string> All
    {
        get { lock (lines) return [.. lines]; }
    }

    public void Dispose() => attached.Dispose();
}
