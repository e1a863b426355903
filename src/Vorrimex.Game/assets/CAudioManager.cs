using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Plays the music and the sound effects by address. The first request for a name loads its clip; effects
/// keep one instance per name, music one per overlapping play. Everything goes through the main mixer's
/// three groups, whose levels follow the saved settings and the on/off switches.
/// </summary>
public sealed class CAudioManager : CSingletonBase<CAudioManager>
{
    public const string MixerPath = "GameDefine/MainMixer";
    public const string Unavailable = "资源不可用！";
    public const string InstantiateError = "instantiate error:";

    private Transform? mRoot;
    private readonly List<CAduio> mLoadingAudioList = [];
    private readonly List<CAduio> mLoadedAudioList = [];
    private readonly List<CAduio> mLoadedUnlimitedAudioList = [];
    public AudioMixerGroup? MasterMixer;
    public AudioMixerGroup? BGMixer;
    public AudioMixerGroup? EffectMixer;
    public bool MainIsOn;
    public bool MusicIsOn;
    public bool EffectIsOn;
    private readonly List<CAduio> mFadeStopList = [];
    private AudioMixer? mMixer;

    /// <summary>The manager's own transform; every audio source object hangs under it.</summary>
    public Transform Root => mRoot ??= Transform;

    public IReadOnlyList<CAduio> LoadingAudioList => mLoadingAudioList;
    public IReadOnlyList<CAduio> LoadedAudioList => mLoadedAudioList;
    public IReadOnlyList<CAduio> LoadedUnlimitedAudioList => mLoadedUnlimitedAudioList;
    public AudioMixer? Mixer => mMixer;

    public override void InitData() => mRoot = Transform;

    /// <summary>The instance lists exist from creation; this loads the mixer and applies the saved switches; the master switch always starts on.</summary>
    public void Init()
    {
        mMixer = BuiltInResources.Load<AudioMixer>(MixerPath);
        var groups = mMixer?.FindMatchingGroups("Master") ?? [];
        if (groups.Length >= 3)
        {
            MasterMixer = groups[0];
            BGMixer = groups[1];
            EffectMixer = groups[2];
        }
        else if (mMixer != null) Log.Error($"{MixerPath} has {groups.Length} groups under Master; three are needed");
        var save = CGameSaveManager.Instance;
        SetMainIsOn(save.MainIsOn);
        SetBGIsOn(save.MusicIsOn);
        SetEffectIsOn(save.EffectIsOn);
        SetMainIsOn(true);
    }

    public void SetMainVolume(float volume) => SetLevel("Volume", MainIsOn, volume);
    public void SetBGVolume(float volume) => SetLevel("BG_Volume", MusicIsOn, volume);
    public void SetEffectVolume(float volume) => SetLevel("Effect_Volume", EffectIsOn, volume);

    public void SetMainIsOn(bool isOn)
    {
        MainIsOn = isOn;
        SetMainVolume(CGameSaveManager.Instance.MainVolume);
    }

    public void SetBGIsOn(bool isOn)
    {
        MusicIsOn = isOn;
        SetBGVolume(CGameSaveManager.Instance.MusicVolume);
    }

    public void SetEffectIsOn(bool isOn)
    {
        EffectIsOn = isOn;
        SetEffectVolume(CGameSaveManager.Instance.EffectVolume);
    }

    private void SetLevel(string parameter, bool isOn, float volume) =>
        mMixer?.SetFloat(parameter, isOn ? volume : Decibels.Silent);

    /// <summary>Plays looping music; a name whose every instance is busy gets one more.</summary>
    public void PlayBg(string _audioName, float _volume)
    {
        if (FindLoading(_audioName) != null) return;
        foreach (var idle in mLoadedUnlimitedAudioList)
        {
            if (idle.audioName != _audioName || idle.isActive || idle.Clip is not { } clip) continue;
            idle.mAudioType = EMAudioType.BG;
            idle.isLoop = true;
            idle.volume = _volume;
            idle.spatialBlend = 0f;
            idle.Play(clip);
            return;
        }
        var handle = StartLoad(_audioName);
        if (handle == null) return;
        var instance = new CAduio
        {
            audioName = _audioName,
            OperationHandle = handle,
            mAudioType = EMAudioType.BG,
            isLoop = true,
            volume = _volume,
            mMgr = this,
        };
        mLoadingAudioList.Add(instance);
        handle.Completed += h => OnLoaded(h, unlimited: true);
    }

    /// <summary>Plays an effect, one instance per name; a playing one restarts when <paramref name="isRestart"/> is set.</summary>
    public void PlayEffect(string _audioName, bool _isLoop = false, float _volume = 1f, float spatialBlend = 0f, float x = 0f, float y = 0f,
        float minDistance = 10f, float maxDistance = 45f, bool isRestart = true)
    {
        if (FindLoading(_audioName) != null) return;
        var existing = FindLoaded(_audioName);
        if (existing == null)
        {
            var handle = StartLoad(_audioName);
            if (handle == null) return;
            mLoadingAudioList.Add(new CAduio
            {
                audioName = _audioName,
                OperationHandle = handle,
                mAudioType = EMAudioType.Effect,
                isLoop = _isLoop,
                volume = _volume,
                spatialBlend = spatialBlend,
                x = x,
                y = y,
                minDistance = minDistance,
                maxDistance = maxDistance,
                mMgr = this,
            });
            handle.Completed += h => OnLoaded(h, unlimited: false);
            return;
        }
        if (!isRestart || existing.Clip is not { } clip) return;
        existing.mAudioType = EMAudioType.Effect;
        existing.audioName = _audioName;
        existing.isLoop = _isLoop;
        existing.volume = _volume;
        existing.x = x;
        existing.y = y;
        existing.spatialBlend = spatialBlend;
        existing.minDistance = minDistance;
        existing.maxDistance = maxDistance;
        // A restart cancels a fade still running, or the fade would silence the sound just asked for.
        mFadeStopList.Remove(existing);
        existing.Play(clip);
    }

    /// <summary>Stops the loading or single-instance effect of that name.</summary>
    public void Stop(string _audioName)
    {
        var instance = FindLoading(_audioName) ?? FindLoaded(_audioName);
        if (instance != null) Stop(instance);
    }

    /// <summary>
    /// Fades the loading or single-instance effect of that name out over <paramref name="time"/> seconds, then
    /// stops it. An instance is listed once: a second request while it fades sets the time but does not fade it twice as fast.
    /// </summary>
    public void StopFade(string _audioName, float time)
    {
        var instance = FindLoading(_audioName) ?? FindLoaded(_audioName);
        if (instance == null) return;
        instance.fadetime = time;
        if (!mFadeStopList.Contains(instance)) mFadeStopList.Add(instance);
    }

    public void Stop(CAduio cAduio)
    {
        if (cAduio == null) return;
        if (mLoadingAudioList.Remove(cAduio))
        {
            if (cAduio.OperationHandle is { } handle && handle.IsValid()) Runtime?.Assets.Release(handle);
            return;
        }
        if (!mLoadedAudioList.Contains(cAduio) && !mLoadedUnlimitedAudioList.Contains(cAduio)) return;
        if (cAduio.audioSource.Exists())
        {
            cAduio.audioSource.Stop();
            if (cAduio.audioSource.GameObject.ActiveSelf) cAduio.audioSource.GameObject.SetActive(false);
        }
        cAduio.noActiveTimer = 0f;
        cAduio.isActive = false;
    }

    /// <summary>Destroys the instance's audio source object; the next play makes a new one.</summary>
    public void DestoryAudio(CAduio cAduio)
    {
        if (cAduio.audioSource.Exists()) cAduio.audioSource.GameObject.Destroy();
        cAduio.audioSource = null;
    }

    public override void FrameUpdate()
    {
        var deltaTime = Runtime?.Time.FrameDeltaTime ?? 0f;
        UpdateList(mLoadedAudioList, deltaTime);
        UpdateList(mLoadedUnlimitedAudioList, deltaTime);
        for (var i = 0; i < mFadeStopList.Count; i++)
        {
            var fading = mFadeStopList[i];
            if (fading.audioSource.Exists() && fading.audioSource.Volume > 0f && fading.fadetime > 0f)
            {
                fading.audioSource.Volume -= fading.volume * deltaTime / fading.fadetime;
                continue;
            }
            fading.fadetime = 0f;
            Stop(fading);
            mFadeStopList.RemoveAt(i--);
        }
    }

    private static void UpdateList(List<CAduio> list, float deltaTime)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] == null) list.RemoveAt(i);
            else list[i].Update(deltaTime);
        }
    }

    private AsyncOperationHandle<AudioClip>? StartLoad(string address)
    {
        var handle = Runtime is { IsPlaying: true } runtime && !string.IsNullOrEmpty(address)
            ? runtime.Assets.LoadAssetAsync<AudioClip>(address)
            : null;
        if (handle != null && handle.IsValid()) return handle;
        Log.Error(Unavailable);
        return null;
    }

    private void OnLoaded(AsyncOperationHandle<AudioClip> handle, bool unlimited)
    {
        if (!handle.IsDone || handle.Status == AsyncOperationStatus.Failed)
        {
            var message = handle.OperationException?.Message;
            Log.Error(string.IsNullOrEmpty(message) ? InstantiateError + "....." : InstantiateError + message);
            return;
        }
        var instance = mLoadingAudioList.Find(a => a.OperationHandle == handle);
        if (instance == null)
        {
            if (handle.IsValid()) Runtime?.Assets.Release(handle);
            return;
        }
        mLoadingAudioList.Remove(instance);
        if (handle.Result is not { } clip) return;
        (unlimited ? mLoadedUnlimitedAudioList : mLoadedAudioList).Add(instance);
        instance.Play(clip);
    }

    private CAduio? FindLoading(string name) => FindByName(mLoadingAudioList, name);
    private CAduio? FindLoaded(string name) => FindByName(mLoadedAudioList, name);

    /// <summary>A plain walk rather than a predicate: a lambda capturing the name would allocate on every sound.</summary>
    private static CAduio? FindByName(List<CAduio> list, string name)
    {
        foreach (var audio in list)
            if (audio.audioName == name) return audio;
        return null;
    }
}
