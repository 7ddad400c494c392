using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The level's ground materials: the first active table in the scene applies to every car. Its first entry
/// is the ordinary ground (the brake button stiffens it), further entries are surfaces by tag (ice, mud).
/// Without a table, or with an empty one, every ground grips with the default stiffnesses.
/// </summary>
public sealed class GroundFrictionTable : Component
{
    private static int _active;

    public List<GroundFriction> Entries { get; } = [new()];

    /// <summary>Whether a table is active in any engine: while none is, a car need not search its scene for one every frame.</summary>
    internal static bool AnyActive => Volatile.Read(ref _active) > 0;

    protected internal override void Activated() => Interlocked.Increment(ref _active);

    protected internal override void Deactivated() => Interlocked.Decrement(ref _active);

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
