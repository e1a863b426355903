using System.Runtime.InteropServices;
using static Vorrimex.Game.Synth;

namespace Vorrimex.Game;

/// <summary>
/// The music: a slow, soft loop of eight pad chords, six seconds each, with a sub bass and a sparse bell melody
/// drifting over it, in stereo. Every note is written round the loop (its tail past the end comes in at the
/// start), and the echo runs round it twice, so the last sample leads into the first as if the piece went on.
/// </summary>
internal static class MusicBed
{
    public const int Channels = 2;
    private const float ChordSeconds = 6f;

    private static readonly float[][] Chords =
    [
        [50, 57, 64, 66],
        [47, 54, 57, 62],
        [43, 50, 54, 59],
        [45, 52, 57, 61],
        [42, 54, 57, 64],
        [40, 52, 55, 62],
        [43, 55, 59, 66],
        [45, 50, 52, 57],
    ];

    /// <summary>Loop length in seconds.</summary>
    public static float Seconds => Chords.Length * ChordSeconds;

    /// <summary>
    /// The whole loop as it is kept: interleaved left and right, 16-bit, half the memory of floats. The mix is made in
    /// floats and rounded once at the end, by half a 16-bit step at most (-96 dBFS). The left channel is mixed in the
    /// bytes of the 16-bit loop itself, which the interleaved samples then overwrite in place (sample i's two
    /// channels take exactly the bytes of its left float, read just before); the right channel is scratch outside
    /// the managed heap, given back as soon as the loop is made.
    /// </summary>
    public static short[] Render()
    {
        var frames = (int)(Seconds * Rate);
        var pcm = new short[frames * Channels];
        var left = MemoryMarshal.Cast<short, float>(pcm.AsSpan());
        using var scratch = new ScratchChannel(frames);
        var right = scratch.Span;
        Mix(left, right);
        var scale = PeakScale(left, right, -13f);
        for (var i = 0; i < frames; i++)
        {
            var (l, r) = (left[i], right[i]);
            pcm[Channels * i] = ToPcm16(l * scale);
            pcm[Channels * i + 1] = ToPcm16(r * scale);
        }
        return pcm;
    }

    /// <summary>The whole loop in floats, one buffer a channel, as it comes before its level is set.</summary>
    internal static void Mix(Span<float> left, Span<float> right)
    {
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * ChordSeconds;
            var chord = Chords[c];
            Pad(left, right, start, Midi(chord[0] - 12), 0.5f, 0f, Wave.Sine);
            for (var i = 0; i < chord.Length; i++) Pad(left, right, start, Midi(chord[i]), 0.16f, (i - 1.5f) / 2f, Wave.Saw);
        }
        Melody(left, right);
    }

    /// <summary>The gain that brings the highest peak of both channels to <paramref name="peakDecibels"/> below full scale.</summary>
    internal static float PeakScale(ReadOnlySpan<float> left, ReadOnlySpan<float> right, float peakDecibels)
    {
        var peak = 0f;
        foreach (var s in left) peak = MathF.Max(peak, MathF.Abs(s));
        foreach (var s in right) peak = MathF.Max(peak, MathF.Abs(s));
        return peak > 0f ? MathF.Pow(10f, peakDecibels / 20f) / peak : 1f;
    }

    /// <summary>A sample in -1..1 rounded to the nearest 16-bit step, full scale 32768.</summary>
    internal static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);

    /// <summary>One held chord note: two detuned oscillators through a low-pass, swelling in and fading over the next chord.</summary>
    private static void Pad(Span<float> left, Span<float> right, float start, float f, float amp, float pan, Wave wave)
    {
        const float attack = 2.5f, hold = 4.5f, release = 3.5f;
        var frames = left.Length;
        var first = (int)(start * Rate);
        var count = (int)((hold + release) * Rate);
        var filterA = new StateVariableFilter(0.8f);
        var filterB = new StateVariableFilter(0.8f);
        float phaseA = 0f, phaseB = 0.37f;
        var (gainL, gainR) = (0.5f - 0.35f * pan, 0.5f + 0.35f * pan);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var env = t < attack ? Smooth(t / attack) : t < hold ? 1f : Smooth(1f - (t - hold) / release);
            if ((i & 31) == 0)
            {
                var cutoff = 500f + 350f * MathF.Sin(MathF.Tau * (0.07f * t + f * 0.001f));
                filterA.Tune(cutoff);
                filterB.Tune(cutoff * 1.1f);
            }
            var a = filterA.Process(Osc(wave, phaseA)).Low;
            var b = filterB.Process(Osc(wave, phaseB)).Low;
            phaseA += f * 0.9965f / Rate;
            phaseB += f * 1.0035f / Rate;
            phaseA -= MathF.Floor(phaseA);
            phaseB -= MathF.Floor(phaseB);
            var at = (first + i) % frames;
            left[at] += amp * env * (gainL * a + 0.3f * b);
            right[at] += amp * env * (gainR * b + 0.3f * a);
        }
    }

    /// <summary>
    /// A sparse bell line from the chord's tones, two octaves up, with a soft echo that crosses the channels. The echo
    /// runs round the loop twice and reads only what it wrote one delay earlier, so it is kept in a ring of one delay,
    /// and so are the bells it is fed from; the bells are sounded sample by sample as the echo asks for them. The
    /// second round, which is what is heard, goes into the music as it is made.
    /// </summary>
    private static void Melody(Span<float> left, Span<float> right)
    {
        var frames = left.Length;
        var line = BellNotes();
        var delay = (int)(0.375f * Rate);
        var ringL = new float[delay];
        var ringR = new float[delay];
        var bellsBack = new float[delay];
        for (var slot = 0; slot < delay; slot++) bellsBack[slot] = BellsAt(line, frames - delay + slot, frames);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                var slot = (pass * frames + i) % delay;
                var bells = BellsAt(line, i, frames);
                var echoL = 0.45f * (bellsBack[slot] + ringR[slot]);
                var echoR = 0.45f * ringL[slot];
                bellsBack[slot] = bells;
                ringL[slot] = echoL;
                ringR[slot] = echoR;
                if (pass == 0) continue;
                left[i] += bells + 0.6f * echoL;
                right[i] += 0.8f * bells + 0.6f * echoR;
            }
        }
    }

    private const float BellSeconds = 2.4f;
    private const float BellAmp = 0.22f;

    private static BellLine BellNotes()
    {
        var firsts = new List<int>();
        var pitches = new List<float>();
        var random = new NoiseSource(1001);
        const float step = 0.75f;
        for (var k = 0; k < (int)(Seconds / step); k++)
        {
            var roll = (random.Next() + 1f) / 2f;
            var pick = (int)((random.Next() + 1f) * 1.999f);
            if (roll < 0.55f) continue;
            var chord = Chords[(int)(k * step / ChordSeconds) % Chords.Length];
            var start = k * step;
            firsts.Add((int)(start * Rate));
            pitches.Add(Midi(chord[1 + pick % 3] + 24));
        }
        const int count = (int)(BellSeconds * Rate);
        var body = new float[count];
        var overtone = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            body[i] = Envelope(t, BellSeconds, 0.004f, 0.7f);
            overtone[i] = Envelope(t, BellSeconds, 0.004f, 0.25f);
        }
        return new BellLine([.. firsts], [.. pitches], body, overtone);
    }

    /// <summary>
    /// The bell line at one frame of the loop: the notes sounding there, added in the order they are played. Those
    /// begun in the last note length come first; then, near the start, the tails of the last notes coming round.
    /// </summary>
    private static float BellsAt(BellLine line, int frame, int frames)
    {
        const int count = (int)(BellSeconds * Rate);
        var (firsts, pitches) = (line.Firsts, line.Pitches);
        var sum = 0f;
        var from = Array.BinarySearch(firsts, frame - count + 1);
        if (from < 0) from = ~from;
        for (var n = from; n < firsts.Length && firsts[n] <= frame; n++) sum += BellAmp * Bell(line, frame - firsts[n], pitches[n]);
        if (frame >= count) return sum;
        for (var n = FirstComingRound(firsts, frames, count); n < firsts.Length; n++)
        {
            var i = frame - firsts[n] + frames;
            if (i < count) sum += BellAmp * Bell(line, i, pitches[n]);
        }
        return sum;
    }

    /// <summary>The first of the notes whose tail runs past the end of the loop.</summary>
    private static int FirstComingRound(int[] firsts, int frames, int count)
    {
        var n = firsts.Length;
        while (n > 0 && firsts[n - 1] + count > frames) n--;
        return n;
    }

    /// <summary>One bell note <paramref name="i"/> frames after it was struck.</summary>
    private static float Bell(BellLine line, int i, float f)
    {
        var t = i / (float)Rate;
        return MathF.Sin(MathF.Tau * f * t) * line.Body[i] + 0.2f * MathF.Sin(MathF.Tau * f * 2.01f * t) * line.Overtone[i];
    }

    /// <summary>
    /// The bell line's notes in the order they are played (first frames rising, and pitches), and the envelopes of
    /// a bell's body and overtone, the same for every note, made once instead of at each of the two rounds.
    /// </summary>
    private sealed record BellLine(int[] Firsts, float[] Pitches, float[] Body, float[] Overtone);

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
