using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// An escort from the escort prop: it wears the plane's colour, launches at the nearest planet or rock within
/// 10 units of the plane, and destroys whatever planet, rock or sidereal body it meets first; a planet hit this
/// way scores without touching the link chain.
/// </summary>
public sealed class Bullet1001 : BulletBase
{
    public const float SearchRadius = 10f;

    private SpriteRenderer? mSprite;

    protected override void OnEnabled()
    {
        ClientEvent.UnregisterAllEvent();
        ClientEvent.RegisterEvent<ColourPayload>(EMClientEventID.PlayerChangeColor, (_, change) => Tint(change.Colour));
        Tint(CSceneManager.HasInstance ? CSceneManager.Instance!.Player?.AvatarColorType ?? EMAvatarColorType.None : EMAvatarColorType.None);
    }

    protected override void OnDisabled() => ClientEvent.UnregisterAllEvent();

    private void Tint(EMAvatarColorType colour)
    {
        if (!GameObject.Exists()) return;
        mSprite ??= GameObject.GetComponent<SpriteRenderer>() ?? GameObject.GetComponentInChildren<SpriteRenderer>(true);
        if (mSprite != null) mSprite.Color = Utility.GetAvatarColor(colour);
    }

    public Color Colour => mSprite?.Color ?? Color.White;

    protected override CAvatar? FindTarget(CPlayer player)
    {
        var mask = Layers.Mask(CSLayerManager.Block, CSLayerManager.Planet);
        return FieldQuery.NearestFreeTarget(FieldQuery.AvatarsInCircle(player.Position, SearchRadius, mask, mCandidates), player.Position);
    }

    protected override void LeavePlane(CPlayer player) => player.RemoveBullet(this);

    protected override void OnImpact(Collider2D other)
    {
        var layer = other.GameObject.Layer;
        if (layer == CSLayerManager.Block) BreakBlock(other);
        else if (layer == CSLayerManager.Planet)
        {
            if (other.GameObject.GetComponent<CAvatarGoBase>()?.Avatar is CPlanet planet)
            {
                ClientEvent.ProcessEvent(EMClientEventID.UpdateDivieScore, new PositionPayload(planet.Position));
                planet.Dead(false);
            }
            DestroySelf();
        }
        else if (layer == CSLayerManager.Sidereal) DestroySelf();
    }
}
