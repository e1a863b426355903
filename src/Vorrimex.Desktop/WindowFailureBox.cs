using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// Repeats the log's "cannot open a window" error in a message box, for a player who
/// started the game without a terminal and would otherwise see nothing happen. It listens to the log rather than
/// being called, because the window start ends the process itself when the window library gives up, right after
/// that line. The box names the log file; the line, the exit code and the log stay as they are.
/// </summary>
internal sealed class WindowFailureBox : IDisposable
{
    private readonly string logPath;
    private readonly MessageBox box;
    private readonly IDisposable attachment;
    private bool shown;

    public WindowFailureBox(string logPath, MessageBox? box = null)
    {
        this.logPath = logPath;
        this.box = box ?? MessageBox.System;
        attachment = Log.Attach(OnLine);
    }

    /// <summary>What the box says for the log's error line <paramref name="line"/>.</summary>
    private string Text(string line) => $"{GameApp.Name} {GameVersion.Text} could not start: {line}.\n\nThe log {logPath} has the details.";

    private void OnLine(LogLevel level, string line)
    {
        if (shown || level != LogLevel.Error || !line.StartsWith(WindowStart.CannotOpenWords, StringComparison.Ordinal)) return;
        shown = true;
        box.Show(GameApp.Name, Text(line));
    }

    public void Dispose() => attachment.Dispose();
}
