using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>A program that shows a message box: its name, its arguments, and the text it reads on its input, if any.</summary>
internal sealed record BoxCommand(string Program, IReadOnlyList<string> Arguments, string? Input = null);

/// <summary>
/// Shows an error to a player who has no terminal, and waits until it is closed: on Windows the system's own box,
/// on macOS through osascript, elsewhere through the first of zenity, kdialog and xmessage that is installed. The
/// texts always go to the tool as arguments (or its input) of their own, never through a shell or a script's
/// source, so that no text can change what is run. Where windows go through X and no display is named, no box
/// could be shown and none is tried. Showing nothing is fine: the failure is in the log already.
/// </summary>
internal sealed class MessageBox(Func<BoxCommand, bool> run)
{
    /// <summary>The box of this system, shown by running the tools as child processes.</summary>
    public static MessageBox System { get; } = new(RunTool);

    /// <summary>Shows the box; false when no tool could show it.</summary>
    public bool Show(string title, string text)
    {
        if (OperatingSystem.IsWindows()) return MessageBoxW(IntPtr.Zero, text, title, IconError) != 0;
        return Commands(title, text, OperatingSystem.IsMacOS()).Any(run);
    }

    /// <summary>The tools to try in turn.</summary>
    public static IReadOnlyList<BoxCommand> Commands(string title, string text, bool macOS) => macOS
        ?
        [
            // The texts are the script's arguments, so that nothing in them is read as AppleScript.
            new("osascript", ["-e", "on run argv", "-e", "display alert (item 1 of argv) message (item 2 of argv) as critical", "-e", "end run", title, text]),
        ]
        :
        [
            new("zenity", ["--error", "--no-markup", "--title", title, "--text", text]),
            new("kdialog", ["--title", title, "--error", text]),
            // xmessage would read a text starting with '-' as an option: it reads the text from its input instead.
            new("xmessage", ["-center", "-title", title, "-buttons", "OK:0", "-default", "OK", "-file", "-"], text + "\n"),
        ];

    /// <summary>Runs <paramref name="command"/> until the player closes its box; false when the tool is not installed.</summary>
    private static bool RunTool(BoxCommand command)
    {
        if (DisplayProbe.UsesX && !HasDisplay) return false;
        var start = new ProcessStartInfo(command.Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            // The tool's own output is read and dropped: it must not hold the program's output open, nor stop on a full pipe.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in command.Arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                if (command.Input != null) process.StandardInput.Write(command.Input);
                process.StandardInput.Close();
            }
            catch (IOException) { }
            process.WaitForExit();
            // Whatever it answers, the tool was there: one that cannot reach the display fails like every other would.
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Warning($"the message box of {command.Program} failed: {e.Message}");
            return false;
        }
    }

    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private const uint IconError = 0x10;

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
