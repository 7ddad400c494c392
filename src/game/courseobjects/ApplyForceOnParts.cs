using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On the pieces of a broken prop: blows them apart as soon as they show, from where they stood in the
/// prop, so a hazard that goes off again looks as it did the first time. The bang is the breaker's.
/// </summary>
public sealed class ApplyForceOnParts : Behaviour
{
    public const float Strength = 100, Radius = 14;

    /// <summary>Where the blast starts, above this object's own place, so pieces fly up and out wherever the prop stood.</summary>
    public static readonly Vector3 BlastOffset = new(0, 1, 0);

    public List<SceneObject> parts = [];

    /// <summary>Each part's place in the prop, by index in <see cref="parts"/>; read only, so copies may share it.</summary>
    private readonly List<(Vector3 Position, Quaternion Rotation)> _homes = [];

    /// <summary>Adds a piece, keeping its present local placement as the place it starts each blast from.</summary>
    public void AddPart(SceneObject part)
    {
        parts.Add(part);
        _homes.Add((part.Transform.LocalPosition, part.Transform.LocalRotation));
    }

    protected override void Activated()
    {
        var centre = Transform.Position + BlastOffset;
        for (var i = 0; i < parts.Count; i++)
        {
            if (i < _homes.Count) (parts[i].Transform.LocalPosition, parts[i].Transform.LocalRotation) = _homes[i];
            if (parts[i].GetComponent<RigidBody>() is not { } body) continue;
            (body.Position, body.Velocity, body.AngularVelocity) = (parts[i].Transform.Position, Vector3.Zero, Vector3.Zero);
            body.AddExplosionForce(Strength, centre, Radius);
        }
    }
}
