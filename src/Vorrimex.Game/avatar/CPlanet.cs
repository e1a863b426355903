using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A coloured planet that the plane collects. It grows in, orbits the centre on a shrinking circle, and dies
/// when collected or hit; one that reaches the sidereal body just vanishes.
/// </summary>
public sealed class CPlanet : CAvatar
{
    public TrailRenderer? mTrail;

    public override float Size => 1.2f;
    public override string BodyName => "Planet";
    public override EMAvatarType AvatarType => EMAvatarType.Planet;
    public override float Radius => 1.44f;

    /// <summary>The root's scale once active: with it the contact radius is <see cref="Radius"/> itself.</summary>
    public const float ActiveScale = 1f;

    protected override Transform? RootParent => CSceneManager.Instance?.PlanetRoot;

    protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<CPlanetGo>();

    protected override void OnBodyLoaded(GameObject body)
    {
        mTrail = body.Transform.Find("trail")?.GetComponent<TrailRenderer>();
    }

    protected override void InitAvatarGo()
    {
        base.InitAvatarGo();
        SetTrailState(false);
    }

    protected override void InitMoveCtrl()
    {
        if (MoveCtrl != null) return;
        MoveCtrl = new PlanetMoveCtrl();
        MoveCtrl.SetOwner(this);
    }

    public override void SetAvatarColor(EMAvatarColorType type)
    {
        base.SetAvatarColor(type);
        if (mTrail == null) return;
        var color = Utility.GetAvatarColor(type);
        mTrail.StartColor = color.WithAlpha(0.7f);
        mTrail.EndColor = color.WithAlpha(0f);
    }

    public void SetTrailState(bool isOn)
    {
        if (mTrail == null || !mTrail.Exists()) return;
        if (!isOn) mTrail.Clear();
        mTrail.GameObject.SetActive(isOn);
        mTrail.Emitting = isOn;
    }

    public override void DestroySelf()
    {
        SetTrailState(false);
        base.DestroySelf();
    }

    public override void ActiveAvatar()
    {
        if (ActiveState || !BodyRootGo.Exists()) return;
        SetTrailState(false);
        SetScale(0, 0);
        BodyRootGo.Transform.ScaleToPooled(new Vector3(ActiveScale, ActiveScale, 0), 0.8f, Ease.Linear, GrownIn, this);
    }

    /// <summary>The end of the growth: the planet is live and trails. One action for every planet, so that a spawn makes none.</summary>
    private static readonly Action<object> GrownIn = static owner =>
    {
        var planet = (CPlanet)owner;
        planet.ActiveState = true;
        planet.SetTrailState(true);
    };

    /// <summary>Activation without the growth: for planets that fly out of a burst.</summary>
    public void ActiveAvatarNoBorn()
    {
        if (ActiveState) return;
        ActiveState = true;
        SetTrailState(false);
        SetScale(ActiveScale, ActiveScale);
    }

    public override void Dead() => Dead(true);

    /// <summary>The end of a burst planet's flight out: it goes without the explosion sound.</summary>
    internal static readonly Action<object> FlownOut = static owner => ((CPlanet)owner).Dead(false);

    /// <summary>Dies with its burst; <paramref name="Boom"/> adds the explosion sound.</summary>
    public void Dead(bool Boom)
    {
        if (IsDead) return;
        IsDead = true;
        _ = DeadAsync(Boom);
    }

    private async Task DeadAsync(bool boom)
    {
        var at = Position;
        await EffectBase.Spawn(BurstEffectAddress(AvatarColorType), at, 0.6f);
        if (boom) CAudioManager.Instance?.PlayEffect(SoundAddress.PlanetBurst, false, 1, 1, at.X, at.Y);
        SetTrailState(false);
        IsBulletLock = false;
        OnDead();
    }

    /// <summary>The effect a dying planet leaves, by colour from none to purple; the names are made once, not at every death.</summary>
    private static readonly string[] BurstEffects = ["Effect1000", "Effect1001", "Effect1002", "Effect1003"];

    /// <summary>The burst effect of <paramref name="colour"/>; the plane's own death bursts in it too.</summary>
    internal static string BurstEffectAddress(EMAvatarColorType colour)
    {
        var index = (int)colour + 1;
        return index >= 0 && index < BurstEffects.Length ? BurstEffects[index] : $"Effect{(int)colour + 1001}";
    }

    public override void OnTriggerEnterExtra2D(Collider2D collider) => TriggerEvent(collider);

    public override void OnTriggerStayExtra2D(Collider2D collider) => TriggerEvent(collider);

    private void TriggerEvent(Collider2D collider)
    {
        if (IsDead || MoveCtrl is { IsPause: true }) return;
        var other = collider.GameObject.GetComponent<CAvatarGoBase>();
        if (other?.Avatar is not { ActiveState: true } partner) return;
        switch (partner.AvatarType)
        {
            case EMAvatarType.Sidereal:
                CSceneManager.Instance?.ForgetPlanet(this);
                DestroySelf();
                break;
            case EMAvatarType.Planet when partner is CPlanet planet:
                MeetPlanet(planet);
                break;
            case EMAvatarType.Block:
                Dead();
                break;
        }
    }

    /// <summary>
    /// Judges the meeting for both planets at once. A death whose burst is already pooled removes this planet
    /// inside its own contact, and its partner would then find no one to meet; judged here, the outcome no
    /// longer depends on which side hears the contact first or on the state of the pool.
    /// </summary>
    private void MeetPlanet(CPlanet other)
    {
        var otherDies = other.JudgesContacts && other.DiesMeeting(this);
        if (DiesMeeting(other)) Dead();
        if (otherDies) other.Dead();
    }

    /// <summary>Every planet dies on meeting another, unless that one is a safe planet of its colour.</summary>
    private bool DiesMeeting(CPlanet other) => other.AvatarColorType != AvatarColorType || !other.IsSafe;

    /// <summary>Contacts reach a planet that is live, not safe, not dead and not held by a magnet.</summary>
    private bool JudgesContacts => ActiveState && !IsSafe && !IsDead && MoveCtrl is not { IsPause: true };
}
