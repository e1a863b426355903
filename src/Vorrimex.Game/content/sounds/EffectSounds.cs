using static Vorrimex.Game.Synth;

namespace Vorrimex.Game;

/// <summary>
/// The recipes of the twenty sound effects, each a short mono buffer. Peak levels are set per sound so that
/// they sit together and over the music: frequent small sounds (clicks, score ticks) lower, the rare big moments
/// (the plane's death, a field clear) higher, and the thrust loop under the music, since it sounds for as long
/// as the plane moves.
/// </summary>
internal static class EffectSounds
{
    /// <summary>A button click: a short bright tick.</summary>
    public static float[] Click()
    {
        var b = Silence(0.06f);
        Tone(b, 0f, 0.05f, 2300f, 1300f, Wave.Sine, 0.8f, 0.0008f, 0.012f);
        Noise(b, 0f, 0.012f, 6000f, 3000f, NoiseBand.HighPass, 0.7f, 0.25f, 0.0005f, 0.003f, 11);
        return Normalize(b, -13f);
    }

    /// <summary>Coins: the two-note blip of money granted.</summary>
    public static float[] Coin()
    {
        var b = Silence(0.55f);
        Tone(b, 0f, 0.08f, Midi(83), Midi(83), Wave.Square, 0.35f, 0.002f, 0.2f);
        Tone(b, 0.075f, 0.47f, Midi(88), Midi(88), Wave.Square, 0.35f, 0.002f, 0.14f);
        Tone(b, 0.075f, 0.47f, Midi(100), Midi(100), Wave.Sine, 0.25f, 0.002f, 0.08f);
        return Soften(Normalize(b, -9f), 5000f);
    }

    /// <summary>A chime: a rising bell arpeggio for something won.</summary>
    public static float[] Chime()
    {
        var b = Silence(1.8f);
        float[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Bell(b, i * 0.08f, 1.5f, Midi(notes[i]), 0.5f);
        return Normalize(b, -7f);
    }

    /// <summary>The plane breaking up: a noisy crash over a falling thump.</summary>
    public static float[] Crash()
    {
        var b = Silence(1.2f);
        Noise(b, 0f, 1.2f, 6000f, 250f, NoiseBand.LowPass, 0.8f, 0.9f, 0.002f, 0.3f, 41);
        Tone(b, 0f, 0.6f, 120f, 36f, Wave.Sine, 1f, 0.003f, 0.22f);
        for (var i = 0; i < 7; i++)
            Noise(b, 0.03f + i * 0.045f, 0.08f, 3000f, 1200f, NoiseBand.BandPass, 1.5f, 0.7f - i * 0.08f, 0.001f, 0.02f, (uint)(42 + i));
        return Normalize(b, -3.5f);
    }

    /// <summary>
    /// The thrust: a breathy band of moving air, made as an exact loop. The noise, the filters and the slow sweep
    /// all repeat with the loop, and the filters run round it twice so that their state at the end is the state
    /// they start with: the seam cannot be heard.
    /// </summary>
    public static float[] ThrustLoop()
    {
        const float seconds = 2f;
        var n = (int)(seconds * Rate);
        var white = new float[n];
        var random = new NoiseSource(505);
        for (var i = 0; i < n; i++) white[i] = random.Next();
        var b = new float[n];
        var air = new StateVariableFilter(0.9f);
        var rumble = new StateVariableFilter(0.7f);
        rumble.Tune(180f);
        var dark = new StateVariableFilter(0.7f);
        dark.Tune(2200f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var sweep = MathF.Sin(MathF.Tau * i / n);
                if ((i & 15) == 0) air.Tune(900f + 350f * sweep);
                var (_, band, _) = air.Process(white[i]);
                var (low, _, _) = rumble.Process(white[i]);
                var (air2, _, _) = dark.Process(band * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * i / n)) + 1.6f * low);
                if (pass == 1) b[i] = air2;
            }
        }
        return Normalize(b, -14f);
    }

    /// <summary>A planet popping: a bubble-like drop in pitch.</summary>
    public static float[] Pop()
    {
        var b = Silence(0.25f);
        Tone(b, 0f, 0.2f, 900f, 170f, Wave.Sine, 1f, 0.001f, 0.05f);
        Noise(b, 0f, 0.02f, 2500f, 1500f, NoiseBand.BandPass, 1.2f, 0.5f, 0.0005f, 0.006f, 61);
        return Normalize(b, -6f);
    }

    /// <summary>A rock breaking: gravelly grains over a dull knock.</summary>
    public static float[] RockBreak()
    {
        var b = Silence(0.75f);
        Tone(b, 0f, 0.3f, 95f, 45f, Wave.Triangle, 0.9f, 0.002f, 0.09f);
        var random = new NoiseSource(71);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.15f * (random.Next() + 1f) / 2f;
            Noise(b, at, 0.09f, 2600f, 700f, NoiseBand.LowPass, 1.1f, 0.8f, 0.0008f, 0.018f + 0.01f * (i % 3), (uint)(72 + i));
        }
        Noise(b, 0.02f, 0.7f, 1400f, 300f, NoiseBand.LowPass, 0.7f, 0.4f, 0.01f, 0.16f, 90);
        return Normalize(b, -4.5f);
    }

    /// <summary>Score going up: three quick rising blips.</summary>
    public static float[] ScoreUp()
    {
        var b = Silence(0.36f);
        float[] notes = [79, 83, 86];
        for (var i = 0; i < notes.Length; i++) Tone(b, i * 0.06f, 0.18f, Midi(notes[i]), Midi(notes[i]), Wave.Triangle, 0.6f, 0.002f, 0.06f);
        return Normalize(b, -11f);
    }

    /// <summary>Score going down: two soft falling notes.</summary>
    public static float[] ScoreDown()
    {
        var b = Silence(0.4f);
        Tone(b, 0f, 0.18f, Midi(84), Midi(83), Wave.Triangle, 0.6f, 0.002f, 0.07f);
        Tone(b, 0.09f, 0.3f, Midi(79), Midi(77), Wave.Triangle, 0.6f, 0.002f, 0.09f);
        return Normalize(b, -12f);
    }

    /// <summary>A prop picked up: an upward chirp ending in a glint.</summary>
    public static float[] PickUp()
    {
        var b = Silence(0.42f);
        Tone(b, 0f, 0.22f, 440f, 1320f, Wave.Triangle, 0.7f, 0.004f, 0.12f);
        Tone(b, 0.16f, 0.25f, 2640f, 2640f, Wave.Sine, 0.35f, 0.002f, 0.07f);
        return Normalize(b, -8f);
    }

    /// <summary>A bullet striking: a falling laser zap.</summary>
    public static float[] Zap()
    {
        var b = Silence(0.2f);
        Tone(b, 0f, 0.16f, 1800f, 230f, Wave.Square, 0.5f, 0.001f, 0.05f);
        Noise(b, 0f, 0.05f, 5000f, 2000f, NoiseBand.BandPass, 1f, 0.4f, 0.0005f, 0.012f, 111);
        return Soften(Normalize(b, -9f), 4500f);
    }

    /// <summary>The magnet: a warm, wobbling electric hum.</summary>
    public static float[] Hum()
    {
        var b = Silence(1.4f);
        Tone(b, 0f, 1.4f, 110f, 110f, Wave.Saw, 0.4f, 0.15f, 0.9f, 6f, 0.01f);
        Tone(b, 0f, 1.4f, 111.3f, 111.3f, Wave.Saw, 0.4f, 0.15f, 0.9f, 5.5f, 0.012f);
        Tone(b, 0f, 1.4f, 220f, 220f, Wave.Sine, 0.3f, 0.1f, 1f);
        var n = b.Length;
        for (var i = 0; i < n; i++) b[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 7f * i / Rate);
        return Soften(Normalize(b, -9f), 700f);
    }

    /// <summary>The field repainted: an upward swish with a bright major shimmer.</summary>
    public static float[] ColourWash()
    {
        var b = Silence(1.05f);
        Noise(b, 0f, 0.6f, 700f, 6000f, NoiseBand.BandPass, 1.2f, 0.7f, 0.25f, 0.12f, 131);
        float[] notes = [76, 80, 83, 88];
        for (var i = 0; i < notes.Length; i++) Tone(b, 0.12f + i * 0.07f, 0.7f, Midi(notes[i]), Midi(notes[i]), Wave.Sine, 0.3f, 0.01f, 0.25f, 5f, 0.004f);
        return Normalize(b, -8f);
    }

    /// <summary>Sparkle: a scatter of high glints for the any-colour gift.</summary>
    public static float[] Sparkle()
    {
        var b = Silence(0.95f);
        var random = new NoiseSource(141);
        for (var i = 0; i < 16; i++)
        {
            var at = 0.6f * MathF.Pow(i / 16f, 1.3f);
            var f = 2000f + 4000f * (random.Next() + 1f) / 2f;
            Tone(b, at, 0.3f, f, f * 1.02f, Wave.Sine, 0.5f - i * 0.02f, 0.001f, 0.05f);
        }
        return Normalize(b, -10f);
    }

    /// <summary>The any-colour mask spent: a glassy ping.</summary>
    public static float[] GlassPing()
    {
        var b = Silence(0.7f);
        Tone(b, 0f, 0.65f, Midi(91), Midi(90.8f), Wave.Sine, 0.6f, 0.001f, 0.2f);
        Tone(b, 0f, 0.4f, Midi(91) * 2.76f, Midi(91) * 2.76f, Wave.Sine, 0.25f, 0.001f, 0.08f);
        Tone(b, 0.05f, 0.6f, Midi(84), Midi(83.7f), Wave.Sine, 0.35f, 0.002f, 0.18f);
        return Normalize(b, -9f);
    }

    /// <summary>The field cleared: a deep blast.</summary>
    public static float[] Blast()
    {
        var b = Silence(1.3f);
        Tone(b, 0f, 1.2f, 75f, 28f, Wave.Sine, 1f, 0.004f, 0.45f);
        Noise(b, 0f, 1.3f, 3500f, 150f, NoiseBand.LowPass, 0.8f, 0.8f, 0.01f, 0.35f, 161);
        return Normalize(b, -3.5f);
    }

    /// <summary>The vacuum: a rising inhale that ends in a short gulp.</summary>
    public static float[] Vacuum()
    {
        var b = Silence(0.8f);
        Noise(b, 0f, 0.7f, 300f, 4500f, NoiseBand.BandPass, 1.6f, 0.8f, 0.6f, 0.05f, 171);
        Tone(b, 0.1f, 0.6f, 200f, 900f, Wave.Sine, 0.35f, 0.45f, 0.05f);
        Tone(b, 0.66f, 0.12f, 500f, 160f, Wave.Sine, 0.6f, 0.002f, 0.03f);
        return Normalize(b, -8f);
    }

    /// <summary>The dash: a launch whoosh with a climbing chirp.</summary>
    public static float[] Launch()
    {
        var b = Silence(0.6f);
        Noise(b, 0f, 0.6f, 500f, 3500f, NoiseBand.BandPass, 1.1f, 0.9f, 0.03f, 0.2f, 181);
        Tone(b, 0f, 0.35f, 300f, 1200f, Wave.Triangle, 0.45f, 0.01f, 0.12f);
        return Normalize(b, -6f);
    }

    /// <summary>The sidereal body giving birth to rocks: a chord swelling up and dying away.</summary>
    public static float[] Swell()
    {
        var b = Silence(1.6f);
        float[] notes = [45, 52, 57, 60];
        foreach (var note in notes)
        {
            Tone(b, 0f, 1.6f, Midi(note), Midi(note), Wave.Saw, 0.25f, 1.1f, 0.18f);
            Tone(b, 0f, 1.6f, Midi(note) * 1.006f, Midi(note) * 1.006f, Wave.Saw, 0.25f, 1.1f, 0.18f);
        }
        var filter = new StateVariableFilter(1.2f);
        for (var i = 0; i < b.Length; i++)
        {
            if ((i & 15) == 0) filter.Tune(250f * MathF.Pow(14f, MathF.Min(1f, i / (1.15f * Rate))));
            b[i] = filter.Process(b[i]).Low;
        }
        return Normalize(b, -8f);
    }

    /// <summary>The sidereal body turning in the surge: a low swirling rumble.</summary>
    public static float[] Vortex()
    {
        var b = Silence(2.5f);
        var random = new NoiseSource(201);
        var filter = new StateVariableFilter(2.5f);
        var dark = new StateVariableFilter(0.7f);
        dark.Tune(900f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Rate;
            if ((i & 15) == 0) filter.Tune(220f + 160f * MathF.Sin(MathF.Tau * 1.6f * t));
            b[i] = dark.Process(filter.Process(random.Next()).Band).Low * Envelope(t, 2.5f, 0.6f, 0.9f);
        }
        Tone(b, 0f, 2.5f, 55f, 48f, Wave.Sine, 0.25f, 0.5f, 1.2f, 1.6f, 0.04f);
        return Normalize(b, -8f);
    }

    /// <summary>A struck bell: a fundamental with two inharmonic partials that die faster.</summary>
    private static void Bell(float[] into, float start, float length, float f, float amp)
    {
        Tone(into, start, length, f, f, Wave.Sine, amp, 0.001f, 0.5f);
        Tone(into, start, length * 0.6f, f * 2.76f, f * 2.76f, Wave.Sine, amp * 0.3f, 0.001f, 0.2f);
        Tone(into, start, length * 0.3f, f * 5.4f, f * 5.4f, Wave.Sine, amp * 0.12f, 0.001f, 0.08f);
    }

    /// <summary>Takes the edge off a bright sound: a gentle low-pass over the whole buffer, keeping its peak.</summary>
    private static float[] Soften(float[] samples, float cutoff)
    {
        var peak = samples.Max(MathF.Abs);
        var filter = new StateVariableFilter(0.7f);
        filter.Tune(cutoff);
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]).Low;
        var after = samples.Max(MathF.Abs);
        if (after > 0f) for (var i = 0; i < samples.Length; i++) samples[i] *= peak / after;
        return samples;
    }
}
