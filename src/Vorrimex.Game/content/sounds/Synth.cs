namespace Vorrimex.Game;

/// <summary>Oscillator shapes of <see cref="Synth"/>.</summary>
internal enum Wave { Sine, Triangle, Saw, Square }

/// <summary>What a <see cref="Synth.Noise"/> burst keeps of the noise.</summary>
internal enum NoiseBand { LowPass, BandPass, HighPass }

/// <summary>
/// The game's small synthesiser: mono buffers at 44.1 kHz into which tones (an oscillator with an exponential
/// pitch glide) and noise bursts (through a state-variable filter with a gliding cutoff) are added, each under an
/// attack and exponential-decay envelope that ends at zero, so nothing starts or stops with a click.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>Shortest fade at the end of every tone and burst, in seconds.</summary>
    private const float EndFade = 0.004f;

    public static float[] Silence(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One cycle of <paramref name="wave"/> at <paramref name="phase"/> (0..1), -1..1.</summary>
    public static float Osc(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f,
        _ => phase < 0.5f ? 1f : -1f,
    };

    /// <summary>Envelope at <paramref name="t"/> of a sound <paramref name="length"/> long: linear rise, exponential fall, short fade at the end.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        if (t < 0f || t >= length) return 0f;
        var level = t < attack ? t / attack : (float.IsPositiveInfinity(decay) ? 1f : MathF.Exp(-(t - attack) / decay));
        var fade = MathF.Min(EndFade + length * 0.05f, length * 0.5f);
        var left = length - t;
        return left < fade ? level * left / fade : level;
    }

    /// <summary>Adds a tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static void Tone(float[] into, float start, float length, float from, float to, Wave wave, float amp, float attack, float decay,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), into.Length - first);
        var ratio = to / from;
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var f = ratio == 1f ? from : from * MathF.Pow(ratio, t / length);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            into[first + i] += amp * Envelope(t, length, attack, decay) * Osc(wave, phase);
            phase += f / Rate;
            phase -= MathF.Floor(phase);
        }
    }

    /// <summary>Adds a burst of filtered noise whose cutoff glides from <paramref name="cutFrom"/> to <paramref name="cutTo"/> Hz.</summary>
    public static void Noise(float[] into, float start, float length, float cutFrom, float cutTo, NoiseBand band, float resonance, float amp,
        float attack, float decay, uint seed)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), into.Length - first);
        var random = new NoiseSource(seed);
        var filter = new StateVariableFilter(resonance);
        var ratio = cutTo / cutFrom;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            if ((i & 15) == 0) filter.Tune(cutFrom * MathF.Pow(ratio, t / length));
            var (low, mid, high) = filter.Process(random.Next());
            var s = band switch { NoiseBand.LowPass => low, NoiseBand.BandPass => mid, _ => high };
            into[first + i] += amp * Envelope(t, length, attack, decay) * s;
        }
    }

    /// <summary>Scales the buffer so that its highest peak is <paramref name="peakDecibels"/> below full scale.</summary>
    public static float[] Normalize(float[] samples, float peakDecibels)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return samples;
        var scale = MathF.Pow(10f, peakDecibels / 20f) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }
}
