using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into one interleaved stereo float stream, on whatever thread asks for samples.
/// The main thread starts, refreshes and stops voices as the engine's backend; the audio thread renders. Gain and pan changes glide over
/// one buffer, a new voice fades in over one and a removed one fades out over one, so that no volume step,
/// start in the middle of a loop or stop clicks. Clips of another rate are resampled linearly, and 16-bit clips are
/// read as floats sample by sample; a clip still being made waits silently at its start. The sum is raised to the
/// playback level and passes a soft limiter, so many loud voices at once bend below the ceiling instead of clipping.
/// </summary>
/// <param name="outputRate">Frames per second of the device.</param>
/// <param name="levelDecibels">Gain of the whole mix before the limiter; the game plays at <see cref="PlaybackLevelDecibels"/>.</param>
internal sealed class VoiceMixer(int outputRate, float levelDecibels = VoiceMixer.PlaybackLevelDecibels) : IAudioBackend
{
    /// <summary>
    /// The sounds are made with headroom for many at once; this brings a minute of play to about -17 LUFS,
    /// the loudness of other games, and the limiter catches the rare moments that would go over.
    /// </summary>
    public const float PlaybackLevelDecibels = 8f;

    private readonly object gate = new();
    private readonly float level = Decibels.ToGain(levelDecibels);
    private readonly SoftLimiter limiter = new(outputRate);
    private readonly Dictionary<AudioVoice, MixVoice> byVoice = new(ReferenceEqualityComparer.Instance);
    private readonly List<MixVoice> playing = [];

    /// <summary>Voices that have faded out, reused by the next sounds so that starting one allocates nothing once warm.</summary>
    private readonly Stack<MixVoice> spare = [];

    /// <summary>Voices being rendered, fading ones included.</summary>
    public int Count
    {
        get { lock (gate) return playing.Count; }
    }

    public void Start(AudioVoice voice)
    {
        lock (gate)
        {
            if (byVoice.Remove(voice, out var old)) Release(old);
            var mix = spare.TryPop(out var reused) ? reused : new MixVoice();
            mix.Begin(voice.Clip, voice.Time * voice.Clip.Frequency, voice.Loop);
            SetTargets(mix, voice.Gain, voice.Pan);
            byVoice[voice] = mix;
            playing.Add(mix);
        }
    }

    public void Refresh(AudioVoice voice)
    {
        lock (gate)
        {
            if (!byVoice.TryGetValue(voice, out var mix)) return;
            mix.Loop = voice.Loop;
            SetTargets(mix, voice.Gain, voice.Pan);
        }
    }

    public void Stop(AudioVoice voice)
    {
        lock (gate)
        {
            if (byVoice.Remove(voice, out var mix)) Release(mix);
        }
    }

    /// <summary>Voice clocks run on the frame time, so the game sees the same lengths whether or not a device plays them.</summary>
    public void Advance(IReadOnlyList<AudioVoice> voices, float seconds)
    {
        for (var i = 0; i < voices.Count; i++) voices[i].AdvanceClock(seconds);
    }

    public void Dispose()
    {
        lock (gate)
        {
            byVoice.Clear();
            playing.Clear();
            spare.Clear();
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the mix of every voice.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            for (var v = playing.Count - 1; v >= 0; v--)
            {
                var mix = playing[v];
                if (mix.Stopping) (mix.TargetLeft, mix.TargetRight) = (0f, 0f);
                if (!mix.Clip.IsReady)
                {
                    if (mix.Stopping) Retire(v);
                    continue;
                }
                if (RenderVoice(mix, stereo, frames) || mix.Stopping) Retire(v);
            }
        }
        limiter.Process(stereo, level);
    }

    /// <summary>The engine let go of <paramref name="mix"/>: a playing one fades out first, one that already ended is spare at once.</summary>
    private void Release(MixVoice mix)
    {
        if (mix.Ended) spare.Push(mix);
        else mix.Stopping = true;
    }

    /// <summary>
    /// Drops the voice at <paramref name="index"/> from the mix. One that ended by itself may still be the
    /// engine's current voice for its sound until the engine stops it; it is only reused once stopped.
    /// </summary>
    private void Retire(int index)
    {
        var mix = playing[index];
        playing.RemoveAt(index);
        if (mix.Stopping) spare.Push(mix);
        else mix.Ended = true;
    }

    /// <summary>Adds one voice into the buffer; true when it has reached its end.</summary>
    private bool RenderVoice(MixVoice mix, Span<float> stereo, int frames)
    {
        var pcm16 = mix.Clip.Pcm16;
        return pcm16.Length > 0
            ? RenderVoice(mix, new Pcm16ClipReader(pcm16), stereo, frames)
            : RenderVoice(mix, new FloatClipReader(mix.Clip.Samples), stereo, frames);
    }

    private bool RenderVoice<TReader>(MixVoice mix, TReader samples, Span<float> stereo, int frames) where TReader : struct, IClipReader
    {
        var channels = mix.Clip.Channels;
        var length = samples.Count / channels;
        if (length == 0) return true;
        var step = mix.Clip.Frequency / (double)outputRate;
        var (left, right) = (mix.Left, mix.Right);
        var dLeft = (mix.TargetLeft - left) / frames;
        var dRight = (mix.TargetRight - right) / frames;
        var position = mix.Position;
        var ended = false;
        for (var i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!mix.Loop)
                {
                    ended = true;
                    break;
                }
                position -= length * Math.Floor(position / length);
            }
            var at = (int)position;
            var frac = (float)(position - at);
            var next = at + 1 < length ? at + 1 : (mix.Loop ? 0 : at);
            float l, r;
            if (channels == 1)
            {
                l = r = samples[at] + (samples[next] - samples[at]) * frac;
            }
            else
            {
                var a = at * channels;
                var b = next * channels;
                l = samples[a] + (samples[b] - samples[a]) * frac;
                r = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            left += dLeft;
            right += dRight;
            stereo[2 * i] += l * left;
            stereo[2 * i + 1] += r * right;
            position += step;
        }
        mix.Position = position;
        (mix.Left, mix.Right) = (mix.TargetLeft, mix.TargetRight);
        return ended;
    }

    /// <summary>Balance pan: the centre leaves both sides at full gain, a side pan turns the other side down.</summary>
    private static void SetTargets(MixVoice mix, float gain, float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        mix.TargetLeft = gain * Math.Min(1f, 1f - pan);
        mix.TargetRight = gain * Math.Min(1f, 1f + pan);
    }

    private sealed class MixVoice
    {
        public AudioClip Clip { get; private set; } = null!;
        public double Position { get; set; }
        public bool Loop { get; set; }
        public bool Stopping { get; set; }

        /// <summary>Out of the mix, having reached its end, while the engine still holds its sound.</summary>
        public bool Ended { get; set; }
        public float Left { get; set; }
        public float Right { get; set; }
        public float TargetLeft { get; set; }
        public float TargetRight { get; set; }

        /// <summary>Readies a new or spare voice to start <paramref name="clip"/> at <paramref name="position"/> (in clip frames), silent until its first buffer fades it in.</summary>
        public void Begin(AudioClip clip, double position, bool loop)
        {
            Clip = clip;
            Position = position;
            Loop = loop;
            Stopping = false;
            Ended = false;
            Left = Right = TargetLeft = TargetRight = 0f;
        }
    }
}
