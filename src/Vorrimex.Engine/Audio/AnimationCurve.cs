namespace Vorrimex.Engine;

/// <summary>One point of an <see cref="AnimationCurve"/>.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// A value over time given by keys, joined by smooth (cubic Hermite) segments whose slopes at the inner keys are
/// the mean of the neighbouring chords, so that a monotonic set of keys stays monotonic enough for fades and
/// roll-offs. Outside the keys the first or last value holds. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys) => this.keys = [.. keys.OrderBy(k => k.Time)];

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var (a, b) = (keys[i - 1], keys[i]);
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        var m0 = Slope(i - 1) * span;
        var m1 = Slope(i) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * m1;
    }

    /// <summary>Slope at key <paramref name="i"/>: flat at the ends, the mean chord slope inside, flat at a turning point.</summary>
    private float Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        var left = Chord(i - 1, i);
        var right = Chord(i, i + 1);
        return left * right <= 0f ? 0f : (left + right) / 2f;
    }

    private float Chord(int a, int b)
    {
        var span = keys[b].Time - keys[a].Time;
        return span <= 0f ? 0f : (keys[b].Value - keys[a].Value) / span;
    }
}
