using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The sidereal body at the centre: a fixed disc with turning rings. Whatever reaches it is lost. Its rings
/// speed up in a gravity surge, and it plays the animation that comes before each wave of rocks.
/// </summary>
public sealed class CSidereal : CAvatar
{
    public GameObject? createblockEffect;
    public readonly List<Transform> mCircleTranArray = [];

    private const int MaxRings = 9;

    /// <summary>Where the art places the rock-birth spark; every flight starts there, and the spark goes back there when hidden.</summary>
    private Vector3 mSparkHome;

    public override string BodyName => "Sidereal";
    public override float Size => 1f;
    public override EMAvatarType AvatarType => EMAvatarType.Sidereal;
    public override float Radius => 3f;

    protected override Transform? RootParent => CSceneManager.Instance?.SunRoot;

    protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<CSiderealGo>();

    protected override void OnBodyLoaded(GameObject body)
    {
        createblockEffect = body.Transform.Find("Effect1005")?.GameObject;
        createblockEffect?.SetActive(false);
        if (createblockEffect != null) mSparkHome = createblockEffect.Transform.LocalPosition;
        mCircleTranArray.Clear();
        foreach (var child in body.Transform.Children)
        {
            if (mCircleTranArray.Count >= MaxRings) break;
            if (child.GameObject.Name.StartsWith('v')) mCircleTranArray.Add(child);
        }
    }

    protected override void InitAvatarGo()
    {
        base.InitAvatarGo();
        RotateSidereal();
    }

    /// <summary>The sidereal keeps its artwork's own colours.</summary>
    public override void SetAvatarColor(EMAvatarColorType type) => AvatarColorType = type;

    protected override void InitMoveCtrl()
    {
        if (MoveCtrl != null) return;
        MoveCtrl = new SiderealMoveCtrl();
        MoveCtrl.SetOwner(this);
    }

    public override void ActiveAvatar() => ActiveState = true;

    public void RotateSidereal() => Rotate(6f);

    public void RotateGForceSidereal()
    {
        var at = Position;
        CAudioManager.Instance?.PlayEffect(SoundAddress.GravitySurge, false, 1, 1, at.X, at.Y, 100, 500);
        Rotate(CalmEffects.On ? CalmEffects.SurgeRingTurn : 3f);
    }

    private void Rotate(float fullTurn)
    {
        for (var i = 0; i < mCircleTranArray.Count; i++)
        {
            var ring = mCircleTranArray[i];
            if (!ring.GameObject.Exists()) continue;
            ring.KillTweens();
            var speed = i < GameDefineMgr.SiderealSpeedConfig.Count ? GameDefineMgr.SiderealSpeedConfig[i] : 0.9f;
            ring.RotateBy(360f, fullTurn - fullTurn * speed).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    /// <summary>Plays the rock-birth animation into the centre, then calls <paramref name="action"/> with this sidereal.</summary>
    public void ShowCreateBlockEffect(Action<CSidereal> action)
    {
        CAudioManager.Instance?.PlayEffect(SoundAddress.BlockWave);
        if (!createblockEffect.Exists())
        {
            action(this);
            return;
        }
        createblockEffect.Transform.LocalPosition = mSparkHome;
        createblockEffect.SetActive(true);
        createblockEffect.Transform.MoveTo(Vector3.Zero, 2f, local: true).OnComplete(() =>
        {
            HideSpark();
            action(this);
        });
    }

    public void StopCreateBlockEffect()
    {
        if (!createblockEffect.Exists()) return;
        createblockEffect.Transform.KillTweens();
        HideSpark();
    }

    /// <summary>Hides the spark at its home, so that the pooled body brings it back where the art places it.</summary>
    private void HideSpark()
    {
        if (!createblockEffect.Exists()) return;
        createblockEffect.SetActive(false);
        createblockEffect.Transform.LocalPosition = mSparkHome;
    }
}
