/*
 * Checks the object tree that CarTemplate.Build makes from a car file entry: the tags, components
 * and named parts, for the player's car and for an opponent's. A template belongs to no scene, so
 * most checks inspect it bare, without an engine. One test instantiates two copies on a track to
 * see that they share no wheels with each other or with the template.
 */
using System.Numerics;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Cars;

[Collection(GameStateCollection.Name)] // the car controller keeps the player's car in a static
public class CarTemplateTests
{
    private static readonly IReadOnlyList<CarEntry> Cars = CarFileReader.Shipped().Cars;

    /// <summary>
    /// Cases are indices into the shipped list, so a car added to the file gets a case of its own.
    /// </summary>
    public static TheoryData<int> CarIndices => [.. Enumerable.Range(0, Cars.Count)];

    /// <summary>
    /// Throws with both names when the part is absent, so a failed test says what is missing
    /// instead of hitting a null reference.
    /// </summary>
    private static SceneObject Part(SceneObject car, string name) =>
        car.Transform.Find(name)?.Object ?? throw new Xunit.Sdk.XunitException($"{car.Name} has no {name}");

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void A_template_carries_what_the_game_looks_for(int index)
    {
        var car = CarTemplate.Build(Cars[index]);

        Assert.Null(car.Scene);
        Assert.Equal("Player", car.Tag);
        Assert.True(car.GetComponent<CarController>() is { IsPlayer: true });
        Assert.Equal(Cars[index].Mass, car.GetComponent<CarController>()!.Settings.Mass);
        Assert.NotNull(car.GetComponent<RigidBody>());
        Assert.False(car.GetComponent<BoxCollider>()!.IsTrigger);
        var cabin = Part(car, CarTemplate.Cabin);
        Assert.Equal("PlayerCar", cabin.Tag);
        Assert.False(cabin.GetComponent<BoxCollider>()!.IsTrigger, "course triggers sense solid colliders only");
        Assert.Null(car.GetComponent<AiDriver>());

        foreach (var effect in (string[])[CarTemplate.ExhaustFlames, CarTemplate.BoostTrails, CarTemplate.Particle1, CarTemplate.Particle2])
        {
            Assert.False(Part(car, effect).ActiveSelf, $"{effect} waits for the game");
            // The effects start switched off, so the search has to include inactive objects.
            Assert.NotEmpty(Part(car, effect).GetComponentsInChildren<ParticleEffect>(includeInactive: true));
        }
        Assert.Equal(2, Part(car, CarTemplate.ExhaustFlames).Transform.ChildCount);
        var lights = Part(car, CarTemplate.BrakeLights);
        Assert.False(lights.ActiveSelf);
        Assert.Equal(2, lights.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.Material.Unlit));
        var drift = Part(car, CarTemplate.Drift);
        Assert.False(drift.ActiveSelf);
        Assert.NotNull(Part(drift, CarTemplate.DriftReadout).GetComponent<Text3D>());
        // The mesh sits on body choice 0, a child of the Body part. More than 50 triangles rules
        // out a plain box, which has 12.
        Assert.True(Part(Part(car, CarTemplate.Body), CarParts.Body(0)).GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 50);
    }

    [Fact]
    public void Every_car_comes_in_four_paints_that_differ_from_each_other()
    {
        foreach (var car in CarFileReader.Shipped().Cars)
        {
            // Choice 0 has to show the colour from the car file; the others only have to differ
            // from it and from one another.
            var paints = Enumerable.Range(0, CarPartMeshes.Choices).Select(choice => MostCovering(CarPartMeshes.Body(car, choice))).ToList();

            Assert.Equal(car.Colors.Body, paints[0]);
            Assert.Equal(paints.Count, paints.Distinct().Count());
        }
    }

    /// <summary>The colour spread over the largest area of the mesh: the paint of a body.</summary>
    private static Color MostCovering(Mesh mesh)
    {
        var (positions, colors, indices) = (mesh.Positions.ToArray(), mesh.Colors.ToArray(), mesh.Indices.ToArray());
        // A triangle counts towards the colour of its first corner. The cross product's length is
        // twice the triangle's area, which leaves the ranking unchanged: legs of 1 and 2 at a
        // right angle give 2 for an area of 1.
        return indices.Chunk(3)
            .GroupBy(t => colors[t[0]], t => Vector3.Cross(positions[t[1]] - positions[t[0]], positions[t[2]] - positions[t[0]]).Length())
            .MaxBy(group => group.Sum())!.Key;
    }

    [Fact]
    public void Each_tag_sits_on_one_collider_so_a_trigger_hears_of_the_car_once()
    {
        foreach (var role in Enum.GetValues<CarRole>())
        {
            var colliders = CarTemplate.Build(Cars[0], role).GetComponentsInChildren<Collider>(includeInactive: true);
            // One collider is on the car's root and one on its cabin, under different tags: Player
            // and PlayerCar for the player, AiCar and untagged for an opponent.
            Assert.Equal(2, colliders.Count);
            Assert.Equal(colliders.Count, colliders.Select(c => c.Object.Tag).Distinct().Count());
        }
    }

    [Fact]
    public void An_opponent_is_the_same_car_tagged_for_the_ai_and_driven_by_it()
    {
        var car = CarTemplate.Build(Cars[3], CarRole.Opponent);
        Assert.Equal("AiCar", car.Tag);
        Assert.NotNull(car.GetComponent<AiDriver>());
        Assert.False(car.GetComponent<CarController>()!.IsPlayer);
        Assert.Equal(SceneObject.Untagged, Part(car, CarTemplate.Cabin).Tag);
    }

    [Fact]
    public void Every_copy_of_a_template_turns_its_own_wheels()
    {
        var track = new CarTrack();
        var template = CarTemplate.Build(Cars[2]);
        var first = track.Engine.Instantiate(template).GetComponent<CarController>()!;
        var second = track.Engine.Instantiate(template).GetComponent<CarController>()!;
        foreach (var position in Enum.GetValues<WheelPosition>())
        {
            // If a copy's controller still pointed at the wheels of the template or of the other
            // copy, their parent would not be this copy's own transform.
            Assert.Same(first.Object.Transform, first.WheelVisual(position)!.Parent);
            Assert.Same(second.Object.Transform, second.WheelVisual(position)!.Parent);
        }
        // Copying must leave the template's own wheels outside the scene.
        Assert.Null(template.GetComponent<CarController>()!.WheelVisual(WheelPosition.FrontLeft)!.Object.Scene);
    }
}
