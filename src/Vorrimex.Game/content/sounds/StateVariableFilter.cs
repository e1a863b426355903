namespace Vorrimex.Game;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form), stable under fast cutoff sweeps, giving low-, band- and
/// high-pass outputs at once. <paramref name="resonance"/> is Q: 0.707 is flat, higher rings at the cutoff.
/// </summary>
internal struct StateVariableFilter(float resonance)
{
    private readonly float k = 1f / MathF.Max(resonance, 0.1f);
    private float a1, a2, a3;
    private float ic1, ic2;

    public void Tune(float cutoff)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Synth.Rate * 0.45f) / Synth.Rate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public (float Low, float Band, float High) Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return (v2, v1, input - k * v1 - v2);
    }
}
