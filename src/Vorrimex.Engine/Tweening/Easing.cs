namespace Vorrimex.Engine;

/// <summary>Maps linear progress (0 to 1) to eased progress; 0 and 1 map exactly onto themselves.</summary>
public static class Easing
{
    /// <summary>How far out-back overshoots (about 10 % of the distance).</summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) * 0.5f;
            default:
                return t;
        }
    }
}
