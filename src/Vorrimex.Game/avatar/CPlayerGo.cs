using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The plane's physics: a trigger in the outline of the current skin and a body that may turn.</summary>
public sealed class CPlayerGo : CAvatarGoBase
{
    /// <summary>Outline of each skin's plane, in body units, nose along +y.</summary>
    public readonly Dictionary<int, Vector2[]> pointDic =
        PlaneOutlines.Skins.ToDictionary(skin => skin, skin => PlaneOutlines.Of(skin)!);

    public override void InitBodyGo()
    {
        var skin = CGameSaveManager.Instance.CurrentSkin;
        if (!pointDic.TryGetValue(skin, out var outline))
        {
            Log.Error($"no plane outline for skin {skin}");
            return;
        }
        var polygon = GameObject.AddComponent<PolygonCollider2D>();
        polygon.SetPath(outline);
        polygon.IsTrigger = true;
        Collider = polygon;
    }

    public override void InitRigBody()
    {
        BodyRootRig = GameObject.GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        BodyRootRig.BodyType = RigidbodyType2D.Dynamic;
        BodyRootRig.Mass = 30;
        BodyRootRig.LinearDrag = 1;
        BodyRootRig.GravityScale = 0;
        BodyRootRig.Constraints = RigidbodyConstraints2D.None;
    }
}
