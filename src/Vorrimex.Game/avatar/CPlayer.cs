using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The paper plane. It carries its colour, the safety mask, the any-colour mask and invincibility; the first
/// death of a run freezes it for the rebirth offer, the second ends the run. Contact rules are in
/// CPlayer.Contacts.cs.
/// </summary>
public sealed partial class CPlayer : CAvatar
{
    /// <summary>The plane has died once this run; the next death is final.</summary>
    public bool RebornState;
    public GameObject? mLightEffect;
    public GameObject? LineObject;
    public bool LineOver;

    public override string BodyName => "Player" + CGameSaveManager.Instance.CurrentSkin;
    public override float Size => 2f;
    public override EMAvatarType AvatarType => EMAvatarType.Player;
    public override float Radius => 1.4f;

    public bool HasSafetyMask => Info("SafetyMask") > 0 || Info("Invincible") > 0;
    public bool HasAnyColorMask => Info("AnyColorMask") > 0;

    public PlayerMoveCtrl? PlayerMove => MoveCtrl as PlayerMoveCtrl;

    protected override Transform? RootParent => CSceneManager.Instance?.PlayerRoot;

    private float Info(string key) => AvatarInfo?.GetFloatValue(key) ?? 0f;

    protected override void OnInit()
    {
        ClientEvent.RegisterEvent<MaskPayload>(EMClientEventID.SafetyMask, (_, mask) => ResetSafetyMask(mask.Change));
        ClientEvent.RegisterEvent<MaskPayload>(EMClientEventID.AnyColorMask, (_, mask) => ResetAnyColorMask(mask.Change));
        ClientEvent.RegisterEvent(EMClientEventID.Reborn, (_, data) =>
        {
            if (data.Length == 0) Reborn();
        });
        InitBullets();
    }

    protected override void CreateBody()
    {
        if (BodyRootGo.Exists()) return;
        base.CreateBody();
        BodyRootGo?.AddComponent<AudioListener>();
        if (CGameManager.Instance?.m2DListener is { } fixedListener) fixedListener.Enabled = false;
    }

    protected override void OnBodyLoaded(GameObject body)
    {
        mLightEffect = body.Transform.Find("Effect1000")?.GameObject;
        LineObject = body.Transform.Find("line")?.GameObject;
        mLightEffect?.SetActive(false);
        LineObject?.SetActive(false);
    }

    protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<CPlayerGo>();

    protected override void InitMoveCtrl()
    {
        if (MoveCtrl != null) return;
        MoveCtrl = new PlayerMoveCtrl();
        MoveCtrl.SetOwner(this);
    }

    public override void PhysicsStep()
    {
        base.PhysicsStep();
        if (!AvatarGo.Exists()) return;
        PropSweep();
        if (Info("Invincible") > 0)
        {
            AvatarInfo!.DecreaseValue("Invincible", GameTime.FixedDeltaTime);
            ShowGlow();
        }
        BulletCreator();
        GuideLine();
    }

    private void ShowGlow() => mLightEffect?.SetActive(HasSafetyMask);

    /// <summary>The guide line shows until the score first reaches the second level, then never again this run.</summary>
    private void GuideLine()
    {
        if (LineOver || !LineObject.Exists()) return;
        if (GameDefineMgr.GameLevel <= 0)
        {
            if (!LineObject.ActiveSelf) LineObject.SetActive(true);
        }
        else if (LineObject.ActiveSelf)
        {
            LineObject.SetActive(false);
            LineOver = true;
        }
    }

    public override void SetAvatarColor(EMAvatarColorType type)
    {
        if (AvatarColorType != EMAvatarColorType.None) GameCenterManager.Instance?.GetAchiveMent(AchievementId.ColourChanged);
        ClientEvent.ProcessEvent(EMClientEventID.PlayerChangeColor, new ColourPayload(type));
        base.SetAvatarColor(type);
    }

    public void ResetSafetyMask(int value)
    {
        if (value > 0 && HasSafetyMask && PlayerMove is not { Safe: true }) return;
        AvatarInfo?.IncreaseValue("SafetyMask", value);
        ShowGlow();
    }

    public void ResetAnyColorMask(int value)
    {
        if (value > 0 && HasAnyColorMask) return;
        AvatarInfo?.IncreaseValue("AnyColorMask", value);
        if (HasAnyColorMask) SetAvatarColor(EMAvatarColorType.None);
    }

    /// <summary>
    /// A death by <paramref name="cause"/>: the cause is kept for the screens and, unless its burst has already
    /// begun, the plane bursts in its colour where it is; then <see cref="Dead"/> runs as ever.
    /// </summary>
    private void Die(PlayerDeathCause cause, bool burstShown = false)
    {
        if (CSceneManager.Instance is { } scene) scene.DeathCause = cause;
        if (!burstShown) ShowDeathBurst(Position);
        Dead();
    }

    /// <summary>The plane's burst in its colour at <paramref name="at"/>, opening out over its life.</summary>
    private void ShowDeathBurst(Vector2 at) =>
        _ = EffectBase.Spawn(CPlanet.BurstEffectAddress(AvatarColorType), at, DeathBurstSeconds, DeathBurstStartScale, DeathBurstEndScale);

    /// <summary>How long the plane's death burst stays, as long as a planet's.</summary>
    private const float DeathBurstSeconds = 0.6f;

    /// <summary>
    /// The death burst's size as it starts and as it ends: it opens from the size of the centre's core to well past
    /// it, so that a death in the centre is seen round the core and not lost in its glare; a dark halo under it
    /// keeps it apart from the bright core.
    /// </summary>
    private const float DeathBurstStartScale = 4.5f, DeathBurstEndScale = 8f;

    public override void Dead()
    {
        CAudioManager.Instance?.PlayEffect(SoundAddress.PlaneDeath);
        if (!RebornState)
        {
            RebornState = true;
            if (AvatarRig is { } rig) rig.Velocity = Vector2.Zero;
            CSceneManager.Instance?.ChangeGameState(GameState.Reborning);
            UIRebornPanel.CreatePanel();
            return;
        }
        if (IsDead) return;
        IsDead = true;
        ClearBullets();
        GameCenterManager.Instance?.GetAchiveMent(AchievementId.FirstRunEnded);
        ClientEvent.ProcessEvent(EMClientEventID.GameOver, true);
        OnDead();
    }

    protected override void OnDead()
    {
        if (CGameManager.Instance?.m2DListener is { } fixedListener) fixedListener.Enabled = true;
        bullet1002State = [false, false];
        base.OnDead();
    }

    private void Reborn()
    {
        if (CSceneManager.Instance is not { } scene) return;
        scene.SetGameStateDirect(GameState.Gaming);
        scene.StopGForce();
        ActiveState = true;
        AvatarInfo?.UpdateValue("Invincible", 10);
        ShowGlow();
        var u = Utility.random.NextDouble();
        var theta = Utility.random.NextDouble() * 2 * Math.PI;
        var r = 20 + Math.Sqrt(u) * 20;
        SetPosition((float)(r * Math.Cos(theta)), (float)(r * Math.Sin(theta)));
        SetScale(Size, Size);
        RefreshBullet1002();
    }

    public override void ActiveAvatar()
    {
        if (ActiveState) return;
        RebornState = false;
        ActiveState = true;
        mLightEffect?.SetActive(false);
    }

    public override void OnTriggerEnterExtra2D(Collider2D collider)
    {
        base.OnTriggerEnterExtra2D(collider);
        TriggerEvent(collider);
    }

    public override void OnTriggerStayExtra2D(Collider2D collider)
    {
        base.OnTriggerStayExtra2D(collider);
        TriggerEvent(collider);
    }
}
