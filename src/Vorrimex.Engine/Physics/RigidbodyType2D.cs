namespace Vorrimex.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, velocity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or <see cref="Rigidbody2D.MovePosition"/>; contacts do not push it.</summary>
    Kinematic,

    /// <summary>Never moves on its own.</summary>
    Static,
}
