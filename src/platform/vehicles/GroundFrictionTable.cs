using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The level's ground materials: the first active table in the scene applies to every car. Its first entry
/// is the ordinary ground (the brake button stiffens it), further entries are surfaces by tag (ice, mud).
/// Without a table, or with an empty one, every ground grips with the default stiffnesses.
/// </summary>
public sealed class GroundFrictionTable : Component
{
    public List<GroundFriction> Entries { get; } = [new()];

    /// <summary>The entry for ground of <paramref name="tag"/>: the one naming it, else the first.</summary>
    public GroundFriction? For(string tag)
    {
        foreach (var entry in Entries)
            if (entry.Tag == tag)
                return entry;
        return Entries.Count > 0 ? Entries[0] : null;
    }

    internal static (float Forward, float Sideways) Stiffness(GroundFrictionTable? table, Collider ground) =>
        table?.For(ground.Object.Tag) is { } entry
            ? (entry.ForwardStiffness, entry.SidewaysStiffness)
            : (GroundFriction.DefaultForwardStiffness, GroundFriction.DefaultSidewaysStiffness);
}
