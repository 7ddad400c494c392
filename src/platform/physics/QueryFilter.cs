namespace Stuntfield.Platform.Physics;

/// <summary>
/// What a ray or sphere cast skips: every collider of <paramref name="Ignore"/> (a car's own body, so its
/// wheel rays never hit the chassis they start in), unless <paramref name="HitTriggers"/> all triggers, and
/// bodies that move freely and weigh less than <paramref name="IgnoreLighterThan"/> kilograms (loose debris a
/// wheel would roll the pieces of aside, not climb onto).
/// </summary>
public readonly record struct QueryFilter(RigidBody? Ignore = null, bool HitTriggers = false, float IgnoreLighterThan = 0);
