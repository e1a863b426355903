using System.Runtime.InteropServices;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Sends SIGTERM, the polite request to end that service managers and <c>kill</c> use.</summary>
public static class PosixSignals
{
    private const int SigTerm = 15;

    public static void Terminate(int processId) => Assert.Equal(0, kill(processId, SigTerm));

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
