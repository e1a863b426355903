using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb server on the first free display number (Xvfb picks it and reports it), asked to stop on
/// dispose so that it removes its lock file. Servers of one test run start and stop one at a time: a server
/// that starts while another is shutting down can take the display number being freed, and the old server's
/// last clean-up then removes the new one's socket, leaving a display nobody can open.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lock Changing = new();
    private readonly Process server;

    public VirtualDisplay(int width, int height)
    {
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbPath ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var number = -1;
        Task<string> errors;
        bool reported;
        lock (Changing)
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            errors = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            reported = line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out number);
        }
        if (!reported)
        {
            Dispose();
            Assert.Fail($"Xvfb did not report a display; its errors:\n{(errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "")}");
        }
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY, such as ":1".</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        lock (Changing)
        {
            if (!server.HasExited)
            {
                PosixSignals.Terminate(server.Id);
                if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill();
                server.WaitForExit();
            }
        }
        server.Dispose();
    }
}
