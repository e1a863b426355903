using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// Sound through the window library: one float stereo stream whose buffers the device's own thread asks for,
/// filled by the <see cref="VoiceMixer"/> with every voice at the gain and pan the engine gave it. A device that
/// stops asking for samples stops nothing in the game: the voices' clocks run on the frame time.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int OutputRate = 44100;
    private const int BufferFrames = 1024;
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    private static VoiceMixer? activeMixer;
    private static long lastFillTimestamp;

    private readonly VoiceMixer mixer = new(OutputRate);
    private static readonly TimeSpan SilenceBeforeReport = TimeSpan.FromSeconds(1);

    private AudioStream stream;
    private bool disposed;
    private bool reportedLost;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one, logs a line and returns the silent backend.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no sound device; the game plays silently");
                return new NullAudioBackend();
            }
            var backend = new RaylibAudioBackend();
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            backend.stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(backend.stream))
            {
                Log.Warning("the sound device refused an output stream; the game plays silently");
                Raylib.CloseAudioDevice();
                return new NullAudioBackend();
            }
            activeMixer = backend.mixer;
            Volatile.Write(ref lastFillTimestamp, Stopwatch.GetTimestamp());
            Raylib.SetAudioStreamCallback(backend.stream, &Fill);
            Raylib.PlayAudioStream(backend.stream);
            return backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            Log.Warning($"sound output unavailable ({e.Message}); the game plays silently");
            return new NullAudioBackend();
        }
    }

    public void Start(AudioVoice voice) => mixer.Start(voice);
    public void Refresh(AudioVoice voice) => mixer.Refresh(voice);
    public void Stop(AudioVoice voice) => mixer.Stop(voice);
    /// <summary>Moves the clocks on, and says once when the device has stopped asking for samples.</summary>
    public void Advance(IReadOnlyList<AudioVoice> voices, float seconds)
    {
        mixer.Advance(voices, seconds);
        if (reportedLost || Stopwatch.GetElapsedTime(Volatile.Read(ref lastFillTimestamp)) < SilenceBeforeReport) return;
        reportedLost = true;
        Log.Warning("the sound device stopped playing; the game goes on silently");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        Volatile.Write(ref lastFillTimestamp, Stopwatch.GetTimestamp());
        try
        {
            if (Volatile.Read(ref activeMixer) is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception e)
        {
            output.Clear();
            Log.Exception(e, "sound mixing");
        }
    }

    /// <summary>
    /// Closes the stream and the device. A device whose server has gone away can block its own shutdown forever,
    /// so the closing runs on a thread of its own and is given up on after a while; the process still exits.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Voices stopped at shutdown fade out over the next buffer; let it play before the stream goes.
        if (mixer.Count > 0) Thread.Sleep(3 * BufferFrames * 1000 / OutputRate);
        Volatile.Write(ref activeMixer, null);
        var audioStream = stream;
        var closing = new Thread(() =>
        {
            Raylib.StopAudioStream(audioStream);
            Raylib.UnloadAudioStream(audioStream);
            Raylib.CloseAudioDevice();
        }) { IsBackground = true, Name = "sound device shutdown" };
        closing.Start();
        if (!closing.Join(CloseTimeout)) Log.Warning("the sound device did not close; leaving it behind");
        mixer.Dispose();
    }
}
