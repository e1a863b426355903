using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// One playback instance of a sound: its clip load, and the audio source object it plays through, made on
/// the first play and given up after <see cref="IdleReleaseSeconds"/> idle. Owned by <see cref="CAudioManager"/>.
/// </summary>
public sealed class CAduio
{
    /// <summary>Seconds idle after which the source object is destroyed.</summary>
    public const float IdleReleaseSeconds = 5f;

    public string audioName = "";
    public AudioSource? audioSource;
    public AsyncOperationHandle<AudioClip>? OperationHandle;
    public object? param;
    public bool isActive;
    public EMAudioType mAudioType;
    public float volume = 1f;
    public bool isLoop = true;
    public bool isPlaying;
    public float noActiveTimer;
    public CAudioManager? mMgr;
    public float x;
    public float y;
    public float spatialBlend;
    public float minDistance = 10f;
    public float maxDistance = 45f;
    public float fadetime;

    /// <summary>The loaded clip, or null while it loads or when the load failed.</summary>
    public AudioClip? Clip => OperationHandle is { Status: AsyncOperationStatus.Succeeded } handle ? handle.Result : null;

    public void Play(AudioClip clip)
    {
        noActiveTimer = 0f;
        isActive = true;
        if (!audioSource.Exists()) audioSource = new GameObject("Aduio").AddComponent<AudioSource>();
        audioSource.OutputAudioMixerGroup = mAudioType == EMAudioType.BG ? mMgr?.BGMixer : mMgr?.EffectMixer;
        audioSource.GameObject.SetActive(true);
        if (mMgr != null && mMgr.Exists()) audioSource.Transform.SetParent(mMgr.Root, false);
        audioSource.Transform.Position = new Vector3(x, y, 0f);

        audioSource.Clip = clip;
        audioSource.Time = 0f;
        audioSource.SpatialBlend = spatialBlend;
        audioSource.MinDistance = minDistance;
        audioSource.MaxDistance = maxDistance;
        if (CGameManager.Instance?.audioCurve is { } curve) audioSource.SetCustomCurve(curve);
        audioSource.Spread = 180f;
        audioSource.Volume = volume;
        audioSource.Loop = isLoop;
        audioSource.Play();
    }

    /// <summary>Per-frame step: a finished one-shot becomes idle; an idle instance gives up its source after a while.</summary>
    public void Update(float deltaTime)
    {
        if (isActive)
        {
            if (!audioSource.Exists()) return;
            isPlaying = audioSource.IsPlaying;
            if (!isLoop && !isPlaying) mMgr?.Stop(this);
            return;
        }
        noActiveTimer += deltaTime;
        if (noActiveTimer > IdleReleaseSeconds && audioSource.Exists()) mMgr?.DestoryAudio(this);
    }
}
