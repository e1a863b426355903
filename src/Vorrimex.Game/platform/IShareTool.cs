using System.Diagnostics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The platform's share sheet for a written picture.</summary>
public interface IShareTool
{
    void ShareImage(string filePath, string title, string shareURL);
}

/// <summary>Indexes written pictures so that gallery apps see them.</summary>
public interface IMediaScanner
{
    void ScanFile(IReadOnlyList<string> paths);
}

/// <summary>Desktop files need no indexing.</summary>
public sealed class NoMediaScanner : IMediaScanner
{
    public void ScanFile(IReadOnlyList<string> paths) { }
}

/// <summary>
/// The desktop's share: the picture is already written, so the tool logs its path, hands it to the
/// clipboard when the host offers one, and, when <see cref="RevealInFileManager"/> is on, opens the
/// folder in the file manager. The opener is started without a shell, the folder as its one argument.
/// </summary>
public sealed class DesktopShareTool : IShareTool
{
    public bool RevealInFileManager { get; init; }

    /// <summary>Puts text on the system clipboard; set by a host that has one.</summary>
    public Action<string>? CopyToClipboard { get; init; }

    public void ShareImage(string filePath, string title, string shareURL)
    {
        Log.Info($"{title}: picture saved to {filePath}");
        try { CopyToClipboard?.Invoke(filePath); }
        catch (Exception e) { Log.Exception(e, "clipboard"); }
        if (!RevealInFileManager) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (folder == null) return;
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(folder);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open the file manager: {e.Message}");
        }
    }
}
