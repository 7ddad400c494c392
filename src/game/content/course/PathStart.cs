using System.Numerics;

namespace Stuntfield.Game.Content.Course;

/// <summary>Where the path starts, and its heading in degrees (0 drives along -Z, 90 along -X).</summary>
public sealed record PathStart
{
    public Vector3 Position { get; init; }

    public float Heading { get; init; }
}
