/*
 * Builds props onto a short road and inspects the resulting object tree as it stands straight
 * after the build, with no frame run. Built makes the course in a new engine and returns its root;
 * Tagged and All then search below that root. Several checks read children by index, so the order
 * in which a prop's parts are added is part of what is tested.
 */
using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Content;

/// <summary>The course objects a level file places, as the course builder makes them from their kinds.</summary>
[Collection(GameStateCollection.Name)]
public class CourseObjectKindTests
{
    /// <summary>
    /// The bend covers 20 to 67.1 m (a quarter circle of radius 30 is 47.1 m), so a prop at 60
    /// stands in the curve and those at 70 and 80 on the straight after it.
    /// </summary>
    private static readonly LevelFile Bend = new()
    {
        Name = "kinds",
        Track = [new TrackPiece { Kind = "straight", Length = 20 }, new TrackPiece { Kind = "curve", Angle = 90, Radius = 30 },
            new TrackPiece { Kind = "straight", Length = 100 }, new TrackPiece { Kind = "finish" }],
    };

    /// <summary>
    /// The with expression copies the level, so the shared Bend keeps its own props from test to
    /// test.
    /// </summary>
    private static SceneObject Built(params PropPlacement[] props) =>
        CourseBuilder.Build(Bend with { Props = props }, new GameFixture().Engine.Scenes.Active, new CourseLook(), "Level").Root;

    private static IEnumerable<SceneObject> Tagged(SceneObject root, string tag) =>
        All(root.Transform).Select(t => t.Object).Where(o => o.Tag == tag);

    /// <summary>
    /// Yields a transform before its descendants, depth first: a with children b (holding c) and d
    /// gives a, b, c, d. Hidden objects are included, which the checks on inactive parts rely on.
    /// </summary>
    private static IEnumerable<Transform> All(Transform at) => at.Children.SelectMany(All).Prepend(at);

    [Theory]
    [InlineData("jump", "Jump")]
    [InlineData("controljump", "ControlJump")]
    public void A_jump_kind_lays_its_trigger_across_the_road(string kind, string tag) =>
        Assert.Single(Tagged(Built(new PropPlacement(kind, 60)), tag));

    [Fact]
    public void Boxes_barrels_and_pins_are_built_ready_to_break_and_count()
    {
        var root = Built(new PropPlacement("box", 60), new PropPlacement("barrel", 70), new PropPlacement("pins", 80));

        // Other objects may carry the box tag; the one that can break is picked out by its
        // ProbesDamage.
        var box = Assert.Single(Tagged(root, ProbesDamage.BoxTag), o => o.GetComponent<ProbesDamage>() is not null);
        Assert.Equal(["Pieces", "Box"], box.Transform.Children.Select(c => c.Object.Name));
        Assert.False(box.Transform.GetChild(0).Object.ActiveSelf);
        var barrel = Assert.Single(Tagged(root, ProbesDamage.BarrelTag));
        Assert.Same(barrel.Transform.Parent!.GetChild(1).Object, barrel.GetComponent<ProbesDamage>()!.Explosion); // beside it, so it outlasts it
        Assert.Equal(10, Tagged(root, "Pins").Count(o => o.GetComponent<Platform.Physics.RigidBody>() is not null));
    }

    [Fact]
    public void A_hazard_drops_from_beside_its_blast_and_lets_go_on_the_road_before_it_round_the_bend()
    {
        var root = Built(new PropPlacement("hazard", 60)); // 40 m back lies in the bend
        var hazard = root.Transform.Find("BarrelHazard")!;
        var barrel = hazard.GetChild(1).Object;
        Assert.False(barrel.ActiveSelf);
        Assert.NotNull(barrel.GetComponent<Explosion>());
        Assert.Equal("Pieces", hazard.GetChild(Explosion.BlastChild).Object.Name);
        Assert.Single(Tagged(root, Explosion.PlaneTag));

        var release = hazard.GetChild(0);
        Assert.NotNull(release.Object.GetComponent<TriggerEventHandler>());
        var path = CoursePath.Of(Bend);
        // The release hangs 4 m over the road, so that height is taken off before comparing. The
        // expected point is measured back along the path from the prop's 60 m, which differs from
        // a straight line back because of the bend.
        Assert.True(Vector3.Distance(path.At(60 - CourseBreakables.ReleaseAhead).Position, release.Position - new Vector3(0, 4, 0)) < 0.01f, "on the road, not 40 m off it in a straight line");
    }

    [Fact]
    public void Wrecks_take_the_opponents_cars_in_turn_and_every_shipped_car_has_a_wreck_effect_for_each()
    {
        // One wreck more than there are cars shows the turn starting over: with four cars the IDs
        // would be 0, 1, 2, 3, 0.
        var root = Built([.. Enumerable.Range(0, GameplayCars.Count + 1).Select(i => new PropPlacement("wreck", 30 + i, 3))]);
        var cars = root.GetComponentsInChildren<OpponentMeshModel>().Select(m => m.carID).ToList();
        Assert.Equal([.. Enumerable.Range(0, GameplayCars.Count), 0], cars);

        var effects = GameplayCars.Templates(new SceneObject("wood"), new SceneObject("barrel"), wreck: new SceneObject("wreck"));
        Assert.All(effects, car => Assert.Equal(GameplayCars.Count, car.GetComponent<FinishLineHandler>()!.opponentShatteredParticle.Count));
    }

    [Fact]
    public void A_roof_fades_a_look_of_its_own()
    {
        var look = new CourseLook();
        var level = new LevelFile { Name = "roofs", Track = [new TrackPiece { Kind = "straight", Length = 100 }, new TrackPiece { Kind = "finish" }],
            Props = [new PropPlacement("roof", 30), new PropPlacement("roof", 60)] };
        var root = CourseBuilder.Build(level, new GameFixture().Engine.Scenes.Active, look, "Level").Root;
        var roofs = root.GetComponentsInChildren<ObjectTransparentTrigger>().Select(t => t.Transform.Parent!.Object.GetComponent<Platform.Rendering.MeshRenderer>()!.Material).ToList();
        // Two roofs with two materials, neither of them the look's, mean that fading one changes
        // neither the other nor the shared look.
        Assert.Equal(2, roofs.Distinct().Count());
        Assert.DoesNotContain(look.Roof, roofs);
    }
}
