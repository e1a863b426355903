using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Turns the surge vortex slowly inward (clockwise) while it is shown. With calmer effects on it turns slower,
/// shows at half its brightness, fades in when shown and fades out before its root is hidden, so that the whole
/// field never brightens or darkens at a stroke.
/// </summary>
internal sealed class VortexSpin : Behaviour
{
    private const float DegreesPerSecond = -40f;

    private SpriteRenderer? art;
    private float fullAlpha = 1f;

    /// <summary>How far the vortex has faded in, 0 to 1.</summary>
    private float shown;

    /// <summary>Fading out, to hide the root once gone.</summary>
    public bool Leaving { get; private set; }

    protected override void Awake()
    {
        art = GameObject.GetComponent<SpriteRenderer>();
        fullAlpha = art?.Color.A ?? 1f;
    }

    protected override void OnEnabled()
    {
        shown = 0;
        Leaving = false;
        ShowAlpha();
    }

    /// <summary>Hides the vortex's root: at once, or with calmer effects on once it has faded out.</summary>
    public void Leave(GameObject root)
    {
        if (CalmEffects.On && GameObject.ActiveInHierarchy) Leaving = true;
        else root.SetActive(false);
    }

    /// <summary>The surge goes on after all: a fade out stops and the vortex fades back in.</summary>
    public void Stay() => Leaving = false;

    public override void FrameUpdate()
    {
        var delta = Runtime!.Time.FrameDeltaTime;
        var calm = CalmEffects.On;
        Transform.LocalRotation += DegreesPerSecond * (calm ? CalmEffects.VortexSpin : 1f) * delta;
        shown = Math.Clamp(shown + (Leaving ? -delta : delta) / CalmEffects.VortexFadeSeconds, 0f, 1f);
        if (Leaving && (shown <= 0 || !calm))
        {
            Leaving = false;
            Transform.Parent?.GameObject.SetActive(false);
            return;
        }
        ShowAlpha();
    }

    private void ShowAlpha()
    {
        if (art != null) art.Alpha = CalmEffects.On ? fullAlpha * CalmEffects.VortexBrightness * shown : fullAlpha;
    }
}
