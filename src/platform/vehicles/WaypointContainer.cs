namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// A course's path: its child objects, in order, are the named waypoints that AI drivers follow (a closed
/// loop: after the last comes the first again). Other components may match the names to triggers.
/// </summary>
public sealed class WaypointContainer : Component
{
    public IReadOnlyList<Transform> Waypoints => Transform.Children;

    public int Count => Transform.ChildCount;

    /// <summary>The waypoint at <paramref name="index"/>, counted round the loop either way.</summary>
    public Transform this[int index] => Transform.GetChild(Wrap(index));

    public int Wrap(int index) => ((index % Count) + Count) % Count;
}
