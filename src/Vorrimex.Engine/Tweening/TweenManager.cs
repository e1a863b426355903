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
    private readonly Runtime runtime;
    private readonly List<Tween> running = [];
    private readonly List<Tween> started = [];
    private int ended;

    /// <summary>Ended pooled tweens, out of every list, waiting to be lent again.</summary>
    private readonly Stack<ScaleTween> idleScales = new();
    private readonly Stack<MoveTween> idleMoves = new();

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

    /// <summary>A scale from the pool (see <see cref="TweenExtensions.ScaleToPooled"/>).</summary>
    internal void ScalePooled(Transform transform, Vector3 to, float duration, Ease ease, Action<object>? onComplete, object? owner)
    {
        if (!IsFinite(to, "ScaleTo") || !CanStart(duration, "ScaleTo")) return;
        ScaleTween tween;
        if (idleScales.TryPop(out var idle))
        {
            idle.Reuse(transform, to, duration);
            tween = idle;
        }
        else tween = new ScaleTween(this, transform, to, duration) { IsPooled = true };
        StartPooled(tween, ease, onComplete, owner);
    }

    /// <summary>A move from the pool (see <see cref="TweenExtensions.MoveToPooled"/>).</summary>
    internal void MovePooled(Transform transform, Vector3 to, float duration, bool local, Ease ease, Action<object>? onComplete, object? owner)
    {
        if (!IsFinite(to, "MoveTo") || !CanStart(duration, "MoveTo")) return;
        MoveTween tween;
        if (idleMoves.TryPop(out var idle))
        {
            idle.Reuse(transform, to, duration, local);
            tween = idle;
        }
        else tween = new MoveTween(this, transform, to, duration, local) { IsPooled = true };
        StartPooled(tween, ease, onComplete, owner);
    }

    private void StartPooled(Tween tween, Ease ease, Action<object>? onComplete, object? owner)
    {
        tween.SetEase(ease);
        if (onComplete != null && owner != null) tween.OnComplete(onComplete, owner);
        else if (onComplete != null) Log.Error("tween: a pooled completion needs the object it is for; it will not run");
        started.Add(tween);
    }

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
        if (ended > 0) ended -= RemoveEnded();
    }

    /// <summary>Drops the ended tweens from the running list, keeping the order of the rest; pooled ones go back to their pool.</summary>
    private int RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive) running[kept++] = tween;
            else if (tween.IsPooled) Return(tween);
        }
        var removed = running.Count - kept;
        running.RemoveRange(kept, removed);
        return removed;
    }

    private void Return(Tween tween)
    {
        tween.Release();
        if (tween is ScaleTween scale) idleScales.Push(scale);
        else if (tween is MoveTween move) idleMoves.Push(move);
    }

    internal void NoteEnded() => ended++;

    private Tween Start(Tween tween, float duration, string what)
    {
        if (!CanStart(duration, what)) return Tween.Refused();
        started.Add(tween);
        return tween;
    }

    private bool CanStart(float duration, string what)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Error($"tween {what}: duration {duration} is not a number of seconds >= 0, nothing started");
            return false;
        }
        if (!runtime.IsPlaying)
        {
            Log.Error($"tween {what}: the runtime has been disposed, nothing started");
            return false;
        }
        return true;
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
