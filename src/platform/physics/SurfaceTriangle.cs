using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// A mesh triangle that keeps its corners in world space and the unit normal of its plane, worked out again
/// only once its body has moved: a car's broadphase box and wheel rays meet the same road triangles step
/// after step, and Jitter gives a triangle's corners by turning each one with its body every time it is asked.
/// It keeps its edges' outward directions too, for telling a shape beside the triangle from one over it.
/// </summary>
internal sealed class SurfaceTriangle(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    private JVector _a, _b, _c, _normal, _outAB, _outBC, _outCA, _bodyPosition;
    private JQuaternion _bodyOrientation;
    private float _extent;
    private bool _known;

    public static IEnumerable<SurfaceTriangle> AllOf(TriangleMesh mesh) =>
        Enumerable.Range(0, mesh.Indices.Length).Select(index => new SurfaceTriangle(mesh, index));

    /// <summary>The corners as <see cref="TriangleShape.GetWorldVertices"/> gives them.</summary>
    public void Corners(out JVector a, out JVector b, out JVector c)
    {
        Refresh();
        (a, b, c) = (_a, _b, _c);
    }

    /// <summary>The unit normal of the front face, or zero for a triangle too small to have one.</summary>
    public JVector Normal
    {
        get
        {
            Refresh();
            return _normal;
        }
    }

    /// <summary>
    /// Unit directions in the triangle's plane, each square to an edge and pointing away from the triangle
    /// (from the edge a-b, b-c, c-a): the whole triangle lies at or behind each edge along its direction.
    /// Zero for a triangle too small to have a normal.
    /// </summary>
    public void EdgesOutward(out JVector ab, out JVector bc, out JVector ca)
    {
        Refresh();
        (ab, bc, ca) = (_outAB, _outBC, _outCA);
    }

    /// <summary>How far from its body's centre the triangle's box reaches.</summary>
    public float Extent
    {
        get
        {
            Refresh();
            return _extent;
        }
    }

    private void Refresh()
    {
        ref var body = ref RigidBody.Data;
        if (_known && body.Position == _bodyPosition && body.Orientation == _bodyOrientation) return;
        GetWorldVertices(out _a, out _b, out _c);
        var normal = JVector.Cross(_b - _a, _c - _a);
        var length = normal.Length();
        _normal = length > 1e-12f ? normal * (1 / length) : JVector.Zero;
        (_outAB, _outBC, _outCA) = (Outward(_a, _b, _normal), Outward(_b, _c, _normal), Outward(_c, _a, _normal));
        CalculateBoundingBox(body.Orientation, body.Position, out var box);
        _extent = JVector.Max(JVector.Abs(box.Min - body.Position), JVector.Abs(box.Max - body.Position)).Length();
        (_bodyPosition, _bodyOrientation, _known) = (body.Position, body.Orientation, true);
    }

    // With the corners counter-clockwise about the normal, an edge crossed with the normal points out of the triangle.
    private static JVector Outward(JVector from, JVector to, JVector normal)
    {
        var outward = JVector.Cross(to - from, normal);
        var length = outward.Length();
        return length > 1e-12f ? outward * (1 / length) : JVector.Zero;
    }
}
