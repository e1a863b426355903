using Vorrimex.Engine;

namespace Vorrimex.Desktop.Audio;

/// <summary>
/// The last stage of the mix: one gain for both channels that follows the louder side's peak, taking it down at
/// once when a peak comes and letting it back up over a fifth of a second. Below the knee the signal passes
/// unchanged; above it the peak bends smoothly towards the ceiling and never reaches it. The ceiling sits
/// below -1 dBFS with room for the overshoot between samples, so the true peak stays under -1 dBFS too.
/// Riding the gain instead of bending each sample keeps loud passages clean of added harmonics.
/// </summary>
internal sealed class SoftLimiter(int rate)
{
    /// <summary>Highest output sample, about -1.5 dBFS.</summary>
    public static readonly float Ceiling = Decibels.ToGain(-1.5f);

    /// <summary>Peaks up to here, about -2.4 dBFS, pass unchanged.</summary>
    public static readonly float Knee = 0.9f * Ceiling;

    private const float ReleaseSeconds = 0.2f;

    private readonly float release = MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, rate)));
    private float envelope;

    /// <summary>Scales interleaved stereo by <paramref name="gain"/> and limits it, in place.</summary>
    public void Process(Span<float> stereo, float gain)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i] * gain;
            var right = stereo[i + 1] * gain;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            envelope = MathF.Max(peak, envelope * release);
            if (envelope > Knee)
            {
                var reduce = Bend(envelope) / envelope;
                left *= reduce;
                right *= reduce;
            }
            stereo[i] = left;
            stereo[i + 1] = right;
        }
    }

    /// <summary>The level a peak of <paramref name="magnitude"/> comes out at: itself up to the knee, then bending towards the ceiling.</summary>
    private static float Bend(float magnitude)
    {
        var over = (magnitude - Knee) / (Ceiling - Knee);
        return Knee + (Ceiling - Knee) * over / (1f + over);
    }
}
