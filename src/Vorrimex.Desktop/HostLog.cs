using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// The program's log output: every line to <c>vorrimex.log</c> in the data folder (emptied at start-up),
/// warnings and errors to stderr, and info lines to stderr too unless stdout carries the run summary and
/// the console should stay quiet. stdout never gets log lines. A log file that cannot be opened or written
/// is reported once on stderr and then left alone.
/// </summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "vorrimex.log";

    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly bool consoleInfo;
    private readonly IDisposable attachment;
    private StreamWriter? file;

    public HostLog(string dataDirectory, bool consoleInfo, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        this.consoleInfo = consoleInfo;
        FilePath = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            this.console.WriteLine($"warning: cannot write the log file {FilePath}: {e.Message}");
        }
        attachment = Log.Attach(Write);
    }

    public string FilePath { get; }

    private void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        lock (gate)
        {
            if (level != LogLevel.Info || consoleInfo) console.WriteLine($"{tag}: {message}");
            if (file == null) return;
            try { file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {tag}: {message}"); }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                console.WriteLine($"warning: the log file {FilePath} stopped taking lines: {e.Message}");
                CloseFile();
            }
        }
    }

    private void CloseFile()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    public void Dispose()
    {
        attachment.Dispose();
        lock (gate) CloseFile();
    }
}
