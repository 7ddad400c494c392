using System.Numerics;
using Stuntfield.Platform;

namespace Stuntfield.Game.Content.Course;

/// <summary>The opening camera flight: each shot's start and end placed by the path and turned to look at its point of interest.</summary>
internal static class CourseFlyThrough
{
    public static IReadOnlyList<CourseShot> Build(Scene scene, Transform parent, FlyThrough flight, CoursePath path)
    {
        var root = scene.CreateObject("FlyThrough", parent);
        return flight.Shots.Select((shot, i) =>
        {
            var holder = scene.CreateObject($"Shot {i + 1}", root.Transform);
            var target = path.At(shot.LookAt).Position;
            return new CourseShot(Camera(scene, holder.Transform, "Start", path, shot.From, target),
                Camera(scene, holder.Transform, "End", path, shot.To, target), shot.Duration);
        }).ToList();
    }

    /// <summary>A camera place <paramref name="spot"/> by the course, turned to look at <paramref name="target"/>.</summary>
    internal static Transform Camera(Scene scene, Transform parent, string name, CoursePath path, PathSpot spot, Vector3 target)
    {
        var frame = path.At(spot.At);
        var position = frame.Position + frame.Right * spot.Side + Vector3.UnitY * spot.Up;
        var look = target - position;
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-look.X, -look.Z), MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()), 0);
        var camera = scene.CreateObject(name, parent);
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera.Transform;
    }
}
