using System.Runtime.InteropServices;

namespace Vorrimex.Desktop;

/// <summary>
/// Turns the first interrupt or terminate signal into a request to stop at the end of the current frame, so
/// that the world is disposed and its preferences saved. A second signal ends the process the usual way.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool stopRequested;

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool StopRequested => stopRequested;

    private void OnSignal(PosixSignalContext context)
    {
        if (stopRequested) return;
        context.Cancel = true;
        stopRequested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
