using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Content;

[Collection(GameStateCollection.Name)] // the car controller keeps the player's car in a static
public class CourseBuilderTests
{
    private static readonly CourseLook Look = new();

    private static LevelFile Level(params TrackPiece[] pieces) => new()
    {
        Name = "test",
        Timer = new LevelTimer(60, 30),
        Track = [.. pieces, new TrackPiece { Kind = "finish" }],
        Props = [new PropPlacement("nos", 20), new PropPlacement("box", 30, 2), new PropPlacement("tutorial", 10)],
        Checkpoints = [35],
    };

    private static readonly LevelFile Jump = Level(
        new TrackPiece { Kind = "straight", Length = 60 },
        new TrackPiece { Kind = "ramp", Length = 12, Height = 1.5f },
        new TrackPiece { Kind = "gap", Length = 6 },
        new TrackPiece { Kind = "landing", Length = 12, Height = 1.5f },
        new TrackPiece { Kind = "curve", Angle = 60, Radius = 40, Bank = 8 },
        new TrackPiece { Kind = "straight", Length = 30 });

    [Fact]
    public void A_course_carries_its_tagged_objects_and_a_waypoint_path_to_the_finish()
    {
        var game = new GameFixture();
        var course = CourseBuilder.Build(Jump, game.Engine.Scenes.Active, Look, "Level 1");

        string[] tags = ["Levelcomplete", "FinishTrigger", "CheckPoint", "NosPickUp", "WoodBox", "tutorial"];
        foreach (var tag in tags)
            Assert.NotNull(game.Engine.FindWithTag(tag));
        Assert.Equal("Passed", course.Checkpoints[0].Transform.GetChild(0).Object.Name);
        Assert.False(course.Checkpoints[0].Transform.GetChild(0).Object.ActiveSelf);

        var last = course.Waypoints[course.Waypoints.Count - 1].Position;
        Assert.True(Vector3.Distance(course.Finish.Transform.Position, last) < CourseBuilder.RunOut, "the path runs past the finish");
        // One fail zone a stretch: up to the checkpoint it puts the car back at the start, after it at the checkpoint.
        Assert.Equal([course.SpawnPoint, course.Checkpoints[0].Transform], course.FailZones.Select(zone => zone.forceRespawnPoint));
        Assert.All(course.FailZones, zone => Assert.True(zone.Transform.Position.Y <= -CourseFailZones.Depth + 1));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Wherever_a_car_leaves_the_road_it_falls_into_a_fail_zone(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var game = new GameFixture();
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        var boxes = course.FailZones.Select(zone => (zone.Transform, zone.Object.GetComponent<BoxCollider>()!)).ToList();
        var depth = course.FailZones[0].Transform.Position.Y;

        // Off either edge, and out beyond the ends and the outside of every bend.
        for (var d = -20f; d <= course.Path.Length + CourseBuilder.RunOut + 20; d += 4)
        {
            var frame = course.Path.At(d);
            var along = d < 0 ? d : Math.Max(0, d - course.Path.Length);
            foreach (var side in new[] { -1f, 1f })
                foreach (var off in new[] { frame.Width / 2 + 2, frame.Width / 2 + 30 })
                {
                    var point = frame.Position + frame.Forward * along + frame.Right * (side * off);
                    var below = new Vector3(point.X, depth, point.Z);
                    Assert.True(boxes.Exists(b => Inside(b.Item1, b.Item2, below)), $"{level.Name}: nothing below {point} ({d:0} m along)");
                }
        }
    }

    private static bool Inside(Transform zone, BoxCollider box, Vector3 world)
    {
        var local = zone.InverseTransformPoint(world) - box.Center;
        var half = box.Size / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    [Fact]
    public void Road_tops_face_up_so_cars_stand_on_them()
    {
        var game = new GameFixture();
        var course = CourseBuilder.Build(Jump, game.Engine.Scenes.Active, Look, "Level 1");
        foreach (var collider in course.Root.GetComponentsInChildren<MeshCollider>())
        {
            var v = collider.Vertices;
            var t = collider.Triangles;
            var upward = Enumerable.Range(0, t.Count / 3)
                .Select(i => MeshBuilder.FaceNormal(v[t[3 * i]], v[t[3 * i + 1]], v[t[3 * i + 2]]))
                .Count(n => n.Y > 0.8f);
            Assert.True(upward >= 2, $"{collider.Object.Name} has no road top facing up");
        }
    }

    [Fact]
    public void A_driver_on_the_waypoints_jumps_the_gap_and_reaches_the_finish()
    {
        var game = new GameFixture();
        PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(Jump, game.Engine.Scenes.Active, Look, "Level 1");
        var car = new SceneObject("car");
        car.Transform.SetPositionAndRotation(course.SpawnPoint.Position, course.SpawnPoint.Rotation);
        car.AddComponent(new CarController { IsPlayer = true });
        var log = car.AddComponent(new TriggerLog());
        car.AddComponent(new AiDriver { Path = course.Waypoints });
        game.Engine.Scenes.Active.Add(car);

        for (var frame = 0; frame < 60 * 40 && !log.Entered.Contains("Levelcomplete"); frame++)
            game.Frames(1);

        Assert.Contains("Levelcomplete", log.Entered);
        Assert.DoesNotContain(TriggerLog.FailZone, log.Entered);
        Assert.Equal(["tutorial", "NosPickUp", "CheckPoint"], log.Entered.Where(t => t is "tutorial" or "NosPickUp" or "CheckPoint"));
    }
}
