using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Keeps a gallery object circling its parent's centre at a steady speed, so its trail shows.</summary>
internal sealed class GalleryOrbit : Behaviour
{
    private const float DegreesPerSecond = 60f;

    public override void FrameUpdate()
    {
        var radius = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y).Length();
        var angle = MathF.Atan2(Transform.LocalPosition.Y, Transform.LocalPosition.X) + DegreesPerSecond * (MathF.PI / 180f) * Runtime!.Time.FrameDeltaTime;
        Transform.LocalPosition = new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0);
    }
}
