using System.Numerics;

namespace Stuntfield.Platform.Rendering;

public static partial class Shapes
{
    /// <summary>An upright cylinder (its axis on Y) of <paramref name="segments"/> flat sides, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null) => Once((nameof(Cylinder), radius, height, segments, color), () =>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder { Color = color ?? Color.White };
        var (top, bottom) = (height / 2, -height / 2);
        for (var i = 0; i < segments; i++)
        {
            var (from, to) = (Ring(radius, i, segments), Ring(radius, i + 1, segments));
            var (u0, u1) = ((float)i / segments, (float)(i + 1) / segments);
            var middle = (from + to) / 2;
            AddFacing(builder, middle, from + bottom * Vector3.UnitY, to + bottom * Vector3.UnitY, to + top * Vector3.UnitY, from + top * Vector3.UnitY,
                new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            foreach (var y in (ReadOnlySpan<float>)[top, bottom])
                AddFacing(builder, new Vector3(0, y, 0), new Vector3(0, y, 0), from + y * Vector3.UnitY, to + y * Vector3.UnitY,
                    new Vector2(0.5f), CapUv(from, radius), CapUv(to, radius));
        }
        return WithCoarser(builder.Build(), radius * (1 - MathF.Cos(MathF.PI / segments)),
            segments >= 2 * MinCoarseSegments ? () => Cylinder(radius, height, segments / 2, color) : null);
    });

    /// <summary>A faceted ball: <paramref name="segments"/> slices round the Y axis, <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null) => Once((nameof(Sphere), radius, segments, rings, color), () =>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var builder = new MeshBuilder { Color = color ?? Color.White };
        for (var ring = 0; ring < rings; ring++)
            for (var i = 0; i < segments; i++)
            {
                Vector3 Point(int r, int s) => OnSphere(radius, r, rings, s, segments);
                Vector2 Uv(int r, int s) => new((float)s / segments, 1 - (float)r / rings);
                var (a, b, c, d) = (Point(ring, i), Point(ring, i + 1), Point(ring + 1, i + 1), Point(ring + 1, i));
                var outward = (a + b + c + d) / 4;
                if (ring > 0) AddFacing(builder, outward, a, b, c, Uv(ring, i), Uv(ring, i + 1), Uv(ring + 1, i + 1));
                if (ring < rings - 1) AddFacing(builder, outward, a, c, d, Uv(ring, i), Uv(ring + 1, i + 1), Uv(ring + 1, i));
            }
        // A face's middle lies deepest: in by half a slice round the axis and half a band towards the poles.
        var deviation = radius * (1 - MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (2 * rings)));
        return WithCoarser(builder.Build(), deviation,
            segments >= 2 * MinCoarseSegments && rings >= 4 ? () => Sphere(radius, segments / 2, rings / 2, color) : null);
    });

    /// <summary>
    /// A hollow pipe along Z, open at both ends, to drive through: an outer and an inner wall
    /// <paramref name="wall"/> apart, and the rings at the ends.
    /// </summary>
    public static Mesh Tube(float radius, float length, float wall, int segments = 16, Color? color = null) => Once((nameof(Tube), radius, length, wall, segments, color), () =>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (wall <= 0 || wall >= radius) throw new ArgumentOutOfRangeException(nameof(wall), wall, "The wall is thinner than the radius, and not nothing.");
        var builder = new MeshBuilder { Color = color ?? Color.White };
        var (front, back) = (new Vector3(0, 0, -length / 2), new Vector3(0, 0, length / 2));
        for (var i = 0; i < segments; i++)
        {
            var (u0, u1) = ((float)i / segments, (float)(i + 1) / segments);
            foreach (var (r, facing) in (ReadOnlySpan<(float, float)>)[(radius, 1), (radius - wall, -1)])
            {
                var (from, to) = (Round(r, i, segments), Round(r, i + 1, segments));
                AddFacing(builder, (from + to) / 2 * facing, from + back, to + back, to + front, from + front,
                    new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            }
            var (outerFrom, outerTo) = (Round(radius, i, segments), Round(radius, i + 1, segments));
            var (innerFrom, innerTo) = (Round(radius - wall, i, segments), Round(radius - wall, i + 1, segments));
            foreach (var end in (ReadOnlySpan<Vector3>)[front, back])
                AddFacing(builder, end, innerFrom + end, outerFrom + end, outerTo + end, innerTo + end,
                    new Vector2(u0, 1), new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1));
        }
        return WithCoarser(builder.Build(), radius * (1 - MathF.Cos(MathF.PI / segments)),
            segments >= 2 * MinCoarseSegments ? () => Tube(radius, length, wall, segments / 2, color) : null);
    });

    /// <summary>
    /// The fewest flat sides a coarser version of a round shape is given: four still reads as round a pixel
    /// or two across, and halving from there would leave a flat sheet.
    /// </summary>
    private const int MinCoarseSegments = 4;

    private static Mesh WithCoarser(Mesh mesh, float deviation, Func<Mesh>? coarser)
    {
        mesh.Deviation = deviation;
        mesh.Coarser = coarser?.Invoke();
        return mesh;
    }

    /// <summary>Point <paramref name="index"/> of <paramref name="count"/> round the Y axis, in the XZ plane.</summary>
    private static Vector3 Ring(float radius, int index, int count)
    {
        var angle = MathF.Tau * index / count;
        return new Vector3(radius * MathF.Cos(angle), 0, -radius * MathF.Sin(angle));
    }

    /// <summary>Point <paramref name="index"/> of <paramref name="count"/> round the Z axis, in the XY plane.</summary>
    private static Vector3 Round(float radius, int index, int count)
    {
        var angle = MathF.Tau * index / count;
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0);
    }

    private static Vector3 OnSphere(float radius, int ring, int rings, int index, int count)
    {
        var latitude = MathF.PI * ring / rings - MathF.PI / 2;
        return Ring(radius * MathF.Cos(latitude), index, count) + new Vector3(0, radius * MathF.Sin(latitude), 0);
    }

    private static Vector2 CapUv(Vector3 point, float radius) => new(0.5f + point.X / radius / 2, 0.5f + point.Z / radius / 2);
}
