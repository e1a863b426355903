using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// Sound through the window library: one float stereo stream whose buffers the device's own thread asks for,
/// filled by the <see cref="VoiceMixer"/> with every voice at the gain and pan the engine gave it. A device that
/// stops asking for samples stops nothing in the game: the voices' clocks run on the frame time, and the
/// <see cref="OutputStallWatch"/> says when the device stops and when it comes back.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int OutputRate = 44100;
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);
    /// <summary>Long enough for the device to ask for the buffers that fade the last voices out.</summary>
    private static readonly TimeSpan ShutdownFade = TimeSpan.FromMilliseconds(30);

    private static VoiceMixer? activeMixer;
    private static long framesTaken;

    private readonly VoiceMixer mixer = new(OutputRate);
    private readonly OutputStallWatch stallWatch = new();
    private readonly long openedTimestamp = Stopwatch.GetTimestamp();

    private AudioStream stream;
    private bool disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one, logs a line and returns the silent backend.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            SoundServerBuffer.Request();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no sound device; the game plays silently");
                return new NullAudioBackend();
            }
            var backend = new RaylibAudioBackend();
            backend.stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(backend.stream))
            {
                Log.Warning("the sound device refused an output stream; the game plays silently");
                Raylib.CloseAudioDevice();
                return new NullAudioBackend();
            }
            activeMixer = backend.mixer;
            Interlocked.Exchange(ref framesTaken, 0);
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
    /// <summary>Moves the clocks on, and says when the device stops taking samples and when it takes them again.</summary>
    public void Advance(IReadOnlyList<AudioVoice> voices, float seconds)
    {
        mixer.Advance(voices, seconds);
        stallWatch.Observe(Interlocked.Read(ref framesTaken), Stopwatch.GetElapsedTime(openedTimestamp));
    }

    /// <summary>Set while the mixer keeps throwing, so that its fault is logged once and not on every fill.</summary>
    private static bool mixingFailing;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        Interlocked.Add(ref framesTaken, frames);
        try
        {
            if (Volatile.Read(ref activeMixer) is { } mixer) mixer.Render(output);
            else output.Clear();
            Volatile.Write(ref mixingFailing, false);
        }
        catch (Exception e)
        {
            output.Clear();
            // The device asks dozens of times a second: a fault that repeats is logged once, until mixing works again.
            if (!Volatile.Read(ref mixingFailing)) Log.Exception(e, "sound mixing (silent until it works again)");
            Volatile.Write(ref mixingFailing, true);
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
        // Voices stopped at shutdown fade out over the next buffer; let it and what the server holds play before the stream goes.
        if (mixer.Count > 0 && stallWatch.IsPlaying) Thread.Sleep(SoundServerBuffer.Latency + ShutdownFade);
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
