using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// Writes pictures of the window's frame: to a path the command line names, or with F12 into the data
/// folder's pictures/ under the local time (Vorrimex-20261225-101500.png, with -2, -3… when that name is
/// taken). The frame itself comes from <c>export</c>, which writes the PNG to the path it is given and says
/// whether it could; nothing here throws, a failure is logged.
/// </summary>
internal static class Screenshots
{
    /// <summary>How many pictures of one second get a name of their own before the key gives up.</summary>
    public const int MaxPerSecond = 100;

    public const string FolderName = "pictures";

    public static string FileName(DateTime localTime, int number = 1) =>
        $"{GameApp.Name}-{localTime:yyyyMMdd-HHmmss}{(number > 1 ? $"-{number}" : "")}.png";

    /// <summary>Writes the frame under a fresh name in <paramref name="folder"/>; the path written, or null (logged).</summary>
    public static string? SaveInto(string folder, DateTime localTime, Func<string, bool> export)
    {
        for (var number = 1; number <= MaxPerSecond; number++)
        {
            var path = Path.Combine(folder, FileName(localTime, number));
            if (File.Exists(path)) continue;
            return Save(path, export) ? path : null;
        }
        Log.Error($"cannot name the screenshot: {MaxPerSecond} pictures of {localTime:yyyy-MM-dd HH:mm:ss} are already in {folder}");
        return null;
    }

    /// <summary>Makes the folder if needed and writes the frame to <paramref name="path"/>; false (logged) when it cannot.</summary>
    public static bool Save(string path, Func<string, bool> export)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot make the folder for the screenshot {path}: {e.Message}");
            return false;
        }
        bool saved;
        try { saved = export(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        if (saved) Log.Info($"screenshot saved to {path}");
        else Log.Error($"cannot write the screenshot {path}");
        return saved;
    }
}
