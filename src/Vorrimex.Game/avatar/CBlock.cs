using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A rock. It flies out of the centre to its place, then orbits like a planet; it kills an unprotected plane
/// and the planets it meets, and breaks on the sidereal body or on a protected plane.
/// </summary>
public sealed class CBlock : CAvatar
{
    public override string BodyName => "Block";
    public override float Size => 1f;
    public override EMAvatarType AvatarType => EMAvatarType.Block;
    public override float Radius => 0.56f;

    protected override Transform? RootParent => CSceneManager.Instance?.PlanetRoot;

    private static readonly string[] ShapeAddresses = ["Block_1", "Block_2", "Block_3"];

    /// <summary>The body asset: one of the three rock shapes, picked at random.</summary>
    protected override string BodyAddress => ShapeAddresses[(int)(Utility.random.NextDouble() * 3) % 3];

    protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<CBlockGo>();

    protected override void InitMoveCtrl()
    {
        if (MoveCtrl != null) return;
        MoveCtrl = new BlockMoveCtrl();
        MoveCtrl.SetOwner(this);
    }

    public override void ActiveAvatar()
    {
        if (ActiveState || !BodyRootGo.Exists()) return;
        var target = BodyRootGo.Transform.Position;
        SetScale(0, 0);
        SetPosition(0, 0);
        var root = BodyRootGo.Transform;
        root.MoveToPooled(target, 0.8f, Ease.Linear, FlownOut, this);
        var s = 0.5f + 1.5f * (float)Utility.random.NextDouble();
        root.ScaleToPooled(new Vector3(s, s, 0), 0.5f, Ease.Linear);
    }

    /// <summary>The end of the flight out: the rock is live. One action for every rock, so that a spawn makes none.</summary>
    private static readonly Action<object> FlownOut = static owner => ((CBlock)owner).ActiveState = true;

    public override void OnTriggerEnterExtra2D(Collider2D collider)
    {
        var other = collider.GameObject.GetComponent<CAvatarGoBase>();
        if (other?.Avatar is not { ActiveState: true } partner) return;
        if (partner.AvatarType == EMAvatarType.Sidereal) Dead();
        else if (partner is CPlanet planet) planet.Dead();
    }

    protected override void OnDead() => _ = DeadAsync();

    private async Task DeadAsync()
    {
        var at = Position;
        await EffectBase.Spawn("Effect1004", at, 0.6f);
        CAudioManager.Instance?.PlayEffect(SoundAddress.BlockBreak, false, 1, 1, at.X, at.Y);
        base.OnDead();
    }
}
