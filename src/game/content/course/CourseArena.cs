using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// The bonus arena: a wide flat ground level with the road's start, the road running onto it, ringed by
/// low walls so a free-roaming car stays in.
/// </summary>
internal static class CourseArena
{
    private const float WallHeight = 1.5f;

    public static MeshRenderer Build(Scene scene, Transform parent, Arena arena, CoursePath path, CourseLook look)
    {
        var start = path.At(0);
        var centre = start.Position + start.Forward * (arena.Size / 2 - 10) - Vector3.UnitY * 0.05f; // just under the road top, so cars roll on and off the road
        var ground = scene.CreateObject("Arena", parent);
        ground.Transform.SetPositionAndRotation(centre, start.Rotation);
        var renderer = ground.AddComponent(new MeshRenderer { Mesh = Shapes.Plane(new Vector2(arena.Size), 8), Material = look.Arena, Static = true });
        ground.AddComponent(new BoxCollider { Size = new Vector3(arena.Size, 2, arena.Size), Center = new Vector3(0, -1, 0) });

        var half = arena.Size / 2;
        foreach (var (offset, size) in new[]
        {
            (new Vector3(0, 0, -half), new Vector3(arena.Size, WallHeight, 1)),
            (new Vector3(0, 0, half), new Vector3(arena.Size, WallHeight, 1)),
            (new Vector3(-half, 0, 0), new Vector3(1, WallHeight, arena.Size)),
            (new Vector3(half, 0, 0), new Vector3(1, WallHeight, arena.Size)),
        })
        {
            var wall = scene.CreateObject("Wall", ground.Transform);
            wall.Transform.LocalPosition = offset + Vector3.UnitY * (WallHeight / 2);
            wall.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = look.Post, Static = true });
            wall.AddComponent(new BoxCollider { Size = size });
        }
        return renderer;
    }
}
