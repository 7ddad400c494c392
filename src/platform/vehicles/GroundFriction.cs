namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// How well tyres hold on one kind of ground: multipliers of the cars' forward (accelerating, braking) and
/// sideways (cornering) grip on colliders whose object carries <see cref="Tag"/>.
/// </summary>
public sealed class GroundFriction
{
    public const float DefaultForwardStiffness = 1.2f;

    public const float DefaultSidewaysStiffness = 1;

    /// <summary>The ground objects' tag this entry is for; the first entry of a table also covers every ground no entry names.</summary>
    public string Tag { get; set; } = SceneObject.Untagged;

    public float ForwardStiffness { get; set; } = DefaultForwardStiffness;

    public float SidewaysStiffness { get; set; } = DefaultSidewaysStiffness;
}
