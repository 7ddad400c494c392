/*
 * Builds short levels from prop placements and runs them frame by frame to see how coins, zombies
 * and goals react to a car or a ball. Each test makes a Rig, which owns a fresh GameFixture and
 * the course built into its scene, then sends a body towards the target with Car or by setting a
 * velocity. Time moves on only through Seconds or Game.Frames, after which the tests read the
 * static GameConstant counters, the log lines and the state of the components. Knocked wraps that
 * sequence for the tests that compare how the pieces of a zombie fly.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.CourseObjects;

/// <summary>Coins, zombies and goals built from a level file and met by a two-collider car or a ball.</summary>
[Collection(GameStateCollection.Name)] // the counters are the game's statics
public class CourseTargetTests
{
    private static readonly CourseLook Look = new();

    private sealed class Rig
    {
        public Rig(params PropPlacement[] props)
        {
            // The Game property's initializer runs before this constructor body, so Scene already
            // has an engine to ask when the course is built into it.
            Course = CourseBuilder.Build(new LevelFile
            {
                Name = "targets",
                Track = [new TrackPiece { Kind = "straight", Length = 120 }, new TrackPiece { Kind = "finish" }],
                Props = props,
            }, Scene, Look, "Level");
            // One frame passes before the constructor returns, so positions a test notes as its
            // starting point come from a level that has already been stepped.
            Game.Frames(1);
        }

        public GameFixture Game { get; } = new();

        public Scene Scene => Game.Engine.Scenes.Active;

        public Course Course { get; }

        /// <summary>A weightless car, its chassis and the tagged cabin a step apart, sent down the road from <paramref name="at"/>.</summary>
        public RigidBody Car(float at, float speed = 15) => Car(new Vector3(0, 0.8f, -at), new Vector3(0, 0, -speed));

        /// <summary>
        /// Both colliders hang under one RigidBody, so a target meets the same car twice. The
        /// chassis front is 2 m ahead of the car's centre and the cabin front only 0.1 m (0.9 -
        /// 0.8), so the untagged chassis arrives 1.9 m before the tagged cabin.
        /// </summary>
        public RigidBody Car(Vector3 at, Vector3 velocity)
        {
            var car = Scene.CreateObject("Car");
            car.Transform.Position = at;
            // Forward is -Z, hence the negated components: a velocity of (0, 0, -15) gives an
            // angle of 0, and (12, 0, 0) gives -π/2, which turns the nose to +X.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-velocity.X, -velocity.Z)); // facing the way it goes
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4) });
            var cabin = Scene.CreateObject("Cabin", car.Transform);
            cabin.Transform.LocalPosition = new Vector3(0, 0.7f, 0.8f);
            cabin.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.6f, 1.8f) }).Object.Tag = ZombieAnimation.PlayerTag;
            var body = car.AddComponent(new RigidBody { Mass = 1200, UseGravity = false, Velocity = velocity });
            return body;
        }

        /// <summary>
        /// The null-forgiving mark passes a missing component on as null, so a test that asks for
        /// something its props don't include fails at its first use.
        /// </summary>
        public T Find<T>() where T : Component => Game.Engine.FindFirst<T>()!;

        /// <summary>
        /// Counts 60 frames to the second, so 1.1 becomes 66. Rounding comes before the cast
        /// because a product a hair under a whole number would otherwise lose a frame.
        /// </summary>
        public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));
    }

    /// <summary>
    /// The car brings two colliders, so a count taken per collider would read 2 here. For "coin"
    /// the visual has moved after 0.5 s and is inactive after 1.6 s; for "pickup" it stays in place
    /// and active, though the counter rises just the same.
    /// </summary>
    [Theory]
    [InlineData("coin", true)]
    [InlineData("pickup", false)]
    public void A_pick_up_counts_once_for_a_car_whatever_its_colliders_and_only_a_coin_flies_off_and_is_gone(string kind, bool goes)
    {
        var rig = new Rig(new PropPlacement(kind, 30));
        var pickUp = rig.Find<PickUp>();
        // The visual is the separate model when there is one, otherwise the pick-up's own object.
        // It is looked up before the car is added so that its resting place can be noted.
        var look = (pickUp.model ?? pickUp.Transform).Object;
        var place = look.Transform.Position;
        rig.Car(24);
        rig.Seconds(0.5); // there after 0.3 s

        Assert.Equal(1, GameConstant.collectsCoin);
        Assert.Contains("Collected Coins 1", rig.Game.LogLines.Lines);
        Assert.Equal(!goes, look.Transform.Position == place);
        // By now the rest of the car has had time to pass over the spot, so the second look at the
        // counter would show a late recount.
        rig.Seconds(1.1);
        Assert.Equal(goes, !look.ActiveSelf);
        Assert.Equal(1, GameConstant.collectsCoin);
    }

    [Fact]
    public void A_zombie_hit_by_the_car_logs_the_count_before_it_counts_once_and_falls_apart_away_and_up_then_is_gone()
    {
        var rig = new Rig(new PropPlacement("idlezombie", 30));
        var zombie = rig.Find<ZombieAnimation>();
        var pieces = zombie.Object.GetComponentsInChildren<RigidBody>();
        Assert.Equal(6, pieces.Count);
        Assert.All(pieces, piece => Assert.True(piece.IsKinematic && !piece.Enabled)); // no physics until hit
        // Starting from 4 tells the order of the two steps apart: a log line with 4 beside a
        // counter of 5 means the line was written before the increment.
        GameConstant.killZombie = 4;
        var torso = pieces.Single(piece => piece.Object.Name == "Torso");
        var before = torso.Transform.Position;

        rig.Car(26, speed: 8);
        rig.Seconds(1.5); // the cabin reaches it after 0.4 s

        Assert.Equal(5, GameConstant.killZombie);
        // Comparing the whole filtered list, not just looking for the line, also fails the test if
        // a second collider logs another kill.
        Assert.Equal(["ZombieKill 4"], rig.Game.LogLines.Lines.Where(line => line.StartsWith("ZombieKill", StringComparison.Ordinal)));
        Assert.All(pieces, piece => Assert.False(piece.IsKinematic));
        // The road runs towards -Z, so a smaller Z means farther along it; the torso must have
        // gone more than 1 m.
        Assert.True(torso.Transform.Position.Z < before.Z - 1, "flung on down the road, back from the zombie facing the car");
        rig.Seconds(1.2);
        Assert.Equal(ComponentState.Destroyed, zombie.State);
        Assert.True(torso.Object.IsDestroyed);
    }

    /// <summary>The pieces of a zombie <paramref name="at"/> metres down the road as they fly off when a car going at <paramref name="velocity"/> hits it from <paramref name="from"/> (relative to it).</summary>
    private static (Vector3 Velocity, Vector3 Spin)[] Knocked(float at, Vector3 from, Vector3 velocity)
    {
        var rig = new Rig(new PropPlacement("idlezombie", at));
        var zombie = rig.Find<ZombieAnimation>();
        rig.Car(zombie.Transform.Position + from, velocity);
        // The moment of impact depends on the offset and speed passed in, so the loop steps until
        // Killed is set instead of waiting a fixed time. A car that misses fails the test after
        // 120 frames, or 2 s, rather than looping forever.
        for (var frames = 0; !zombie.Killed; frames++)
        {
            Assert.True(frames < 120, "the car never hit the zombie");
            rig.Game.Frames(1);
        }
        rig.Game.Frames(1); // the pushes take effect in the next step
        // The pieces keep the order of the zombie's rigidbodies, which lets callers compare two
        // runs element by element.
        return [.. zombie.rigidbodies.Select(piece => (piece.Velocity, piece.AngularVelocity))];
    }

    /// <summary>
    /// The first three numbers place the car relative to the zombie and the last three are its
    /// velocity. In the third case travel is (1, 0, 0), so each piece must move faster than 2 along
    /// +X, whichever way the zombie faces.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f, 4, 0, 0, -8)] // head on, slowly
    [InlineData(0, 0.8f, 6, 0, 0, -16)] // head on, fast
    [InlineData(-4, 0.8f, 0, 12, 0, 0)] // across its path, from its side
    public void A_zombie_falls_apart_the_way_the_car_was_going_each_piece_its_own_way_and_tumbling(float x, float y, float z, float vx, float vy, float vz)
    {
        var velocity = new Vector3(vx, vy, vz);
        var travel = Vector3.Normalize(velocity);
        var pieces = Knocked(30, new Vector3(x, y, z), velocity);

        Assert.All(pieces, piece => Assert.True(Vector3.Dot(piece.Velocity, travel) > 2, $"a piece flies at {piece.Velocity}, not on with the car"));
        Assert.All(pieces, piece => Assert.True(piece.Spin.Length() > 1, $"a piece flies at {piece.Velocity} spinning only {piece.Spin}"));
        Assert.True(pieces.Average(piece => piece.Velocity.Y) > 1, "the pieces are not thrown up"); // a leg the bonnet runs over may go down
        // Each piece is paired only with those after it, so six pieces give 15 pairs and none is
        // measured against itself, which would make the minimum 0.
        var closest = pieces.SelectMany((a, i) => pieces.Skip(i + 1).Select(b => Vector3.Distance(a.Velocity, b.Velocity))).Min();
        Assert.True(closest > 0.5f, "two pieces fly off as one");
    }

    [Fact]
    public void A_zombie_falls_the_same_way_each_run_leaving_the_games_dice_another_its_own_way_and_a_faster_car_flings_it_harder()
    {
        var (from, slow, fast) = (new Vector3(0, 0.8f, 4), new Vector3(0, 0, -8), new Vector3(0, 0, -18));
        GameServices.Random = new Random(5);
        var first = Knocked(30, from, slow);
        Assert.Equal(new Random(5).Next(), GameServices.Random.Next()); // the game's dice untouched, so nothing else in a seeded run changes
        // Runs are compared without tolerance, so the same place and approach must repeat exactly.
        // The next check moves only the zombie, from 30 to 40, and expects a different fall.
        Assert.Equal(first, Knocked(30, from, slow));
        Assert.NotEqual(first, Knocked(40, from, slow));
        static float Thrown((Vector3 Velocity, Vector3 Spin)[] pieces) => pieces.Average(piece => -piece.Velocity.Z);
        // The fast car goes at 18 against 8, or 2.25 times the speed, and the mean throw along -Z
        // must grow by more than 1.5 times. It starts 8 m back instead of 4.
        Assert.True(Thrown(Knocked(30, new Vector3(0, 0.8f, 8), fast)) > 1.5f * Thrown(first), "a car twice as fast flings the pieces no harder");
    }

    [Fact]
    public void A_zombie_is_knocked_down_only_by_the_player_car()
    {
        var rig = new Rig(new PropPlacement("football", 28), new PropPlacement("idlezombie", 30));
        // At its starting speed of 6 the ball covers the 2 m to the zombie in a third of a second,
        // well inside the 1.5 s that follow.
        rig.Find<FootballHome>().Object.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -6);
        rig.Seconds(1.5);

        Assert.Equal(0, GameConstant.killZombie);
        Assert.False(rig.Find<ZombieAnimation>().Killed);
    }

    [Fact]
    public void Coins_tokens_and_zombies_share_their_meshes_so_each_kind_is_drawn_in_one_call()
    {
        // Places each of the four kinds twice, at 20 and at 60, because sharing can only be seen
        // between two instances.
        var rig = new Rig([.. new[] { "coin", "pickup", "zombie", "idlezombie" }.SelectMany(kind => new[] { new PropPlacement(kind, 20, -2), new PropPlacement(kind, 60, 2) })]);

        var renderers = rig.Scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        foreach (var part in new[] { "Face", "PickUp", "Torso", "Head", "LeftArm", "RightLeg" })
        {
            var meshes = renderers.Where(r => r.Object.Name == part).Select(r => r.Mesh).ToList();
            // A lone renderer would pass the single-mesh check below without sharing anything, so
            // at least two are required first.
            Assert.True(meshes.Count >= 2, $"fewer than two {part}s");
            Assert.Single(meshes.Distinct());
        }
        Assert.Same(renderers.First(r => r.Object.Name == "LeftArm").Mesh, renderers.First(r => r.Object.Name == "RightArm").Mesh);
    }

    [Fact]
    public void Walking_zombies_pace_to_and_fro_within_their_span_without_allocating()
    {
        // Every third target stands idle, giving 20 walkers and 10 idle zombies from 10 to 97 m
        // down the road, spread from -2 to 2 across it.
        var rig = new Rig([.. Enumerable.Range(0, 30).Select(i => new PropPlacement(i % 3 == 2 ? "idlezombie" : "zombie", 10 + i * 3, i % 5 - 2))]);
        var walker = rig.Find<ZombieGait>();
        var start = walker.Transform.Position;
        // A second of running comes before the first reading, so what is allocated while the level
        // warms up is left out of the measurement.
        rig.Seconds(1);
        // The counter covers the current thread only, and everything up to the second reading is
        // included, so the loop itself must not allocate either.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var farthest = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            rig.Game.Frames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(walker.Transform.Position, start));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        // On a stretch twice ZombieWalkSpan long, a walker first seen in the middle gets at most
        // one span away and one first seen at an end gets two, which sets the two bounds.
        Assert.InRange(farthest, CourseTargets.ZombieWalkSpan, 2 * CourseTargets.ZombieWalkSpan + 0.01f);
    }

    [Fact]
    public void The_first_knocked_zombie_going_allocates_nothing_in_the_frames_after()
    {
        var rig = new Rig(new PropPlacement("idlezombie", 30), new PropPlacement("zombie", 80));
        var zombie = rig.Find<ZombieAnimation>();
        rig.Car(26, speed: 8);
        for (var frames = 0; zombie.State != ComponentState.Destroyed; frames++)
        {
            Assert.True(frames < 300, "the knocked zombie was never gone");
            rig.Game.Frames(1);
        }
        var physics = rig.Game.Engine.FindSystem<PhysicsWorld>()!;
        var allocating = new List<string>();
        for (var frame = 0; frame < 30; frame++) // its pieces leave the physics in the next
        {
            // Both counters are read before the frame so that the physics library's share can be
            // subtracted: if the thread allocates 240 B and the library accounts for 240 B, ours
            // is 0.
            var (before, library) = (GC.GetAllocatedBytesForCurrentThread(), physics.LibraryAllocatedBytes);
            rig.Game.Frames(1);
            var ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
            // The message is built after ours has been worked out, and the next frame takes fresh
            // readings, so its own allocation is never measured.
            if (ours > 0) allocating.Add($"frame {frame}: {ours} B");
        }

        Assert.Empty(allocating);
    }

    [Fact]
    public void A_goal_is_celebrated_and_the_ball_is_back_at_its_start_at_rest_three_seconds_later_each_entry_counting()
    {
        var rig = new Rig(new PropPlacement("football", 20), new PropPlacement("goal", 30));
        var ball = rig.Find<FootballHome>().Object.GetComponent<RigidBody>()!;
        var start = ball.Transform.Position;
        var celebration = rig.Find<GoalAnimation>().cutscene!;
        ball.Velocity = new Vector3(0, 0, -10);
        rig.Seconds(1.5);

        Assert.Equal(1, GameConstant.goalCount);
        Assert.True(celebration.ActiveSelf);
        Assert.Contains("Goal Count 1", rig.Game.LogLines.Lines);

        // This puts the ball about 2 m short of the goal, which at speed 10 takes some 0.2 s of
        // the 0.6 s run below.
        ball.Transform.Position = start + new Vector3(0, 0, -8); // out in front of the goal, and in again
        ball.Velocity = new Vector3(0, 0, -10);
        rig.Seconds(0.6);
        Assert.Equal(2, GameConstant.goalCount);

        // The second entry came about 0.4 s before this wait, so more than three seconds have gone
        // by since either goal when the ball is checked.
        rig.Seconds(3);
        Assert.False(celebration.ActiveSelf);
        Assert.True(Vector3.Distance(ball.Transform.Position, start) < 0.3f, $"the ball is at {ball.Transform.Position}, not {start}");
        Assert.True(ball.Velocity.Length() < 0.5f);
    }
}
