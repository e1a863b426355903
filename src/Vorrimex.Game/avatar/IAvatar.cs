/*
 * Contract for driving an entity without knowing its kind: separate physics and frame updates,
 * activation, death and destruction, plus read-only position, type and name.
 */
namespace Vorrimex.Game;

/// <summary>What the play field needs of every entity.</summary>
public interface IAvatar
{
    bool IsDead { get; set; }
    bool ActiveState { get; set; }
    float PositionX { get; }
    float PositionY { get; }
    EMAvatarType AvatarType { get; }
    CAvatarInfoBase? AvatarInfo { get; set; }
    string BodyName { get; }
    void PhysicsStep();
    void FrameUpdate();
    void Dead();
    void DestroySelf();
    void ActiveAvatar();
}
