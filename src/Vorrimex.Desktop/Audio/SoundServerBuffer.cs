using System.Runtime.InteropServices;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// How much sound the PulseAudio (or PipeWire) server keeps queued for the game. The window library opens the
/// device with about 20 ms queued, which runs dry whenever its audio thread waits a little longer for the CPU on a
/// busy machine and is heard as a short gap. The library offers no setting for it, but the PulseAudio client
/// library reads the wanted latency from <c>PULSE_LATENCY_MSEC</c> when the stream connects; it is set here,
/// before the device opens, unless the player has set it already.
/// </summary>
internal static partial class SoundServerBuffer
{
    public const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Long enough to ride out the audio thread's waits on a loaded machine, short enough for effects.</summary>
    public static readonly TimeSpan Latency = TimeSpan.FromMilliseconds(60);

    /// <summary>The value to set, or null to leave the one the player chose.</summary>
    public static string? Wanted(string? current) => string.IsNullOrEmpty(current) ? ((int)Latency.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>Sets the variable in the process's own environment, which is where the client library looks.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Wanted(Environment.GetEnvironmentVariable(Variable)) is not { } value) return;
        try
        {
            if (setenv(Variable, value, 0) != 0) Log.Warning($"could not ask the sound server for {value} ms of buffer; short gaps may be heard on a busy machine");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"could not ask the sound server for a longer buffer ({e.Message}); short gaps may be heard on a busy machine");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
