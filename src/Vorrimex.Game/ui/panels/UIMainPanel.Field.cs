namespace Vorrimex.Game;

/// <summary>What the HUD reads from and asks of the play field: the plane's colour, the gravity cycle and the task reward.</summary>
public partial class UIMainPanel
{
    /// <summary>The gravity cycle's clock as the gauge shows it.</summary>
    private readonly record struct GForceGauge(bool Changed, float Timer, float SetTimer, float LoopTimer);

    /// <summary>The plane's colour; none while there is no plane.</summary>
    private static EMAvatarColorType PlayerColor => EMAvatarColorType.None;

    private static GForceGauge ReadGForce() => new(false, 0f, 6f, 40f);

    /// <summary>Clears the field's planets and blocks and floods it with five bursts and a circle of planets.</summary>
    private static void RewardField() { }
}
