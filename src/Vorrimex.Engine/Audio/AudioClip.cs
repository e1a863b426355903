namespace Vorrimex.Engine;

/// <summary>
/// A sound as PCM samples: interleaved floats in -1..1, a channel count and a sample rate. A clip can also be
/// made with its samples still being rendered on a worker (<see cref="Rendered"/>); until they arrive it is
/// not <see cref="IsReady"/>, plays nothing and its playback clock stands still.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
        this.samples = samples ?? [];
    }

    private AudioClip(string name, int channels, int frequency)
    {
        Name = name;
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
    }

    /// <summary>A clip from 16-bit samples (interleaved).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int channels, int frequency)
    {
        var floats = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) floats[i] = pcm[i] / 32768f;
        return new AudioClip(name, floats, channels, frequency);
    }

    /// <summary>
    /// A clip whose samples <paramref name="render"/> makes through <paramref name="runWorker"/> (a worker, or inline in
    /// deterministic mode, where the clip is then ready when this returns). A render that fails leaves the clip silent
    /// and empty, with one log line.
    /// </summary>
    public static AudioClip Rendered(string name, int channels, int frequency, Func<float[]> render, Func<Func<float[]>, Task<float[]>> runWorker)
    {
        var clip = new AudioClip(name, channels, frequency);
        Task<float[]> work;
        try { work = runWorker(render); }
        catch (Exception e) { work = Task.FromException<float[]>(e); }
        work.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully && done.Result != null) Volatile.Write(ref clip.samples, done.Result);
            else
            {
                Log.Error($"sound '{name}' could not be made: {done.Exception?.GetBaseException().Message ?? "no samples"}");
                Volatile.Write(ref clip.samples, []);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return clip;
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Interleaved samples; empty while a rendered clip is still being made.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? [];

    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>Sample frames (one sample per channel).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)Frequency;

    public override string ToString() => Name;
}
