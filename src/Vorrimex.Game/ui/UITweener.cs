using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A tween kept on a template object: it moves (local position) or scales the object from <see cref="from"/>
/// to <see cref="to"/> over <see cref="duration"/> seconds of game time, and fades <see cref="fadeGraphics"/>
/// in over the first <see cref="fadeIn"/> share of the time and out over the last <see cref="fadeOut"/> share.
/// <see cref="ResetToBeginning"/> puts everything back at the start; <see cref="PlayForward"/> plays it once.
/// </summary>
public sealed class UITweener : Behaviour
{
    public enum Kind { Position, Scale }

    public Kind kind = Kind.Position;
    public Vector3 from;
    public Vector3 to;
    public float duration = 1f;
    public Ease ease = Ease.OutQuad;
    public Graphic[] fadeGraphics = [];
    public float fadeIn;
    public float fadeOut;

    private Tween? mTween;

    /// <summary>The share of the way played, 0 to 1.</summary>
    public float Progress { get; private set; }

    public void ResetToBeginning()
    {
        mTween?.Kill();
        mTween = null;
        Apply(0f);
    }

    public void PlayForward()
    {
        mTween?.Kill();
        mTween = Runtime?.Tweens.Float(Progress, 1f, duration * (1f - Progress), Apply).SetEase(Ease.Linear).SetId(GameObject);
    }

    private void Apply(float t)
    {
        Progress = t;
        var eased = Easing.Evaluate(ease, t);
        var value = from + (to - from) * eased;
        if (kind == Kind.Position) Transform.LocalPosition = value;
        else Transform.LocalScale = value;
        var alpha = 1f;
        if (fadeIn > 0f && t < fadeIn) alpha = t / fadeIn;
        if (fadeOut > 0f && t > 1f - fadeOut) alpha = MathF.Min(alpha, (1f - t) / fadeOut);
        foreach (var graphic in fadeGraphics)
            if (graphic.Exists()) graphic.Tint = graphic.Tint with { A = alpha };
    }

    public override void OnDestruction()
    {
        mTween?.Kill();
        mTween = null;
        fadeGraphics = [];
    }
}
