using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// The fail zones: one under each stretch of the course between checkpoints, all at one depth below the
/// lowest road or hillside and reaching far to either side and past the stretch's ends, so a car that leaves the road
/// anywhere falls into the zone of the stretch it left (near a joint, the first of two it meets). A free
/// revive puts the car back at the start of that stretch. Where the road runs raised over hills, the
/// stretch's zones may also line the ground along the road (<see cref="CourseRoadsideZones"/>), so a car that
/// leaves the road is caught as it lands beside it.
/// </summary>
internal static class CourseFailZones
{
    /// <summary>How far below the lowest road or ground the zones wait.</summary>
    public const float Depth = 25;

    /// <summary>How far the zones reach beyond the road to its sides and past its ends, at least.</summary>
    public const float Beside = 60;

    private const float Thickness = 10;

    /// <summary>
    /// The zones of a course whose road ends <paramref name="end"/> metres along its path, with ground no lower
    /// than <paramref name="floor"/> up to <paramref name="beside"/> metres from it; <paramref name="at"/>
    /// holds the checkpoints' distances, <paramref name="starts"/> where each stretch puts the car back: the
    /// spawn point, then each checkpoint; <paramref name="roadside"/> lines the ground along the road with them too.
    /// </summary>
    public static IReadOnlyList<CheckPoint_Respawn> Build(Scene scene, Transform parent, CoursePath path, float end, float floor,
        float beside, IReadOnlyList<Transform> starts, IReadOnlyList<float> at, bool roadside)
    {
        var bottom = floor;
        for (var d = 0f; d <= end; d += CourseBuilder.WaypointSpacing)
            bottom = MathF.Min(bottom, path.Extended(d).Position.Y);
        var limits = at.Prepend(0).Append(end).ToList();
        var zones = new List<CheckPoint_Respawn>();
        for (var i = 0; i + 1 < limits.Count; i++)
        {
            var name = $"Fall{i + 1}";
            var zone = scene.CreateObject(name, parent);
            Cover(zone, path, limits[i], limits[i + 1], bottom - Depth, beside);
            var along = roadside ? CourseRoadsideZones.Build(() => scene.CreateObject(name, parent), path, limits[i], limits[i + 1]) : [];
            foreach (var each in along.Prepend(zone))
                zones.Add(each.AddComponent(new CheckPoint_Respawn { forceRespawnPoint = starts[i], Respawn_Pos = starts[i] }));
        }
        return zones;
    }

    /// <summary>A trigger lined up with the chord from <paramref name="from"/> to <paramref name="to"/>, covering the road between and around it.</summary>
    private static void Cover(SceneObject zone, CoursePath path, float from, float to, float y, float beside)
    {
        var (a, b) = (path.Extended(from).Position, path.Extended(to).Position);
        var chord = new Vector2(b.X - a.X, b.Z - a.Z);
        var along = chord.Length() > 0 ? Vector2.Normalize(chord) : new Vector2(0, -1);
        var across = new Vector2(-along.Y, along.X);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var d = from; d < to + CourseBuilder.WaypointSpacing; d += CourseBuilder.WaypointSpacing)
        {
            var p = path.Extended(Math.Min(d, to)).Position;
            var offset = new Vector2(p.X - a.X, p.Z - a.Z);
            var local = new Vector2(Vector2.Dot(offset, across), Vector2.Dot(offset, along));
            (low, high) = (Vector2.Min(low, local), Vector2.Max(high, local));
        }
        var middle = (low + high) / 2;
        var centre = new Vector2(a.X, a.Z) + across * middle.X + along * middle.Y;
        zone.Transform.SetPositionAndRotation(new Vector3(centre.X, y, centre.Y),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.X, -along.Y)));
        // Past both ends too, so the outside of a bend where two stretches meet is covered twice rather than not at all.
        var size = high - low + new Vector2(2 * beside);
        zone.AddComponent(new BoxCollider { Size = new Vector3(size.X, Thickness, size.Y), IsTrigger = true });
    }
}
