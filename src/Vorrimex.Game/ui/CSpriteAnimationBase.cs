using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A frame-by-frame animation on an image: loads a sprite atlas by address and shows its sprites "01",
/// "02", … at <see cref="FrameRate"/> frames per second of physics time, once or looping. A run that does
/// not loop ends by calling <see cref="PlayCompleteCallback"/> once and hiding its object. The atlas is
/// loaded on the first start and kept; it is released on destruction.
/// </summary>
public class CSpriteAnimationBase : Behaviour
{
    public int FrameRate = 12;
    public int TotalFrame;
    public bool IsSetSnap = true;
    public bool IsLoop;
    public Action<GameObject, string?>? PlayCompleteCallback;

    protected Image? mImage;
    protected int mCurIndex = 1;
    protected float mCurFrameUsedTime;
    protected float mPerFrameTime = 0.1f;
    protected bool mNeedReloadAtlas = true;
    protected bool mAlreadyComplete;
    protected UISpriteAtlas? mSpriteAtlas;
    protected AsyncOperationHandle<UISpriteAtlas>? OperationHandler;

    public string? EffectName { get; set; }

    public void ResetAndPlay(string atlasName, float angle, float startDelay)
    {
        _ = startDelay;
        mImage = GameObject.GetComponent<Image>();
        if (mImage == null)
        {
            mImage = GameObject.AddComponent<Image>();
            mImage.RaycastTarget = false;
        }
        mCurIndex = 1;
        mAlreadyComplete = false;
        mCurFrameUsedTime = 0;
        mPerFrameTime = FrameRate == 0 ? 0.1f : 1f / FrameRate;
        GameObject.SetActive(true);
        Transform.Rotation = angle;
        if (mSpriteAtlas != null) ShowFrame();
        if (mImage.Sprite == null) mImage.Alpha = 0;
        if (!mNeedReloadAtlas) return;
        var runtime = Runtime ?? Engine.Runtime.Current;
        if (runtime == null) return;
        var handle = runtime.Assets.LoadAssetAsync<UISpriteAtlas>(atlasName);
        if (handle.IsValid())
        {
            OperationHandler = handle;
            handle.Completed += OnAtlasLoaded;
            mNeedReloadAtlas = false;
        }
        else runtime.Assets.Release(handle);
    }

    private void OnAtlasLoaded(AsyncOperationHandle<UISpriteAtlas> handle)
    {
        if (handle.Status != AsyncOperationStatus.Succeeded || handle.Result == null)
        {
            mNeedReloadAtlas = true;
            if (handle.IsValid()) (Runtime ?? Engine.Runtime.Current)?.Assets.Release(handle);
            if (OperationHandler == handle) OperationHandler = null;
            Log.Error(handle.OperationException?.Message ?? "sprite atlas load failed");
            return;
        }
        if (!this.Exists()) return;
        mSpriteAtlas = handle.Result;
        ShowFrame();
        if (mImage?.Sprite != null) mImage.Color = Color.White;
        if (TotalFrame <= 0 || TotalFrame > mSpriteAtlas.SpriteCount) TotalFrame = mSpriteAtlas.SpriteCount;
    }

    /// <summary>Shows the current frame's sprite, snapping the image to its size when asked; returns whether the atlas has it.</summary>
    private bool ShowFrame()
    {
        if (mImage == null || mSpriteAtlas == null) return false;
        mImage.Sprite = mSpriteAtlas.GetSprite(mCurIndex.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        if (IsSetSnap) mImage.SetNativeSize();
        return mImage.Sprite != null;
    }

    public override void PhysicsStep()
    {
        if (mAlreadyComplete) return;
        mCurFrameUsedTime += GameTime.FixedDeltaTime;
        if (mCurFrameUsedTime < mPerFrameTime) return;
        mCurIndex++;
        mCurFrameUsedTime = 0;
        if (mCurIndex > TotalFrame)
        {
            mCurIndex = 1;
            if (!IsLoop)
            {
                PlayCompleteCallback?.Invoke(GameObject, EffectName);
                GameObject.SetActive(false);
                mAlreadyComplete = true;
                return;
            }
        }
        if (mImage == null || mSpriteAtlas == null) return;
        mImage.Color = ShowFrame() ? Color.White : new Color(1, 1, 1, 0);
    }

    /// <summary>Marks the run complete and rewinds to the first frame.</summary>
    protected void Stop()
    {
        mAlreadyComplete = true;
        mCurIndex = 1;
    }

    public override void OnDestruction()
    {
        if (OperationHandler is not { } handle || !handle.IsValid()) return;
        handle.Completed -= OnAtlasLoaded;
        (Runtime ?? Engine.Runtime.Current)?.Assets.Release(handle);
        OperationHandler = null;
    }
}
