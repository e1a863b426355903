namespace Vorrimex.Engine;

/// <summary>Where a game keeps its per-user files when the command line names no folder.</summary>
public static class DataFolders
{
    /// <summary>
    /// The platform's per-user data folder for <paramref name="appName"/>: $XDG_DATA_HOME (or ~/.local/share)
    /// on Linux, Application Support on macOS, the roaming AppData folder on Windows. Always an absolute path;
    /// null, with <paramref name="problem"/> saying why, when no sound folder can be found (the working directory
    /// is never a stand-in for a missing home).
    /// </summary>
    public static string? Default(string appName, out string problem) =>
        Default(appName, Environment.GetEnvironmentVariable, Environment.GetFolderPath, out problem);

    /// <summary>
    /// <see cref="Default(string, out string)"/> over the given lookups of environment variables and special folders,
    /// so that a caller can answer them without changing the process's environment.
    /// </summary>
    public static string? Default(string appName, Func<string, string?> variable, Func<Environment.SpecialFolder, string> specialFolder, out string problem)
    {
        problem = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = specialFolder(Environment.SpecialFolder.ApplicationData);
            if (Path.IsPathFullyQualified(appData)) return Path.Combine(appData, appName);
            problem = "the system names no per-user application data folder";
            return null;
        }
        var xdg = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, appName);
        // $HOME first; the user database's home (what the runtime reports when HOME is unset) after it.
        var home = new[] { variable("HOME"), specialFolder(Environment.SpecialFolder.UserProfile) }
            .FirstOrDefault(folder => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder) && Directory.Exists(folder));
        if (home != null) return Path.Combine(home, ".local", "share", appName);
        var named = variable("HOME") is { } value ? $"'{value}'" : "unset";
        problem = $"XDG_DATA_HOME is unset or not absolute, and HOME ({named}) is not an existing absolute folder";
        return null;
    }
}
