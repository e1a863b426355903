using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Runs the tweens of one runtime, advancing each once per frame in phase 5, in the order they were
/// started. A tween started during the advance (from a callback) first moves in the next frame.
/// Killing and completing are safe from any callback; ended tweens leave the list after the advance.
/// Transform and alpha tweens start through <see cref="TweenExtensions"/>.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> HasEnded = static tween => !tween.IsActive;

    private readonly Runtime runtime;
    private readonly List<Tween> running = [];
    private readonly List<Tween> started = [];
    private int ended;

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onValue"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        if (onValue is null)
        {
            Log.Error("tween Float: no value callback, nothing started");
            return Tween.Refused();
        }
        if (!IsFinite(from, nameof(Float)) || !IsFinite(to, nameof(Float))) return Tween.Refused();
        return Start(new FloatTween(this, from, to, duration, onValue), duration, nameof(Float));
    }

    /// <summary>Ends every tween whose target or id is <paramref name="target"/>, completing them when asked; returns how many ended.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null)
        {
            Log.Error("tween Kill: no target given");
            return 0;
        }
        // Counts taken first: tweens that completion actions start are not touched by this call.
        var runningCount = running.Count;
        var startedCount = started.Count;
        return KillMatching(running, runningCount, target, complete) + KillMatching(started, startedCount, target, complete);
    }

    /// <summary>Jumps every tween running now to its end value and runs its completion action; tweens those actions start keep running.</summary>
    public void CompleteAll() => KillAll(true);

    /// <summary>Ends every tween running now; with <paramref name="complete"/> their end states and completion actions apply.</summary>
    public void KillAll(bool complete)
    {
        var runningCount = running.Count;
        var startedCount = started.Count;
        KillEach(running, runningCount, complete);
        KillEach(started, startedCount, complete);
    }

    internal Tween Move(Transform transform, Vector3 to, float duration, bool local) =>
        IsFinite(to, "MoveTo") ? Start(new MoveTween(this, transform, to, duration, local), duration, "MoveTo") : Tween.Refused();

    internal Tween Scale(Transform transform, Vector3 to, float duration) =>
        IsFinite(to, "ScaleTo") ? Start(new ScaleTween(this, transform, to, duration), duration, "ScaleTo") : Tween.Refused();

    internal Tween Rotate(Transform transform, float degrees, float duration) =>
        IsFinite(degrees, "RotateBy") ? Start(new RotateTween(this, transform, degrees, duration), duration, "RotateBy") : Tween.Refused();

    internal Tween Fade(IAlphaTarget alphaTarget, float alpha, float duration) =>
        IsFinite(alpha, "FadeTo") ? Start(new FadeTween(this, alphaTarget, alpha, duration), duration, "FadeTo") : Tween.Refused();

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
        // Indexing over a fixed count: callbacks may start tweens (they go to the started list) or end them.
        var count = running.Count;
        for (var i = 0; i < count; i++) running[i].Step(scaledDelta, unscaledDelta);
        if (ended > 0) ended -= running.RemoveAll(HasEnded);
    }

    internal void NoteEnded() => ended++;

    private Tween Start(Tween tween, float duration, string what)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Error($"tween {what}: duration {duration} is not a number of seconds >= 0, nothing started");
            return Tween.Refused();
        }
        if (!runtime.IsPlaying)
        {
            Log.Error($"tween {what}: the runtime has been disposed, nothing started");
            return Tween.Refused();
        }
        started.Add(tween);
        return tween;
    }

    private static int KillMatching(List<Tween> tweens, int count, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !tween.Matches(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static void KillEach(List<Tween> tweens, int count, bool complete)
    {
        for (var i = 0; i < count; i++) tweens[i].Kill(complete);
    }

    private static bool IsFinite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Error($"tween {what}: value {value} is not a finite number, nothing started");
        return false;
    }

    private static bool IsFinite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        Log.Error($"tween {what}: end value {value} is not a finite point, nothing started");
        return false;
    }
}
