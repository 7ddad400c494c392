using System.Numerics;

namespace Stuntfield.Platform.Physics;

/// <summary>One point where two colliders touch. The normal points towards the collider that receives it.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
