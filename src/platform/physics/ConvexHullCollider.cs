using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>The convex hull of a set of points in the object's own space: ramps, wedges, rocks.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>At least four points not in one plane; points inside the hull do no harm.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = [.. value]; Changed(); }
    }

    /// <summary>A wedge (ramp) rising along -Z, the object's forward: flat bottom, full height at the far end.</summary>
    public static Vector3[] Wedge(float width, float height, float length)
    {
        float x = width / 2, z = length / 2;
        return [new(-x, 0, z), new(x, 0, z), new(-x, 0, -z), new(x, 0, -z), new(-x, height, -z), new(x, height, -z)];
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_points.Length < 4)
            throw new InvalidOperationException($"{this} needs at least four points.");
        var points = new JVector[_points.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = placement.Point(_points[i] + Center).ToJitter();
        shapes.Add(new PointCloudShape(points));
    }
}
