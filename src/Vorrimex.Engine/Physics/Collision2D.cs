namespace Vorrimex.Engine;

/// <summary>
/// What a behaviour is told about a contact between two solid colliders. One instance is reused for every
/// call: read it during the hook, do not keep it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The collider of the object being told.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
}
