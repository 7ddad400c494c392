namespace Stuntfield.Platform.Physics;

/// <summary>Two colliders touching or overlapping: a trigger and a solid one, or two solid ones in a fixed order.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second);
