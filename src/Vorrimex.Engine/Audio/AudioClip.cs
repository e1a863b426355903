namespace Vorrimex.Engine;

/// <summary>
/// A sound as PCM samples: interleaved floats in -1..1, or interleaved 16-bit samples for a long clip where half the
/// memory matters more than the last bits (<see cref="Pcm16"/>), a channel count and a sample rate. A clip can also be
/// made with its samples still being rendered on a worker (<see cref="Rendered"/>); until they arrive it is
/// not <see cref="IsReady"/>, plays nothing and its playback clock stands still.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The samples: a float[] or a short[]; null while a rendered clip is still being made.</summary>
    private Array? samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, channels, frequency) => this.samples = samples ?? [];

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
    public static AudioClip Rendered(string name, int channels, int frequency, Func<float[]> render, Func<Func<float[]>, Task<float[]>> runWorker) =>
        RenderedAs(name, channels, frequency, render, runWorker);

    /// <summary>
    /// As <see cref="Rendered"/>, for a clip kept as 16-bit samples (full scale 32768), which the mixer reads as
    /// floats sample by sample.
    /// </summary>
    public static AudioClip RenderedPcm16(string name, int channels, int frequency, Func<short[]> render, Func<Func<short[]>, Task<short[]>> runWorker) =>
        RenderedAs(name, channels, frequency, render, runWorker);

    private static AudioClip RenderedAs<T>(string name, int channels, int frequency, Func<T[]> render, Func<Func<T[]>, Task<T[]>> runWorker)
    {
        var clip = new AudioClip(name, channels, frequency);
        Task<T[]> work;
        try { work = runWorker(render); }
        catch (Exception e) { work = Task.FromException<T[]>(e); }
        work.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully && done.Result != null) Volatile.Write(ref clip.samples, done.Result);
            else
            {
                Log.Error($"sound '{name}' could not be made: {done.Exception?.GetBaseException().Message ?? "no samples"}");
                Volatile.Write(ref clip.samples, Array.Empty<T>());
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return clip;
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Interleaved float samples; empty while a rendered clip is still being made, and for a 16-bit clip.</summary>
    public float[] Samples => Volatile.Read(ref samples) as float[] ?? [];

    /// <summary>Interleaved 16-bit samples of a clip kept that way; empty for a float clip.</summary>
    public short[] Pcm16 => Volatile.Read(ref samples) as short[] ?? [];

    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>Sample frames (one sample per channel).</summary>
    public int Frames => (Volatile.Read(ref samples)?.Length ?? 0) / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)Frequency;

    public override string ToString() => Name;
}
