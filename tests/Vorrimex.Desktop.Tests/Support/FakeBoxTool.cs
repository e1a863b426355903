namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A stand-in for zenity, first on the PATH given to the program: it shows nothing and returns at once, and keeps
/// the arguments it was started with, one a line, so that a test sees the box the program would have shown and no
/// real box waits for a click.
/// </summary>
public sealed class FakeBoxTool : IDisposable
{
    private readonly TempFolder folder = new();

    public FakeBoxTool()
    {
        var script = folder.File("zenity");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{Record}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Record => folder.File("shown");

    /// <summary>PATH with the stand-in in front of the usual tools.</summary>
    public string SearchPath => folder.Path + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

    /// <summary>The arguments of the box shown, or null when none was.</summary>
    public string? Shown => File.Exists(Record) ? File.ReadAllText(Record) : null;

    public void Dispose() => folder.Dispose();
}
