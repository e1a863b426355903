namespace Vorrimex.Engine;

/// <summary>
/// One fixed step's time by phase, in milliseconds: every behaviour's PhysicsStep, the physics world's step
/// (including its contact walk) and the delivery of the contact hooks.
/// </summary>
public readonly record struct StepBreakdown(double LogicMs, double PhysicsMs, double ContactsMs)
{
    public double TotalMs => LogicMs + PhysicsMs + ContactsMs;
}
