namespace Vorrimex.Engine;

/// <summary>Mixer levels in decibels: -80 is silence, 0 full level, and the gain is 10^(dB/20).</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Max = 20f;

    public static float ToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silent ? 0f : MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
}
