namespace Vorrimex.Engine;

/// <summary>
/// Surface of a solid collider. A collider reads its material when it is assigned and when the collider
/// is rebuilt (scale, layer or enabled changes); assign it again after changing the values.
/// </summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>0 keeps no speed across a bounce, 1 keeps all of it.</summary>
    public float Bounciness { get; set; }

    public float Friction { get; set; } = 0.4f;
}
