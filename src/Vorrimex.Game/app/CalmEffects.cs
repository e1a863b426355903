namespace Vorrimex.Game;

/// <summary>
/// How the field's effects play for a player who asked for calmer ones (<see cref="IDesktopSettings.CalmEffects"/>):
/// a burst starts at less than half its brightness and fades out over its life instead of popping on and off, and
/// the surge's vortex, which covers the whole field, fades in and out at half its brightness and turns at less than
/// half its speed, and the surge spins the sidereal's rings up less. Read as each effect plays, so a change on the
/// settings screen counts at once.
/// </summary>
public static class CalmEffects
{
    public static bool On => GameApp.Desktop.CalmEffects;

    /// <summary>A burst's brightness at its start, as a share of its full tint; it fades to nothing from there.</summary>
    public const float BurstPeak = 0.45f;

    /// <summary>The vortex's brightness as a share of its full tint.</summary>
    public const float VortexBrightness = 0.5f;

    /// <summary>Seconds the vortex takes to fade in, and to fade out when the surge ends.</summary>
    public const float VortexFadeSeconds = 1.2f;

    /// <summary>The vortex's turning speed as a share of its full speed.</summary>
    public const float VortexSpin = 0.35f;

    /// <summary>
    /// The sidereal's rings turn in 6 s (less for the inner ones) and in 3 s during a surge; calmer, a surge turns
    /// them in 4.5 s: still faster, so the surge shows, but the inner rings no longer whirl.
    /// </summary>
    public const float SurgeRingTurn = 4.5f;

    /// <summary>The alpha of a burst <paramref name="elapsed"/> seconds into a life of <paramref name="life"/>, of full alpha <paramref name="full"/>.</summary>
    public static float BurstAlpha(float full, float elapsed, float life) =>
        life <= 0 ? 0 : full * BurstPeak * Math.Clamp(1 - elapsed / life, 0, 1);
}
