using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Starts and stops tweens from the object they animate. Each call uses the tween manager of the
/// target's runtime (or the current runtime for an object made outside one). A null or destroyed
/// target is logged and gives an ended tween, so that the configuring calls after it are harmless;
/// killing the tweens of a destroyed target is fine (they have ended already or end silently).
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position (or with <paramref name="local"/> the local position) to <paramref name="to"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration, bool local = false) =>
        ManagerOf(transform, nameof(MoveTo))?.Move(transform, to, duration, local) ?? Tween.Refused();

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration) =>
        ManagerOf(transform, nameof(ScaleTo))?.Scale(transform, to, duration) ?? Tween.Refused();

    /// <summary>Scales uniformly on all three axes to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float to, float duration) =>
        transform.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns about the world z axis by <paramref name="degrees"/> (counter-clockwise when positive) from the rotation it starts at.</summary>
    public static Tween RotateBy(this Transform transform, float degrees, float duration) =>
        ManagerOf(transform, nameof(RotateBy))?.Rotate(transform, degrees, duration) ?? Tween.Refused();

    public static Tween FadeTo(this IAlphaTarget alphaTarget, float alpha, float duration) =>
        ManagerOf(alphaTarget, nameof(FadeTo))?.Fade(alphaTarget, alpha, duration) ?? Tween.Refused();

    /// <summary>
    /// Scales to <paramref name="to"/> with <paramref name="ease"/>, then (unless killed or its target destroyed) calls
    /// <paramref name="onComplete"/> with <paramref name="owner"/>. The tween comes from a pool and goes back once it
    /// has ended, and none is handed out: for the starts that set nothing else on their tween, many times a run (a
    /// static <paramref name="onComplete"/> keeps the start free of allocation). <see cref="KillTweens(Transform, bool)"/> ends it as any other.
    /// </summary>
    public static void ScaleToPooled(this Transform transform, Vector3 to, float duration, Ease ease,
        Action<object>? onComplete = null, object? owner = null) =>
        ManagerOf(transform, nameof(ScaleTo))?.ScalePooled(transform, to, duration, ease, onComplete, owner);

    /// <summary>Moves the world position (or with <paramref name="local"/> the local one) as <see cref="ScaleToPooled"/> scales.</summary>
    public static void MoveToPooled(this Transform transform, Vector3 to, float duration, Ease ease,
        Action<object>? onComplete = null, object? owner = null, bool local = false) =>
        ManagerOf(transform, nameof(MoveTo))?.MovePooled(transform, to, duration, local, ease, onComplete, owner);

    /// <summary>Ends the tweens of this transform (move, scale, rotate), completing them when asked; returns how many ended.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        ManagerOf(transform, nameof(KillTweens), alive: false)?.Kill(transform, complete) ?? 0;

    /// <summary>Ends the fades of this alpha target, completing them when asked; returns how many ended.</summary>
    public static int KillTweens(this IAlphaTarget alphaTarget, bool complete = false) =>
        ManagerOf(alphaTarget, nameof(KillTweens), alive: false)?.Kill(alphaTarget, complete) ?? 0;

    /// <summary>The manager to use, or null after logging why there is none; <paramref name="alive"/> refuses destroyed targets.</summary>
    private static TweenManager? ManagerOf(Transform? transform, string what, bool alive = true) =>
        transform is null ? Refuse(what, "no transform") : ManagerOf(transform.GameObject, what, alive);

    private static TweenManager? ManagerOf(IAlphaTarget? alphaTarget, string what, bool alive = true) =>
        alphaTarget is null ? Refuse(what, "no alpha target") : ManagerOf(alphaTarget.GameObject, what, alive);

    private static TweenManager? ManagerOf(GameObject gameObject, string what, bool alive)
    {
        if (alive && !gameObject.Exists()) return Refuse(what, $"'{gameObject}' is destroyed");
        var runtime = gameObject.Runtime ?? Runtime.Current;
        return runtime is null ? Refuse(what, $"'{gameObject.Name}' belongs to no runtime") : runtime.Tweens;
    }

    private static TweenManager? Refuse(string what, string why)
    {
        Log.Error($"tween {what}: {why}, nothing done");
        return null;
    }
}
