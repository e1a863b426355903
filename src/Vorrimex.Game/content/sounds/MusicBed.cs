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

    /// <summary>The whole loop, interleaved left and right, made in that one buffer.</summary>
    public static float[] Render()
    {
        var frames = (int)(Seconds * Rate);
        var stereo = new float[frames * Channels];
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * ChordSeconds;
            var chord = Chords[c];
            Pad(stereo, start, Midi(chord[0] - 12), 0.5f, 0f, Wave.Sine);
            for (var i = 0; i < chord.Length; i++) Pad(stereo, start, Midi(chord[i]), 0.16f, (i - 1.5f) / 2f, Wave.Saw);
        }
        Melody(stereo);
        return Normalize(stereo, -13f);
    }

    /// <summary>One held chord note: two detuned oscillators through a low-pass, swelling in and fading over the next chord.</summary>
    private static void Pad(float[] stereo, float start, float f, float amp, float pan, Wave wave)
    {
        const float attack = 2.5f, hold = 4.5f, release = 3.5f;
        var frames = stereo.Length / Channels;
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
            var at = (first + i) % frames * Channels;
            stereo[at] += amp * env * (gainL * a + 0.3f * b);
            stereo[at + 1] += amp * env * (gainR * b + 0.3f * a);
        }
    }

    /// <summary>
    /// A sparse bell line from the chord's tones, two octaves up, with a soft echo that crosses the channels. The echo
    /// runs round the loop twice and reads only what it wrote one delay earlier, so it is kept in a ring of one delay,
    /// and so are the bells it is fed from; the bells are sounded sample by sample as the echo asks for them. The
    /// second round, which is what is heard, goes into the music as it is made.
    /// </summary>
    private static void Melody(float[] stereo)
    {
        var frames = stereo.Length / Channels;
        var notes = BellNotes();
        var delay = (int)(0.375f * Rate);
        var ringL = new float[delay];
        var ringR = new float[delay];
        var bellsBack = new float[delay];
        for (var slot = 0; slot < delay; slot++) bellsBack[slot] = BellsAt(notes, frames - delay + slot, frames);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                var slot = (pass * frames + i) % delay;
                var bells = BellsAt(notes, i, frames);
                var echoL = 0.45f * (bellsBack[slot] + ringR[slot]);
                var echoR = 0.45f * ringL[slot];
                bellsBack[slot] = bells;
                ringL[slot] = echoL;
                ringR[slot] = echoR;
                if (pass == 0) continue;
                stereo[Channels * i] += bells + 0.6f * echoL;
                stereo[Channels * i + 1] += 0.8f * bells + 0.6f * echoR;
            }
        }
    }

    private const float BellSeconds = 2.4f;
    private const float BellAmp = 0.22f;

    /// <summary>The bell line's notes in the order they are played: first frame and pitch.</summary>
    private static (int First, float F)[] BellNotes()
    {
        var notes = new List<(int, float)>();
        var random = new NoiseSource(1001);
        const float step = 0.75f;
        for (var k = 0; k < (int)(Seconds / step); k++)
        {
            var roll = (random.Next() + 1f) / 2f;
            var pick = (int)((random.Next() + 1f) * 1.999f);
            if (roll < 0.55f) continue;
            var chord = Chords[(int)(k * step / ChordSeconds) % Chords.Length];
            var start = k * step;
            notes.Add(((int)(start * Rate), Midi(chord[1 + pick % 3] + 24)));
        }
        return [.. notes];
    }

    /// <summary>
    /// The bell line at one frame of the loop: every note sounding there (a note's tail past the end comes in at the
    /// start), added in the order the notes are played.
    /// </summary>
    private static float BellsAt((int First, float F)[] notes, int frame, int frames)
    {
        var count = (int)(BellSeconds * Rate);
        var sum = 0f;
        foreach (var (first, f) in notes)
        {
            var i = frame - first;
            if (i < 0) i += frames;
            if (i >= count) continue;
            var t = i / (float)Rate;
            var s = MathF.Sin(MathF.Tau * f * t) * Envelope(t, BellSeconds, 0.004f, 0.7f)
                + 0.2f * MathF.Sin(MathF.Tau * f * 2.01f * t) * Envelope(t, BellSeconds, 0.004f, 0.25f);
            sum += BellAmp * s;
        }
        return sum;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
