namespace Stuntfield.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEntered,
    TriggerLeft,
    Contact,
}

/// <summary>One event of a step, told to both sides; contacts carry each side's view of the collision.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider First, Collider Second,
    Collision? ForFirst = null, Collision? ForSecond = null);
