/*
 * Builds courses from levels made in code and from the shipped ones, each into a new engine's
 * active scene, and checks what stands there. Zone coverage is checked by geometry: points sampled
 * along the road go to Inside, which asks whether a zone's box holds them. Where a car has to fall
 * or drive, the test adds a PhysicsWorld before the build, runs frames and then reads the tags its
 * TriggerLog entered. Jump is the hand-made road most of the single-course tests use.
 */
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

    /// <summary>
    /// Appends the finish itself, so callers list just the road before it. The props stand at 10,
    /// 20 and 30 m and the checkpoint at 35 m, so a first piece longer than 35 m carries them all.
    /// </summary>
    private static LevelFile Level(params TrackPiece[] pieces) => new()
    {
        Name = "test",
        Timer = new LevelTimer(60, 30),
        Track = [.. pieces, new TrackPiece { Kind = "finish" }],
        Props = [new PropPlacement("nos", 20), new PropPlacement("box", 30, 2), new PropPlacement("tutorial", 10)],
        Checkpoints = [35],
    };

    /// <summary>
    /// Runs straight 0–60 m, ramp 60–72, gap 72–78, landing 78–90, curve 90–131.9 (60° at radius 40
    /// is 41.9 m), then straight to 161.9. The landing drops the 1.5 m the ramp climbed. Changing a
    /// length moves the pieces that the distances in the tests below refer to.
    /// </summary>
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

        string[] tags = ["Levelcomplete", "FinishTrigger", "CheckPoint", "NosPickUp", "WoodenBox", "tutorial"];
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
    [InlineData("a road too long")]
    [InlineData("a road of NaN metres")]
    [InlineData("too many props")]
    public void A_level_made_in_code_beyond_the_limits_is_refused_before_anything_is_built(string kind)
    {
        // Each level breaks one limit: 6 × 1000 m of road, a NaN length, or one prop too many on a
        // road that is fine. NaN needs its own case because every comparison with it is false, so
        // a plain "longer than the limit" check would let it through.
        var level = kind switch
        {
            "a road too long" => Level([.. Enumerable.Repeat(new TrackPiece { Kind = "straight", Length = 1000 }, 6)]),
            "a road of NaN metres" => Level(new TrackPiece { Kind = "straight", Length = float.NaN }),
            _ => Level(new TrackPiece { Kind = "straight", Length = 100 }) with { Props = [.. Enumerable.Repeat(new PropPlacement("box", 50), LevelLimits.Props + 1)] },
        };
        var game = new GameFixture();

        Assert.Throws<InvalidOperationException>(() => CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, "Level"));
        // Single also demands that the root exists, once: the refusal comes after the root is made
        // but before anything is put under it.
        Assert.Equal(0, game.Engine.Scenes.Active.RootObjects.Single(o => o.Name == "Level").Transform.ChildCount);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Wherever_a_car_leaves_the_road_it_falls_into_a_fail_zone(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var game = new GameFixture();
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        var boxes = course.FailZones.Select(zone => (zone.Transform, zone.Object.GetComponent<BoxCollider>()!)).ToList();
        // Every probe below is made at the first zone's height, so a zone's box counts if it
        // reaches that height.
        var depth = course.FailZones[0].Transform.Position.Y;

        // Off either edge, and out beyond the ends and the outside of every bend.
        for (var d = -20f; d <= course.Path.Length + CourseBuilder.RunOut + 20; d += 4)
        {
            var frame = course.Path.At(d);
            // At holds distances to the road's ends, so the overshoot is added by hand along the
            // end's heading: d = -20 gives the start's frame and -20 m, a distance on the road
            // gives 0, and 20 m past the end gives the last frame and +20.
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

    [Theory]
    [MemberData(nameof(ShippedLevels.RoadsideFails), MemberType = typeof(ShippedLevels))]
    public void Beside_a_road_over_hills_the_grass_is_a_fail_zone_and_the_road_is_not(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var game = new GameFixture();
        var physics = PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        var boxes = course.FailZones.SelectMany(zone => zone.Object.GetComponentsInChildren<BoxCollider>().Select(box => (zone.Transform, box))).ToList();
        // Caught tests one point. GrassCaught casts down from 3 m above it, so it finds ground up
        // to 17 m below, and then tests 0.35 m above the hit. It passes without a zone where the
        // ray meets nothing, or meets something other than the terrain first.
        bool Caught(Vector3 point) => boxes.Exists(b => Inside(b.Transform, b.box, point));
        // A car standing on the hills' ground near the point (where there is such ground) is in a zone.
        bool GrassCaught(Vector3 point) =>
            !physics.Raycast(point + Vector3.UnitY * 3, -Vector3.UnitY, 20, out var ground) || ground.Collider.Object.Name != "Terrain"
            || Caught(ground.Point + Vector3.UnitY * 0.35f);
        foreach (var back in new[] { 3f, 8f }) // where a car reversing off the road's start lands
            Assert.True(GrassCaught(course.Path.Extended(-back).Position), $"{level.Name}: grass {back} m behind the start is no fail zone");

        for (var d = 0f; d <= course.Path.Length + CourseBuilder.RunOut; d += 2)
        {
            // Extended goes on past the ends, where At would stop, so the run-out behind the
            // finish is checked too.
            var frame = course.Path.Extended(d);
            if (!frame.HasRoad)
            {
                // A gap has no surface to keep clear and no edges to leave, so the drop alone is
                // probed, 4 m under the path's line.
                Assert.True(Caught(frame.Position - Vector3.UnitY * 4), $"{level.Name}: no zone under the gap {d:0} m along");
                continue;
            }
            // A car's underside on the road, anywhere across it or hanging just over its edges, is in no zone.
            for (var across = -1f; across <= 1; across += 0.25f)
            {
                // Maps across from -1..1 to 0..1 between the edges, then pushes outward by up to
                // half a metre: 0 is the middle, 1 is 0.5 m beyond the right edge.
                var surface = Vector3.Lerp(frame.Edge(-1), frame.Edge(1), (across + 1) / 2) + frame.Right * (across * 0.5f);
                Assert.False(Caught(surface + Vector3.UnitY * 0.05f), $"{level.Name}: a zone on the road {d:0} m along, {across} across");
            }
            // A car on the grass beside the road, just off it or further out, is in one.
            foreach (var side in new[] { -1f, 1f })
                foreach (var off in new[] { 2f, 8f })
                    Assert.True(GrassCaught(frame.Edge(side) + frame.Right * (side * off)),
                        $"{level.Name}: grass {off} m off the {(side < 0 ? "left" : "right")} edge {d:0} m along is no fail zone");
        }
    }

    [Theory]
    // metres along the road (the straight, the ramp, the banked curve) and the side the car goes off
    [InlineData(30, 1)]
    [InlineData(66, -1)]
    [InlineData(100, -1)]
    [InlineData(100, 1)]
    public void A_car_that_leaves_a_road_over_hills_is_in_a_fail_zone_within_a_second(float along, float side)
    {
        var game = new GameFixture();
        PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(Jump with { Terrain = new Terrain(3, 300, 12) }, game.Engine.Scenes.Active, Look, "Level 1");
        var frame = course.Path.At(along);
        var car = new SceneObject("car");
        // The car starts at rest, 2 m outside the edge and half a metre above its height, so it
        // reaches a zone by falling or settling, not by driving.
        car.Transform.SetPositionAndRotation(frame.Edge(side) + frame.Right * (side * 2) + Vector3.UnitY * 0.5f, frame.Rotation);
        car.AddComponent(new CarController { IsPlayer = true });
        var log = car.AddComponent(new TriggerLog());
        game.Engine.Scenes.Active.Add(car);

        game.Frames(60);

        Assert.Contains(TriggerLog.FailZone, log.Entered);
    }

    /// <summary>
    /// Moves the point into the zone's own space first, so a turned zone is tested along its own
    /// axes. Points on a face count as inside: with a centred box of size 4, a local X of 2 is in
    /// and 2.1 is out.
    /// </summary>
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
            // Each three indices make a triangle, and their winding decides which way its normal
            // points, so a flipped one isn't counted. For a unit normal, Y above 0.8 means a tilt
            // under about 37°, which leaves room for ramps and banks. Two triangles make one quad
            // of road.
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
        // The log keeps the order of entry, so this follows the distances 10, 20 and 35 m, not the
        // order of Props. A second entry of one of these tags would fail it.
        Assert.Equal(["tutorial", "NosPickUp", "CheckPoint"], log.Entered.Where(t => t is "tutorial" or "NosPickUp" or "CheckPoint"));
    }
}
