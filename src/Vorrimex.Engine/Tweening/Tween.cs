using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// One running animation of a value from where it is towards an end value. Configure it with the
/// fluent setters right after starting it. Start values are read when the tween first advances (or
/// when it is completed before that), so a value set just after starting the tween is the start.
/// A tween ends by finishing its loops, by <see cref="Kill"/>, or silently when its target (or a
/// scene object given as its id) is destroyed. An exception from the tween's target or callbacks is
/// logged and ends the tween.
/// </summary>
public abstract class Tween
{
    private readonly TweenManager? manager;
    private float duration;
    private object? target;
    private object? id;
    private Ease ease = Ease.OutQuad;
    private int loops = 1;
    private LoopType loopType;
    private int loopsDone;
    private float elapsed;
    private bool started;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;
    private Action<object>? onCompleteOwned;
    private object? owner;

    private protected Tween(TweenManager? manager, object? target, float duration)
    {
        this.manager = manager;
        this.target = target;
        this.duration = duration;
        IsActive = manager != null;
    }

    /// <summary>
    /// Lent out by its manager for a start that hands no tween back (<see cref="TweenExtensions.ScaleToPooled"/>,
    /// <see cref="TweenExtensions.MoveToPooled"/>): once ended and out of the running list it goes back to the pool.
    /// Nobody else ever holds it, so its reuse cannot be reached from its last run.
    /// </summary>
    internal bool IsPooled { get; init; }

    /// <summary>True until the tween finishes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Counts real time instead of game time, so that it keeps moving at time scale 0.</summary>
    public bool IsUnscaled { get; private set; }

    public Tween SetEase(Ease value)
    {
        // A range test, not Enum.IsDefined: that rebuilds the enum's name table after a collection, and spawns set eases.
        if (value is < Ease.Linear or > Ease.InOutSine) Log.Error($"tween: unknown ease {(int)value}, keeping {ease}");
        else ease = value;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> loops in all (0 and 1 both mean once); -1 loops forever.
    /// A finished yoyo with an even count ends back on the start value.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < -1) Log.Error($"tween: loop count {count} is not -1 (forever) or a count, loops left at {loops}");
        else if (count == -1 && duration <= 0f) Log.Error("tween: a tween of no duration cannot loop forever, it plays once");
        else
        {
            loops = count == -1 ? -1 : Math.Max(count, 1);
            loopType = type;
        }
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>
    /// A key to kill this tween by, besides its target. When the key is a scene object (a game object,
    /// component, transform or alpha target), its destruction also ends the tween silently.
    /// </summary>
    public Tween SetId(object key)
    {
        id = key;
        return this;
    }

    /// <summary>Runs after every change of the animated value, including the final one.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end, by playing out or by being completed.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> on <paramref name="state"/> once at the end, as <see cref="OnComplete"/> does; a static action allocates nothing.</summary>
    internal void OnComplete(Action<object>? action, object? state)
    {
        onCompleteOwned = action;
        owner = state;
    }

    /// <summary>Readies a pooled tween for a new run on <paramref name="newTarget"/>, in the state a new tween starts in.</summary>
    private protected void Reuse(object newTarget, float newDuration)
    {
        target = newTarget;
        duration = newDuration;
        id = null;
        ease = Ease.OutQuad;
        loops = 1;
        loopType = LoopType.Restart;
        loopsDone = 0;
        elapsed = 0f;
        started = false;
        onUpdate = null;
        onComplete = null;
        onKill = null;
        onCompleteOwned = null;
        owner = null;
        IsUnscaled = false;
        IsActive = true;
    }

    /// <summary>Lets go of what the last run held, so that an idle pooled tween keeps no object alive.</summary>
    internal virtual void Release()
    {
        target = null;
        onCompleteOwned = null;
        owner = null;
    }

    /// <summary>Runs once when the tween is killed before its end without being completed.</summary>
    public Tween OnKill(Action action)
    {
        onKill = action;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// <see cref="OnComplete"/>; otherwise the value stays where it is and <see cref="OnKill"/> runs.
    /// Does nothing on a tween that has already ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!TargetsExist())
        {
            End();
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        End();
        Invoke(onKill);
    }

    internal bool Matches(object key) => ReferenceEquals(target, key) || ReferenceEquals(id, key);

    /// <summary>Moves the tween on by one frame of the time it counts.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (!TargetsExist())
        {
            End();
            return;
        }
        if (!Begin()) return;
        var delta = IsUnscaled ? unscaledDelta : scaledDelta;
        if (delta <= 0f) return;

        elapsed += delta;
        if (elapsed >= duration)
        {
            var passed = duration > 0f ? (long)Math.Floor((double)elapsed / duration) : long.MaxValue;
            if (loops != -1 && passed >= loops - loopsDone)
            {
                Finish();
                return;
            }
            // Forever loops only need to know whether the current loop runs backwards.
            loopsDone = loops == -1 ? (int)((loopsDone + passed) & 1) : loopsDone + (int)passed;
            elapsed = MathF.Max(0f, (float)(elapsed - passed * (double)duration));
        }
        var progress = elapsed / duration;
        var backwards = loopType == LoopType.Yoyo && (loopsDone & 1) == 1;
        Show(backwards ? 1f - progress : progress);
    }

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the target to the value at <paramref name="eased"/> progress (0 start, 1 end; out-back goes beyond 1).</summary>
    private protected abstract void Apply(float eased);

    // Written so that t = 0 and t = 1 give exactly the start and the end.
    private protected static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    private protected static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    private bool Begin()
    {
        if (started) return true;
        started = true;
        try
        {
            Capture();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween start");
            End();
            return false;
        }
    }

    /// <summary>Applies the value at linear <paramref name="progress"/>; false when that failed and ended the tween.</summary>
    private bool Show(float progress)
    {
        try
        {
            Apply(Easing.Evaluate(ease, progress));
            onUpdate?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween update");
            End();
            return false;
        }
    }

    /// <summary>Jumps to the value the last loop ends on and runs the completion action.</summary>
    private void Finish()
    {
        if (!Begin()) return;
        End();
        var endsOnStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        if (!Show(endsOnStart ? 0f : 1f) || !TargetsExist()) return;
        Invoke(onComplete);
        if (onCompleteOwned is { } owned) Invoke(owned, owner!);
    }

    private void End()
    {
        if (!IsActive) return;
        IsActive = false;
        manager?.NoteEnded();
    }

    private static void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "tween callback"); }
    }

    private static void Invoke(Action<object> action, object state)
    {
        try { action(state); }
        catch (Exception e) { Log.Exception(e, "tween callback"); }
    }

    private bool TargetsExist() => Exists(target) && Exists(id);

    private static bool Exists(object? key) => key switch
    {
        Component component => component.Exists(),
        GameObject gameObject => gameObject.Exists(),
        Transform transform => transform.GameObject.Exists(),
        IAlphaTarget alphaTarget => alphaTarget.GameObject.Exists(),
        _ => true,
    };

    /// <summary>A tween that was refused (bad input, no running world): already ended, never runs.</summary>
    internal static Tween Refused() => new RefusedTween();

    private sealed class RefusedTween() : Tween(null, null, 0f)
    {
        private protected override void Capture() { }
        private protected override void Apply(float eased) { }
    }
}
