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
        AddOutlineTrigger(outline);
    }

    public override void InitRigBody()
    {
        SetUpRigidbody(30, 1, RigidbodyConstraints2D.None);
    }
}
