using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>What the HUD reads from and asks of the play field: the plane's colour, the gravity cycle and the task reward.</summary>
public partial class UIMainPanel
{
    /// <summary>The plane's colour; none while there is no plane.</summary>
    private static EMAvatarColorType PlayerColor => CSceneManager.Instance?.Player?.AvatarColorType ?? EMAvatarColorType.None;

    /// <summary>Clears the field's planets, blocks and props and floods it with five bursts and a circle of planets.</summary>
    private static void RewardField()
    {
        var scene = CSceneManager.Instance;
        if (scene == null) return;
        scene.ClearEntity();
        CPropManager.Instance?.ClearProp();
        var color = PlayerColor;
        for (var i = 0; i < RewardBursts; i++)
        {
            var burstColor = color == EMAvatarColorType.None ? (int)(Utility.random.NextDouble() * 3) : (int)color;
            _ = StartBurst(scene, burstColor, i * 0.2f);
        }
        scene.CreatePlanetCircle((int)color, RewardCirclePlanets);
    }

    private static async Task StartBurst(CSceneManager scene, int color, float startAngle)
    {
        try { await scene.CreatePlanetBrust1001(color, RewardBurstPlanets, startAngle); }
        catch (Exception e) { Log.Exception(e, "planet burst"); }
    }
}
