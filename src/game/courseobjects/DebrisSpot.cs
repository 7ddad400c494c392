using Stuntfield.Game.Scenery;
using Stuntfield.Platform;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// Where a breakable prop's pieces show: each time it is shown it takes a set of broken pieces of its kind from the
/// debris pool and sets them off from here, where they fly apart, fade and go back to the pool. With the pool
/// empty (or none in the scene) the prop breaks without pieces.
/// </summary>
public sealed class DebrisSpot : Behaviour
{
    /// <summary>A barrel's staves and lid rather than a box's planks.</summary>
    public bool barrel;

    /// <summary>The pieces it set off last, or null.</summary>
    public SceneObject? pieces;

    protected override void Activated()
    {
        var pool = PoolingManager.Instance;
        pieces = barrel ? pool?.getBrokenBarrel() : pool?.getBrokenBox();
        if (pieces is null) return;
        pieces.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        pieces.SetActive(true);
    }
}
