namespace Vorrimex.Engine;

/// <summary>Where a game keeps its per-user files when the command line names no folder.</summary>
public static class DataFolders
{
    /// <summary>
    /// The platform's per-user data folder for <paramref name="appName"/>: $XDG_DATA_HOME (or ~/.local/share)
    /// on Linux, Application Support on macOS, the roaming AppData folder on Windows.
    /// </summary>
    public static string Default(string appName)
    {
        string root;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, appName);
    }
}
