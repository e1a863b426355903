namespace Vorrimex.Engine;

/// <summary>
/// The clocks of one runtime, advanced only by the frame loop: scaled game time (stops at scale 0),
/// unscaled time, and the fixed-step clock. Game code reads these, never the wall clock.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the loop accepts; longer gaps (a debugger, a dragged window) are cut to this.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the runtime started, independent of the scale.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Game time at the start of the current fixed step (sum of all fixed steps).</summary>
    public double FixedTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>
    /// The frame's real seconds as they came, not cut to <see cref="MaxFrameDelta"/> (0 while the game holds), for
    /// what counts against the clock the player sees rather than moving the game along (a loading count).
    /// </summary>
    public float UncutDeltaTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
}
