using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Turns the surge vortex slowly inward (clockwise) while it is shown.</summary>
internal sealed class VortexSpin : Behaviour
{
    private const float DegreesPerSecond = -40f;

    public override void FrameUpdate() => Transform.LocalRotation += DegreesPerSecond * Runtime!.Time.FrameDeltaTime;
}
