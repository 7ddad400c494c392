using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.CourseObjects;

/// <summary>Boxes, barrels and the barrel hazard as the course builds them, met by a shipped car floating where it stands.</summary>
[Collection(GameStateCollection.Name)]
public class BreakableTests
{
    private static readonly CourseLook Look = new();

    /// <summary>Boxes in a row this far apart: the car leaves one as it drives into the next.</summary>
    private const float BoxSpacing = 3;

    private static VehicleRig Rig()
    {
        var rig = new VehicleRig();
        var car = rig.Car.GetComponent<RigidBody>()!;
        (car.UseGravity, car.NeverSleep) = (false, true);
        return rig;
    }

    /// <summary>A road frame whose props stand where the car is, <paramref name="below"/> metres under its root.</summary>
    private static PathFrame AtCar(VehicleRig rig, float below = 0) =>
        new(rig.Car.Transform.Position - new Vector3(0, below, 0), 0, 0, 10, true);

    private static void MoveCar(VehicleRig rig, Vector3 by)
    {
        var body = rig.Car.GetComponent<RigidBody>()!;
        body.Position += by;
        rig.Level.Game.Frames(2);
    }

    private static float Spread(Transform pieces, Vector3 centre) =>
        pieces.Children.Average(piece => Vector3.Distance(piece.Position, centre));

    /// <summary>The course holder with the level's debris pool for boxes and barrels, as the builder makes it.</summary>
    private static Transform Course(VehicleRig rig)
    {
        var course = rig.Scene.CreateObject("Course").Transform;
        CourseBreakables.Debris(rig.Scene, course, [new PropPlacement("box", 0), new PropPlacement("barrel", 0)], Look);
        return course;
    }

    /// <summary>The pieces the spot (a prop's child) last took from the pool.</summary>
    private static Transform Taken(Transform spot) => spot.Object.GetComponent<DebrisSpot>()!.pieces!.Transform;

    [Fact]
    public void A_box_breaks_into_planks_that_fly_apart_and_fade_away_and_scores_once_however_often_the_car_touches_it()
    {
        var rig = Rig();
        var boxesBefore = GameConstant.destroyBoxes;
        var box = CourseBreakables.Box(rig.Scene, Course(rig), AtCar(rig, CourseBreakables.BoxSize / 2), Vector3.Zero, Look);
        var intact = box.Transform.GetChild(1);
        rig.Level.Game.Frames(2);

        var pieces = Taken(box.Transform.GetChild(0));
        Assert.True(pieces.Object.ActiveSelf && !intact.Object.ActiveSelf, "the planks stand in for the box");
        Assert.Equal(6, pieces.ChildCount);
        Assert.Equal(GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
        Assert.Equal(boxesBefore + 1, GameConstant.destroyBoxes);
        Assert.Contains("DestroyBoxes " + (boxesBefore + 1), rig.Level.Game.LogLines.Lines);
        Assert.Equal(1, rig.Played(ClipNames.Explosion));

        MoveCar(rig, new Vector3(30, 0, 0)); // out of the box's trigger, which stays, and back in
        MoveCar(rig, new Vector3(-30, 0, 0));
        Assert.Equal(GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
        Assert.Equal(boxesBefore + 1, GameConstant.destroyBoxes);

        rig.Seconds(0.5);
        Assert.True(Spread(pieces, box.Transform.Position) > CourseBreakables.BoxSize / 2 + 0.3f, "the planks are blown apart");
        var plank = pieces.GetChild(0).Object.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(Look.Box, plank); // each box fades its own planks, not every box's look
        rig.Seconds(3);
        Assert.InRange(plank.Color.A, 1, 200); // fading over the last second
        rig.Seconds(0.6);
        Assert.False(pieces.Object.ActiveSelf); // gone from the physics and the screen
        Assert.Equal(255, Look.Box.Color.A);
    }

    [Fact]
    public void Boxes_take_their_planks_from_the_pool_of_fifty_the_fifty_first_breaks_bare_and_faded_planks_serve_again()
    {
        var rig = Rig();
        var course = Course(rig);
        var frame = AtCar(rig, CourseBreakables.BoxSize / 2);
        var boxesBefore = GameConstant.destroyBoxes;
        // A row the car drives through within a second or two, long before the first planks fade; side by side,
        // not all in one spot, where three hundred planks inside each other made the physics crawl.
        var stack = Enumerable.Range(0, 51).Select(i => CourseBreakables.Box(rig.Scene, course, frame, new Vector3(i * BoxSpacing, 0, 0), Look)).ToList();
        rig.Level.Game.Frames(2);
        for (var box = 1; box < stack.Count; box++) MoveCar(rig, new Vector3(BoxSpacing, 0, 0));

        Assert.Equal(boxesBefore + 51, GameConstant.destroyBoxes); // every box scores, pieces or not
        var spots = stack.Select(box => box.Transform.GetChild(0).Object.GetComponent<DebrisSpot>()!).ToList();
        Assert.Equal(50, spots.Select(spot => spot.pieces).OfType<SceneObject>().Distinct().Count(pieces => pieces.ActiveSelf));
        Assert.Single(spots, spot => spot.pieces is null); // the last to break
        Material PlankLook(DebrisSpot spot) => spot.pieces!.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(50, spots.Where(spot => spot.pieces is not null).Select(PlankLook).Distinct().Count()); // each set fades on its own clock
        Assert.All(stack, box => Assert.False(box.Transform.GetChild(1).Object.ActiveSelf));

        rig.Seconds(FadeAway.Seconds);
        var late = CourseBreakables.Box(rig.Scene, course, frame, new Vector3(stack.Count * BoxSpacing, 0, 0), Look); // the car drives into it
        MoveCar(rig, new Vector3(BoxSpacing, 0, 0));
        var again = Taken(late.Transform.GetChild(0));
        Assert.Contains(again.Object, spots.Select(spot => spot.pieces)); // one of the fifty, back from its fade
        Assert.True(again.Object.ActiveSelf);
        Assert.Equal(6, again.ChildCount);
        Assert.Equal(255, again.GetChild(0).Object.GetComponent<MeshRenderer>()!.Material.Color.A); // shown anew, not half faded
    }

    [Fact]
    public void A_barrel_the_car_hits_gives_way_to_its_staves_and_lid_which_outlast_it_and_scores_once()
    {
        var rig = Rig();
        var holder = CourseBreakables.Barrel(rig.Scene, Course(rig), AtCar(rig, CourseBreakables.BarrelHeight / 2), Vector3.Zero, Look);
        var barrel = holder.Transform.GetChild(0).Object;
        rig.Level.Game.Frames(2);
        var pieces = Taken(holder.Transform.GetChild(1));

        Assert.False(barrel.ActiveSelf); // the car's own reaction to a fuel barrel
        Assert.True(pieces.Object.ActiveSelf);
        Assert.Equal(CourseBreakables.Staves + 1, pieces.ChildCount);
        Assert.Equal(GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
        Assert.True(rig.Shatters > 0);
        Assert.Equal(1, rig.Played(ClipNames.Explosion)); // the car's bang; the pieces add none
        rig.Seconds(FadeAway.Seconds + 0.1);
        Assert.False(pieces.Object.ActiveSelf);
    }

    [Fact]
    public void The_hazard_drops_one_barrel_a_pass_which_blows_up_on_the_road_and_shows_its_blast()
    {
        var rig = Rig();
        var release = AtCar(rig, 4);
        var hazard = CourseBreakables.Hazard(rig.Scene, Course(rig),
            release with { Position = release.Position - new Vector3(0, 0, CourseBreakables.ReleaseAhead) }, release, 0, Look);
        var blast = hazard.Transform.GetChild(Explosion.BlastChild).Object;
        Assert.Equal("Pieces", blast.Name);
        var children = hazard.Transform.ChildCount;
        rig.Level.Game.Frames(2);
        Assert.Equal(children + 1, hazard.Transform.ChildCount); // the dropped copy
        var dropped = hazard.Transform.GetChild(children).Object;
        Assert.True(dropped.ActiveSelf);

        rig.Seconds(1);
        Assert.False(blast.ActiveSelf); // still falling
        rig.Seconds(0.5);
        Assert.True(Taken(blast.Transform).Object.ActiveSelf);
        Assert.Contains("Hello There", rig.Level.Game.LogLines.Lines);
        rig.Seconds(Explosion.EffectDelay + 0.05);
        Assert.False(dropped.ActiveSelf); // its effect stands in for it now
        Assert.Contains(rig.Engine.FindAll<ParticleEffect>(), effect => effect.Object.Name.StartsWith("explosion", StringComparison.Ordinal));

        MoveCar(rig, new Vector3(30, 0, 0)); // a second pass by the release
        MoveCar(rig, new Vector3(-30, 0, 0));
        Assert.Equal(children + 1, hazard.Transform.Children.Count(c => !c.Object.IsDestroying));
    }

    [Fact]
    public void The_hazards_barrels_for_two_passes_are_copied_as_the_course_is_built_and_a_third_pass_still_drops_one()
    {
        var rig = Rig();
        var release = AtCar(rig, 40); // far below the car: only the test sets the release off
        var hazard = CourseBreakables.Hazard(rig.Scene, Course(rig), release, release, 0, Look);
        var dropper = hazard.GetComponentInChildren<TriggerEventHandler>()!;
        rig.Level.Game.Frames(2);
        var dropped = new List<SceneObject>();
        long Drop()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            dropper.ToDoEvent.Invoke();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            dropped.Add(dropper.temp!);
            rig.Level.Game.Frames(1);
            return bytes;
        }

        // A barrel copied there and then is over 3 kB.
        Assert.InRange(Drop(), 0, 1024);
        Assert.InRange(Drop(), 0, 1024);
        Drop();
        Assert.Equal(3, dropped.Distinct().Count());
        Assert.True(dropped[^1].ActiveSelf);
        Assert.All(dropped[..^1], barrel => Assert.True(barrel.IsDestroyed)); // each drop replaces the last
    }

    [Theory]
    [InlineData(FadeAway.Seconds + 0.5)] // its pieces cleared
    [InlineData(1.0)] // its pieces still lying on the road
    public void A_hazard_that_goes_off_again_blows_its_pieces_apart_from_the_barrel_with_one_bang_each_time(double secondsBetween)
    {
        var rig = Rig();
        var release = AtCar(rig, 4);
        var hazard = CourseBreakables.Hazard(rig.Scene, Course(rig),
            release with { Position = release.Position - new Vector3(0, 0, CourseBreakables.ReleaseAhead) }, release, 0, Look);
        var blast = hazard.Transform.GetChild(Explosion.BlastChild);
        var template = PoolingManager.Instance!.brokenBarrel!.Transform.Children; // the staves and lid as they stand in a barrel
        var home = template.Select(piece => blast.Position + Vector3.Transform(piece.LocalPosition, blast.Rotation)).ToArray();
        var shown = new List<Transform>();

        for (var pass = 1; pass <= 2; pass++)
        {
            if (pass == 2) // back past the release, as after a revive at a checkpoint before it
            {
                MoveCar(rig, new Vector3(30, 0, 0));
                MoveCar(rig, new Vector3(-30, 0, 0));
            }
            for (var frames = 0; rig.Played(ClipNames.Explosion) < pass; frames++) // until this pass's bang
            {
                Assert.True(frames < 600, $"pass {pass}: the barrel never went off");
                rig.Level.Game.Frames(1);
            }
            var pieces = Taken(blast);
            shown.Add(pieces);
            var strays = pieces.Children.Select((piece, i) => Vector3.Distance(piece.Position, home[i])).Max();
            Assert.True(strays < 0.5f, $"pass {pass}: a piece starts {strays:0.0} m from the barrel");
            Assert.Equal(pass, rig.Played(ClipNames.Explosion));
            rig.Seconds(secondsBetween);
        }
        rig.Seconds(FadeAway.Seconds + 0.5);
        Assert.All(shown, pieces => Assert.False(pieces.Object.ActiveSelf)); // each blast cleared in its own time
    }
}
