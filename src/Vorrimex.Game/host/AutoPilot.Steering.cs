namespace Vorrimex.Game;

public sealed partial class AutoPilot
{
    private readonly FlightPlan mPlan = new();

    /// <summary>Whether to hold this frame: the first input of the best path the look ahead finds.</summary>
    private bool WantsThrust()
    {
        var scene = CSceneManager.Instance;
        if (scene?.Player is not { } player) return false;
        return mPlan.WantsThrust(scene, player, mHolding);
    }
}
