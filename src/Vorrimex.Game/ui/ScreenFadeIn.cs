using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Brings a screen in over a short moment instead of at once: every graphic under it starts clear and reaches its
/// own opacity after <see cref="Seconds"/> of real time, so what happened on the field just before (a plane's burst)
/// still reads through it. Only the tint's alpha moves; colours, layout, timers and the press guard are untouched.
/// </summary>
public static class ScreenFadeIn
{
    /// <summary>How long a screen takes to reach full opacity.</summary>
    public const float Seconds = 0.35f;

    private static readonly List<Graphic> Found = [];

    /// <summary>Starts the fade of <paramref name="screen"/>'s graphics; a fade already running on it ends at full opacity first.</summary>
    public static void Play(UIBase screen)
    {
        var tweens = screen.Runtime?.Tweens;
        if (tweens == null || !screen.Exists()) return;
        tweens.Kill(screen, complete: true);
        Found.Clear();
        screen.GameObject.GetComponentsInChildren(Found, includeInactive: true);
        var graphics = Found.ToArray();
        Found.Clear();
        Apply(graphics, 0f);
        // Squared, so the screen stays faint while the burst is at its brightest and firms up after it.
        tweens.Float(0f, 1f, Seconds, t => Apply(graphics, t * t)).SetEase(Ease.Linear).SetUnscaled().SetId(screen);
    }

    private static void Apply(Graphic[] graphics, float alpha)
    {
        foreach (var graphic in graphics)
            if (graphic.Exists()) graphic.Tint = graphic.Tint with { A = alpha };
    }
}
