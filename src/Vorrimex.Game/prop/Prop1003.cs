/*
 * Firing starts an asynchronous grant that nothing awaits: it instantiates the escorts one after
 * another, hands each to the player, then destroys the prop.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Escort bullets: three small copies of the current plane join the plane's escort rows.</summary>
public sealed class Prop1003 : PropBase
{
    public int bulletCount;

    public override string PropName => PropId.ArtAddressOf(PropId.Escorts);

    protected override void OnExcuteSkill() => _ = GrantEscorts();

    private async Task GrantEscorts()
    {
        // Hides the art at once, since the prop itself must last until the awaited loads below are
        // done.
        RootGo?.SetActive(false);
        bulletCount = 3;
        var address = $"PlayerBullet{CGameSaveManager.Instance.CurrentSkin}";
        for (var i = 0; i < bulletCount; i++)
        {
            var copy = await AssetLoadManager.Instance.InstantiateSceneObject(address);
            if (!copy.Exists()) break;
            copy.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
            copy.Name = "PlayerBullet";
            var bullet = copy.GetComponent<Bullet1001>();
            // The player is read after the await because it may have gone during the load; a copy
            // that cannot be handed over is released here.
            if (bullet == null || CSceneManager.Instance?.Player is not { } player)
            {
                if (bullet == null) Log.Error($"'{address}' carries no escort bullet");
                AssetLoadManager.Instance.RealseRes(copy);
                continue;
            }
            player.AddBullet(bullet);
        }
        DestroySelf();
    }
}
