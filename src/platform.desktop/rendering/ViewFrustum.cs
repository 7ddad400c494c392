using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The space a camera sees, as six planes facing inwards, for leaving out what lies wholly outside it: the
/// GPU would clip it away anyway, after paying for its vertices.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Sides _planes;

    private ViewFrustum(Sides planes) => _planes = planes;

    /// <summary>
    /// The frustum of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>, with a vertical
    /// field of view in degrees and the picture's width over its height.
    /// </summary>
    public static ViewFrustum Of(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        var m = Matrix4x4.CreateLookAt(eye, eye + forward, up)
            * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180, aspect, near, far);
        // Row vectors: a point is inside where each clip coordinate lies within -w..w (z within 0..w).
        Plane Side(float x, float y, float z, float w) => Plane.Normalize(new Plane(x, y, z, w));
        var planes = new Sides();
        planes[0] = Side(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        planes[1] = Side(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        planes[2] = Side(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        planes[3] = Side(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        planes[4] = Side(m.M13, m.M23, m.M33, m.M43);
        planes[5] = Side(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
        return new ViewFrustum(planes);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Sees(Bounds box)
    {
        foreach (var plane in _planes)
        {
            // The box's corner furthest along the plane's normal.
            var corner = new Vector3(plane.Normal.X >= 0 ? box.Max.X : box.Min.X, plane.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, plane.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Plane.DotCoordinate(plane, corner) < 0) return false;
        }
        return true;
    }

    /// <summary>The six planes held in the struct itself, so a frame's frustum allocates nothing.</summary>
    [InlineArray(6)]
    private struct Sides
    {
        private Plane _first;
    }
}
