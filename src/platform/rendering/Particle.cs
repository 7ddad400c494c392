using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>One live particle: where it is (in the world, or in its effect's space for local effects), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Min(Age / Lifetime, 1) : 1;
}
