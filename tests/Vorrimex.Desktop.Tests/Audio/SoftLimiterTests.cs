/*
 * Checks that the limiter holds loud stereo under -1.5 dBFS without squashing it, and returns
 * quiet stereo exactly as it came, times the gain. Stereo and Sine build interleaved signals,
 * which Process overwrites in place, so the tests read the result from the array they passed in. A
 * limiter carries its gain reduction from one call to the next: the recovery test feeds several
 * buffers to one instance for that reason.
 */
using Vorrimex.Desktop.Audio;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Audio;

/// <summary>The last stage of the mix: loud sums held under the ceiling, quiet ones untouched.</summary>
public sealed class SoftLimiterTests
{
    private const int Rate = 44100;

    /// <summary>-1.5 dBFS: under -1 dBFS with room for the overshoot between samples.</summary>
    private static readonly float Ceiling = Decibels.ToGain(-1.5f);

    /// <summary>Interleaved stereo of <paramref name="frames"/> frames, the right side a little quieter than the left.</summary>
    private static float[] Stereo(int frames, Func<int, float> left)
    {
        var stereo = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            stereo[2 * i] = left(i);
            stereo[2 * i + 1] = 0.8f * left(i);
        }
        return stereo;
    }

    private static float Sine(int i, float hz, float amp) => amp * MathF.Sin(MathF.Tau * hz * i / Rate);

    /// <summary>
    /// Peaks before limiting are 1 for the held sine, up to 7 for the voices, 5 for the spike and
    /// up to 0.5 * 10 = 5 for the raised sum.
    /// </summary>
    public static TheoryData<string, float[], float> LoudSums => new()
    {
        { "a held full-scale sine", Stereo(Rate, i => Sine(i, 440f, 1f)), 1f },
        { "eight voices at once", Stereo(Rate, i => Sine(i, 110f, 4f) + Sine(i, 2500f, 3f)), 1f },
        { "a lone spike in silence", Stereo(Rate / 10, i => i == 100 ? 5f : 0f), 1f },
        { "a quiet sum raised 20 dB", Stereo(Rate, i => Sine(i, 60f, 0.3f) + Sine(i, 900f, 0.2f)), 10f },
    };

    [Theory]
    [MemberData(nameof(LoudSums))]
    public void A_loud_sum_stays_under_the_ceiling(string what, float[] stereo, float gain)
    {
        new SoftLimiter(Rate).Process(stereo, gain);
        var peak = stereo.Max(MathF.Abs);
        Assert.True(peak <= Ceiling, $"{what}: peak {peak} over the ceiling {Ceiling}");
        // The lower bound catches a limiter that keeps under the ceiling only by turning the sound
        // down too far.
        Assert.True(peak > 0.9f * Ceiling, $"{what}: squashed to {peak}, far under the ceiling");
    }

    /// <summary>
    /// After the gain the peaks are 0.5, 0.625 and 0.74, under the ceiling of about 0.84, so the
    /// samples must match with no tolerance.
    /// </summary>
    [Theory]
    [InlineData(440f, 0.5f, 1f)]
    [InlineData(60f, 0.25f, 2.5f)]
    [InlineData(5000f, 0.74f, 1f)]
    public void A_quiet_signal_passes_unchanged_but_for_the_gain(float hz, float amp, float gain)
    {
        var stereo = Stereo(Rate / 2, i => Sine(i, hz, amp));
        var expected = stereo.Select(s => s * gain).ToArray();
        new SoftLimiter(Rate).Process(stereo, gain);
        Assert.Equal(expected, stereo);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_and_quiet_sound_is_untouched_again()
    {
        var limiter = new SoftLimiter(Rate);
        limiter.Process(Stereo(Rate / 10, i => Sine(i, 200f, 3f)), 1f);
        var soonAfter = Stereo(Rate / 10, i => Sine(i, 200f, 0.5f));
        limiter.Process(soonAfter, 1f);
        // Untouched, this sine would peak at 0.5, so a peak under 0.45 shows the reduction lasting
        // into the next call.
        Assert.True(soonAfter.Max(MathF.Abs) < 0.45f, "the gain should still be down just after the loud moment");

        // Five seconds of stereo silence give the gain time to come all the way back.
        limiter.Process(new float[Rate * 2 * 5], 1f);
        var quiet = Stereo(Rate / 10, i => Sine(i, 200f, 0.5f));
        // Copied first, because Process writes over its input.
        var expected = quiet.ToArray();
        limiter.Process(quiet, 1f);
        Assert.Equal(expected, quiet);
    }

    [Fact]
    public void An_odd_sample_count_or_an_empty_buffer_does_no_harm()
    {
        var limiter = new SoftLimiter(Rate);
        limiter.Process([], 1f);
        float[] odd = [0.1f, 0.2f, 0.3f];
        limiter.Process(odd, 1f);
        // The third sample has no right-hand partner and must still come through unchanged.
        Assert.Equal([0.1f, 0.2f, 0.3f], odd);
    }
}
