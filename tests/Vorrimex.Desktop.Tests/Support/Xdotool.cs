using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Sends X input and window requests with xdotool (<see cref="XdotoolFactAttribute"/>).</summary>
public static class Xdotool
{
    /// <summary>Runs xdotool with <paramref name="command"/> (words split at spaces) on the display; true when it succeeded.</summary>
    public static bool Run(string displayName, string command)
    {
        var start = new ProcessStartInfo(XdotoolFactAttribute.XdotoolPath!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in command.Split(' ')) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = displayName;
        using var xdotool = Process.Start(start);
        if (xdotool == null) return false;
        xdotool.StandardError.ReadToEnd();
        xdotool.WaitForExit();
        return xdotool.ExitCode == 0;
    }

    /// <summary>What xdotool with <paramref name="command"/> prints, line by line; empty when it failed.</summary>
    public static string[] Output(string displayName, string command)
    {
        var start = new ProcessStartInfo(XdotoolFactAttribute.XdotoolPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Split(' ')) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = displayName;
        using var xdotool = Process.Start(start);
        if (xdotool == null) return [];
        var stderr = xdotool.StandardError.ReadToEndAsync();
        var output = xdotool.StandardOutput.ReadToEnd();
        stderr.Wait();
        xdotool.WaitForExit();
        return xdotool.ExitCode == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
    }
}
