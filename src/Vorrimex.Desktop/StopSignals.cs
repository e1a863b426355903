using System.Runtime.InteropServices;

namespace Vorrimex.Desktop;

/// <summary>
/// Turns the first interrupt or terminate signal into a request to stop at the end of the current frame, so
/// that the world is disposed and its preferences saved. A second signal ends the process the usual way.
/// <see cref="Stopping"/> is cancelled by the request, so that a loop waiting out a frame wakes at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly CancellationTokenSource stop = new();

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool StopRequested => stop.IsCancellationRequested;

    /// <summary>Cancelled when a stop is requested.</summary>
    public CancellationToken Stopping => stop.Token;

    private void OnSignal(PosixSignalContext context)
    {
        if (stop.IsCancellationRequested) return;
        context.Cancel = true;
        stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        stop.Dispose();
    }
}
