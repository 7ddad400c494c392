using System.Numerics;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>On the pieces of a broken prop: blows them apart with a bang as soon as they show.</summary>
public sealed class ApplyForceOnParts : Behaviour
{
    public const float Strength = 100, Radius = 14;

    /// <summary>Where the blast starts, above this object's own place, so pieces fly up and out wherever the prop stood.</summary>
    public static readonly Vector3 BlastOffset = new(0, 1, 0);

    public List<SceneObject> parts = [];

    protected override void Activated()
    {
        SoundManager_Script._instance?.ExplosionSound();
        var centre = Transform.Position + BlastOffset;
        foreach (var part in parts)
            part.GetComponent<RigidBody>()?.AddExplosionForce(Strength, centre, Radius);
    }
}
