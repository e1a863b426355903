namespace Vorrimex.Game;

public sealed partial class AutoPilot
{
    /// <summary>Whether to hold the joystick this frame.</summary>
    private bool WantsThrust() => (Runtime?.Time.Time ?? 0) % 1.5 < 1.0;
}
