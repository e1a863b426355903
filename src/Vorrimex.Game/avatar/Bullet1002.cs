using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A wing gun: it launches only at rocks in the camera's view and breaks them, passing through planets and the sidereal body.</summary>
public sealed class Bullet1002 : BulletBase
{
    /// <summary>The wing slot, 0 or 1; -1 until set.</summary>
    public int index = -1;

    public void InitBUllet(int slot)
    {
        activateState = false;
        index = slot;
        mTarget = null;
    }

    protected override CAvatar? FindTarget(CPlayer player)
    {
        var at = Transform.Position;
        var rocks = FieldQuery.AvatarsInBox(new System.Numerics.Vector2(at.X, at.Y), FieldQuery.ViewSize, 1 << CSLayerManager.Block, mCandidates);
        return FieldQuery.NearestFreeTarget(rocks, player.Position);
    }

    protected override void LeavePlane(CPlayer player) => player.RemoveBullet1002(index);

    protected override void OnImpact(Collider2D other)
    {
        if (other.GameObject.Layer == CSLayerManager.Block) BreakBlock(other);
    }
}
