/*
 * Measures the synthesised effects and the music loop as sample arrays, then loads them all as
 * clips through a real Runtime. Effects are made afresh from their recipes on each request, while
 * the rendered music is kept in one lazy value shared by the tests. Levels are compared in
 * decibels of peak or RMS, and loops by the step across their seam. The 16-bit music is also held
 * against the float mix it was rounded from.
 */
using Vorrimex.Engine;
using Vorrimex.Game.Tests.app;

namespace Vorrimex.Game.Tests.content;

/// <summary>
/// The synthesised sounds as a player would judge them, measured: levels that neither clip nor vanish, no click
/// at either end of a one-shot, seamless loops, music below the effects, and every address loading as a clip.
/// </summary>
[Collection("Runtime")]
public sealed class SoundContentTests
{
    /// <summary>The music as it is kept (16-bit), read back as the mixer reads it.</summary>
    private static readonly Lazy<float[]> Music = new(() => Array.ConvertAll(MusicBed.Render(), s => s / 32768f));

    public static TheoryData<string> EffectAddresses => [.. SoundContent.EffectRecipes.Select(r => r.Address)];

    /// <summary>
    /// Single throws unless exactly one recipe has the address, so a missing or doubled recipe
    /// fails here.
    /// </summary>
    private static float[] Effect(string address) => SoundContent.EffectRecipes.Single(r => r.Address == address).Make();

    /// <summary>
    /// Converts an amplitude ratio: 1 gives 0 dB and 0.5 about -6. Silence gives negative infinity,
    /// which falls below each lower limit used here.
    /// </summary>
    private static double Decibels(double linear) => 20 * Math.Log10(linear);
    private static double Peak(ReadOnlySpan<float> samples) { var p = 0f; foreach (var s in samples) p = MathF.Max(p, MathF.Abs(s)); return p; }
    /// <summary>
    /// Squares are summed as doubles, so a long loop does not lose precision. An empty array makes
    /// Average throw.
    /// </summary>
    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    [Theory]
    [MemberData(nameof(EffectAddresses))]
    public void Each_effect_is_short_clearly_audible_below_clipping_and_starts_and_ends_at_rest(string address)
    {
        var samples = Effect(address);
        Assert.InRange(samples.Length / (double)Synth.Rate, 0.03, 3.0);
        // As amplitudes, the peak must lie between about 0.2 and 0.71 of full scale.
        Assert.InRange(Decibels(Peak(samples)), -14, -3);
        Assert.InRange(Decibels(Rms(samples)), -30, -15);
        // Thrust is played as a loop, so it need not start or end at zero; its seam is tested
        // separately.
        if (address == SoundAddress.Thrust) return;
        Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, $"{address} begins or ends away from zero: {samples[0]}, {samples[^1]}");
    }

    [Fact]
    public void The_twenty_effects_all_sound_different()
    {
        // Each sound is reduced to its length and its RMS to five decimals. Two effects count as
        // different when either value differs.
        var prints = SoundContent.EffectRecipes.Select(r => r.Make()).Select(s => (s.Length, Math.Round(Rms(s), 5))).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
        // Pins the addresses as "20001" to "20020", in recipe order, which also fixes the count at
        // twenty.
        Assert.Equal(Enumerable.Range(20001, 20).Select(n => n.ToString()), SoundContent.EffectRecipes.Select(r => r.Address));
    }

    [Fact]
    public void Every_registered_sound_has_exactly_one_name()
    {
        var named = NamedConstants.Of<string>(typeof(SoundAddress));
        Assert.Distinct(named);
        // Sorting both sides makes this work both ways: a sound without a constant fails, and so
        // does a constant without a sound.
        Assert.Equal(SoundContent.EffectRecipes.Select(r => r.Address).Prepend(SoundAddress.Music).Order(), named.Order());
    }

    /// <summary>The jump from the last sample back to the first is no bigger than the biggest step inside the sound.</summary>
    private static void AssertSeamless(float[] samples, int channels, string what)
    {
        for (var c = 0; c < channels; c++)
        {
            // Samples are interleaved, so frame i of channel c sits at i * channels + c, and each
            // channel is judged alone.
            var frames = samples.Length / channels;
            var largest = 0f;
            for (var i = 1; i < frames; i++) largest = MathF.Max(largest, MathF.Abs(samples[i * channels + c] - samples[(i - 1) * channels + c]));
            var seam = MathF.Abs(samples[c] - samples[(frames - 1) * channels + c]);
            // The limit is half the largest inner step: if that step is 0.04, the seam may jump at
            // most 0.02.
            Assert.True(seam <= largest * 0.5f, $"{what} channel {c}: the loop seam jumps {seam}, the largest step inside is {largest}");
        }
    }

    [Fact]
    public void The_thrust_loop_and_the_music_loop_without_a_seam()
    {
        AssertSeamless(Effect(SoundAddress.Thrust), 1, "thrust");
        AssertSeamless(Music.Value, MusicBed.Channels, "music");
    }

    [Fact]
    public void The_music_is_a_stereo_bed_of_at_least_45_seconds_that_sits_below_the_effects()
    {
        var music = Music.Value;
        Assert.Equal(2, MusicBed.Channels);
        Assert.True(music.Length / 2.0 / Synth.Rate >= 45.0);
        Assert.InRange(Decibels(Peak(music)), -20, -9);
        var effects = SoundContent.EffectRecipes.Select(r => Decibels(Rms(r.Make()))).Order().ToList();
        // With twenty sorted values this takes index 10, the upper of the two middle ones.
        var median = effects[effects.Count / 2];
        Assert.True(Decibels(Rms(music)) < median - 1.5, $"music RMS {Decibels(Rms(music)):F1} dB against effects' median {median:F1} dB");
        // Splits the music into eighths whose ends meet, so no sample is left out, and takes the
        // quietest. The overall RMS alone would hide a silent stretch.
        var quietest = Enumerable.Range(0, 8).Select(k => Rms(music[(k * music.Length / 8)..((k + 1) * music.Length / 8)])).Min();
        Assert.True(Decibels(quietest) > -40, "a stretch of the music falls nearly silent");
    }

    /// <summary>The kept loop against its float mix set to the same level: each sample within half a 16-bit step, both channels in place.</summary>
    [Fact]
    public void The_music_is_kept_as_its_float_mix_rounded_once_to_16_bits()
    {
        var kept = Music.Value;
        var frames = kept.Length / MusicBed.Channels;
        var (left, right) = (new float[frames], new float[frames]);
        MusicBed.Mix(left, right);
        // The mix must be scaled with the same -13 target as the kept loop, or the comparison
        // would measure a level difference instead of rounding.
        var scale = MusicBed.PeakScale(left, right, -13f);
        var largest = 0f;
        for (var i = 0; i < frames; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(kept[2 * i] - left[i] * scale));
            largest = MathF.Max(largest, MathF.Abs(kept[2 * i + 1] - right[i] * scale));
        }
        // One step is 1/32768, and rounding to the nearest step can miss by at most half of that.
        // Rounding twice, or swapping the channels, would exceed it.
        Assert.True(largest <= 0.5f / 32768f, $"the 16-bit music is {largest * 32768f:F3} steps from its mix");
        Assert.Equal(MusicBed.Seconds * Synth.Rate, frames, 0);
    }

    /// <summary>
    /// Traced at 32768 steps to full scale: 0.5 gives 16384, 1.4 steps round to 1 and -1.6 steps to
    /// -2. A sample of 1 would give 32768, one more than a short holds, so it stops at 32767; -1.2
    /// stops at -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1.4f / 32768f, 1)]
    [InlineData(-1.6f / 32768f, -2)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1.2f, short.MinValue)]
    public void A_sample_rounds_to_the_nearest_16_bit_step_within_full_scale(float sample, short step) =>
        Assert.Equal(step, MusicBed.ToPcm16(sample));

    /// <summary>Each effect's RMS against the music's, in dB, as the mix was balanced by ear.</summary>
    public static TheoryData<string, double> BalancedEffects => new()
    {
        { SoundAddress.Click, -2.17 },
        { SoundAddress.Thrust, -2.78 },
        { SoundAddress.PlanetBurst, 5.08 },
        { SoundAddress.Link, 0.77 },
        { SoundAddress.PlaneDeath, 3.67 },
        { SoundAddress.Clear, 7.09 },
    };

    [Theory]
    [MemberData(nameof(BalancedEffects))]
    public void The_effects_keep_their_level_against_the_music(string address, double decibelsOverMusic)
    {
        // Subtracting decibels compares the two levels as a ratio: 5.08 means about 1.8 times the
        // music's RMS.
        var balance = Decibels(Rms(Effect(address))) - Decibels(Rms(Music.Value));
        // Half a decibel is a change of about 6 percent, so changing the level of either the music
        // or an effect beyond that fails here.
        Assert.True(Math.Abs(balance - decibelsOverMusic) < 0.5, $"{address} sits {balance:F2} dB over the music, balanced at {decibelsOverMusic:F2} dB");
    }

    [Fact]
    public void Every_sound_address_loads_as_a_clip_through_the_asset_system()
    {
        using var runtime = new Runtime(new RuntimeOptions { Deterministic = true });
        SoundContent.Register(runtime.Assets.Registry);
        var addresses = SoundContent.EffectRecipes.Select(r => r.Address).Prepend(SoundAddress.Music).ToList();
        var handles = addresses.Select(runtime.Assets.LoadAssetAsync<AudioClip>).ToList();
        // Loads finish through the runtime's tick, and one tick must be enough for all the handles
        // to succeed.
        runtime.Tick(1f / 60);
        Assert.All(handles, h => Assert.Equal(AsyncOperationStatus.Succeeded, h.Status));
        // The music was put first in the address list, so it is handle 0 and the effects are the
        // rest.
        var music = handles[0].Result!;
        // A succeeded handle is not taken to mean that the samples are ready, so the clip gets up
        // to thirty seconds before it is examined.
        SpinWait.SpinUntil(() => music.IsReady, TimeSpan.FromSeconds(30));
        Assert.Equal((2, Synth.Rate), (music.Channels, music.Frequency));
        Assert.True(music.Length >= 45f);
        Assert.All(handles.Skip(1), h => Assert.Equal(1, h.Result!.Channels));
    }
}
