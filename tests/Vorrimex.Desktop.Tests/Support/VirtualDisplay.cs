using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb server, asked to stop on dispose so that it removes its lock file and socket. The display
/// number is drawn at random from a high range that desktop sessions and hand-started servers do not use,
/// and never one that has a lock file: a server that takes a number another server is just freeing can
/// lose its socket to that server's last clean-up, leaving a display nobody can open. For the same reason
/// the servers of one test run start and stop one at a time.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int FirstNumber = 200;
    private const int Numbers = 700;
    private static readonly Lock Changing = new();
    private readonly Process server;

    public VirtualDisplay(int width, int height)
    {
        lock (Changing)
        {
            for (var attempt = 0; ; attempt++)
            {
                var number = FirstNumber + Random.Shared.Next(Numbers);
                if (File.Exists($"/tmp/.X{number}-lock")) continue;
                var started = Start(number, width, height);
                if (WaitForSocket(started, number))
                {
                    server = started;
                    Name = $":{number}";
                    return;
                }
                var errors = Stop(started);
                if (attempt == 5) Assert.Fail($"Xvfb did not open a display; its errors:\n{errors}");
            }
        }
    }

    /// <summary>The value for DISPLAY, such as ":301".</summary>
    public string Name { get; } = "";

    private static Process Start(int number, int width, int height)
    {
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbPath ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.BeginOutputReadLine();
        return process;
    }

    private static bool WaitForSocket(Process process, int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (File.Exists(socket)) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static string Stop(Process process)
    {
        if (!process.HasExited)
        {
            PosixSignals.Terminate(process.Id);
            if (!process.WaitForExit(TimeSpan.FromSeconds(10))) process.Kill();
        }
        process.WaitForExit();
        var errors = process.StandardError.ReadToEnd();
        process.Dispose();
        return errors;
    }

    public void Dispose()
    {
        lock (Changing) Stop(server);
    }
}
