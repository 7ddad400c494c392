using System.Numerics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// A point on a course's centre line: where it is, which way the road runs (heading in degrees, 0 along
/// -Z, positive turning left), how it leans, how wide it is, and whether there is road under it at all.
/// </summary>
public readonly record struct PathFrame(Vector3 Position, float Heading, float Bank, float Width, bool HasRoad)
{
    public Vector3 Forward => CoursePath.Direction(Heading);

    /// <summary>Right of the road, level with the ground (banking tilts the surface, not this axis).</summary>
    public Vector3 Right => -CoursePath.Direction(Heading + 90);

    /// <summary>The top of the road's edge on <paramref name="side"/> (-1 left, 1 right), raised or lowered by the bank.</summary>
    public Vector3 Edge(float side) =>
        Position + side * (Right * (Width / 2) + Vector3.UnitY * (MathF.Sin(Bank * MathF.PI / 180) * Width / 2));

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180);
}
