namespace Vorrimex.Engine;

/// <summary>
/// Plays a clip from its object's position. A flat source (spatial blend 0) is heard at its volume; a
/// positional one (blend 1) falls off with distance from the listener between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/> by its roll-off and is panned by its side of the listener, less so the wider its
/// <see cref="Spread"/>. The output goes through its mixer group. Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float spatialBlend;
    private float spread;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float startTime;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float Volume { get => volume; set => volume = Clamp01(value); }

    /// <summary>0 plays flat, 1 fully positional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp01(value); }

    /// <summary>Width of the sound in degrees, 0 to 360: 0 pans fully, 360 not at all.</summary>
    public float Spread { get => spread; set => spread = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 360f); }

    public float MinDistance { get => minDistance; set => minDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value); }
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>The roll-off of <see cref="AudioRolloffMode.Custom"/>; null falls back to linear.</summary>
    public AnimationCurve? CustomRolloffCurve { get; private set; }

    internal AudioVoice? Voice { get; set; }

    public bool IsPlaying => Voice is { Finished: false };

    /// <summary>Playback position in seconds; setting it while playing jumps there.</summary>
    public float Time
    {
        get => Voice is { } voice ? (float)voice.Time : startTime;
        set
        {
            var at = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (IsPlaying) Runtime?.Audio.Play(this, at);
            else startTime = at;
        }
    }

    public void SetCustomCurve(AnimationCurve curve)
    {
        CustomRolloffCurve = curve;
        RolloffMode = AudioRolloffMode.Custom;
    }

    /// <summary>Starts the clip from the beginning, or from a <see cref="Time"/> set before; a playing source restarts.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"audio source on '{GameObject.Name}' has no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"audio source on '{GameObject.Name}' is not active and cannot play");
            return;
        }
        Runtime?.Audio.Play(this, startTime);
        startTime = 0f;
    }

    public void Stop()
    {
        startTime = 0f;
        Runtime?.Audio.Stop(this);
    }

    /// <summary>Linear gain from distance alone, 0 to 1.</summary>
    public float Attenuation(float distance)
    {
        var span = maxDistance - minDistance;
        switch (RolloffMode)
        {
            case AudioRolloffMode.Custom when CustomRolloffCurve != null:
                var t = span <= 0f ? (distance <= minDistance ? 0f : 1f) : Clamp01((distance - minDistance) / span);
                return Clamp01(CustomRolloffCurve.Evaluate(t));
            case AudioRolloffMode.Logarithmic:
                var d = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
                return d <= 0f ? 1f : Clamp01(minDistance / d);
            default:
                return span <= 0f ? (distance <= minDistance ? 1f : 0f) : 1f - Clamp01((distance - minDistance) / span);
        }
    }

    protected override void OnDisabled() => Runtime?.Audio.Stop(this);

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
