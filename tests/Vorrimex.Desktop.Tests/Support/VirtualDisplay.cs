using System.Diagnostics;
using System.Text;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb server, asked to stop on dispose so that it removes its socket. Xvfb chooses a free display
/// number itself and reports it on stdout once it takes clients (<c>-displayfd 1</c>), so the number is never
/// one another server holds and the display is ready as soon as it is known. The servers of one test run still
/// start and stop one at a time: a stopping server closes its listening sockets before it deletes its socket
/// file, and a server starting in between takes the freed number and then loses its socket file to that
/// deletion, leaving a display that clients going through the file cannot reach.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly Lock Changing = new();
    private readonly Process server;
    private readonly StringBuilder errors = new();

    public VirtualDisplay(int width, int height)
    {
        lock (Changing)
        {
            server = Start(width, height, errors);
            var number = ReportedNumber(server);
            if (number == null)
            {
                Stop();
                Assert.Fail($"Xvfb did not open a display within {StartTimeout.TotalSeconds} s; its errors:\n{errors}");
            }
            Name = $":{number}";
        }
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; } = "";

    private static Process Start(int width, int height, StringBuilder errors)
    {
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbPath ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Read as it comes, so that a talkative server never blocks on a full pipe.
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors) errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The display number Xvfb writes when it is ready, or null when it exits or takes too long.</summary>
    private static int? ReportedNumber(Process process)
    {
        try
        {
            var line = process.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout).GetAwaiter().GetResult();
            return int.TryParse(line, out var number) ? number : null;
        }
        catch (TimeoutException)
        {
            return null;
        }
    }

    private void Stop()
    {
        if (!server.HasExited)
        {
            PosixSignals.Terminate(server.Id);
            if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }

    public void Dispose()
    {
        lock (Changing) Stop();
    }
}
