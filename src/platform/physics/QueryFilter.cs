namespace Stuntfield.Platform.Physics;

/// <summary>
/// What a ray or sphere cast skips: every collider of <paramref name="Ignore"/> (a car's own body, so its
/// wheel rays never hit the chassis they start in) and, unless <paramref name="HitTriggers"/>, all triggers.
/// </summary>
public readonly record struct QueryFilter(RigidBody? Ignore = null, bool HitTriggers = false);
