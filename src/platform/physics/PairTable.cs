using System.Reflection;
using Jitter2.Collision;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Jitter keeps the broadphase's pairs of overlapping boxes in a hash table of at least 16,384 slots and walks
/// every slot each step to test the pairs in it, though a level holds a few hundred pairs at most: the walk
/// alone was about a tenth of a fast run's frame. Jitter offers no setting for it, so the table is made
/// smaller through its own resize: at the start, and again once it has grown (a crowd of bodies
/// meeting, such as a blast's pieces) and emptied. Jitter grows it by itself whenever the
/// pairs fill half of it. The slots follow Jitter's hash, which is seeded afresh by every process, so
/// nothing that happens can depend on their order.
/// </summary>
internal sealed class PairTable
{
    /// <summary>Slots for up to a thousand pairs before the table grows.</summary>
    public const int Slots = 2048;

    private readonly DynamicTree _tree;
    private readonly Action<int> _resize;

    private PairTable(DynamicTree tree, Action<int> resize)
    {
        _tree = tree;
        _resize = resize;
        resize(Slots);
    }

    /// <summary>The small table for <paramref name="tree"/>, or null when this Jitter keeps its pairs differently.</summary>
    public static PairTable? Of(DynamicTree tree)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var table = typeof(DynamicTree).GetField("potentialPairs", Private)?.GetValue(tree);
        var resize = table?.GetType().GetMethod("Resize", Private, [typeof(int)]);
        return resize is null ? null : new PairTable(tree, resize.CreateDelegate<Action<int>>(table));
    }

    /// <summary>After a step: a table that grew and now holds few pairs is made small again.</summary>
    public void Trim()
    {
        var (size, count) = _tree.HashSetInfo;
        if (size > Slots && count * 8 < Slots) _resize(Slots);
    }
}
