using System.Numerics;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Play;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>The cars of a level, from the shipped car data: the player's templates by car id and the racing opponents.</summary>
internal static class GameplayCars
{
    private static readonly Lazy<CarFile> Shipped = new(CarFileReader.Shipped);

    public static int Count => Shipped.Value.Cars.Count;

    /// <summary>Metres a second squared a gravity zone lifts the car by, against the 9.81 of gravity.</summary>
    public const float GravityZoneLift = 7;

    /// <summary>Metres from a waypoint at which the wrong-way alert counts it passed: the course's waypoints stand 8 m apart.</summary>
    public const int WaypointPassRadius = 12;

    /// <summary>Metres from the next waypoint beyond which driving away from it is a wrong turn.</summary>
    public const float WrongWayDistance = 30;

    /// <summary>
    /// Templates kept outside the scene, copied by the car spawner, each showing the garage's chosen parts and with the handler of its trigger
    /// events (an opponent's wreck shows <paramref name="wreck"/>, whichever car it was) and the wrong-way
    /// alert writing to <paramref name="wrongWay"/>.
    /// </summary>
    public static SceneObject[] Templates(SceneObject woodPieces, SceneObject barrelPieces, Text? wrongWay = null, SceneObject? wreck = null)
    {
        var parts = ChosenParts();
        return [.. CarTemplate.BuildAll(Shipped.Value).Select(car => WithEvents(car, woodPieces, barrelPieces, wrongWay, wreck, parts))];
    }

    /// <summary>One hidden model of each car to look at, by car id, standing on the ground at <paramref name="parent"/> with the garage's chosen parts.</summary>
    public static List<SceneObject> Models(Scene scene, Transform parent)
    {
        var parts = ChosenParts();
        return [.. Shipped.Value.Cars.Select((car, i) =>
        {
            var model = CarModel.Build(scene, parent, $"Car {i} {car.Name}", car, parts);
            model.Transform.LocalPosition = new Vector3(0, -new CarGeometry(car).Ground, 0);
            model.SetActive(false);
            return model;
        })];
    }

    /// <summary>The parts bought and chosen in the garage, as it saved them.</summary>
    private static Upgrades ChosenParts()
    {
        var parts = PartCatalog.Configured();
        UpgradesFile.ReadFromFile(parts);
        return parts;
    }

    private static SceneObject WithEvents(SceneObject car, SceneObject woodPieces, SceneObject barrelPieces, Text? wrongWay, SceneObject? wreck, Upgrades parts)
    {
        var fitted = car.GetComponent<SetVehicleParts>()!;
        fitted.vehicle1Upgrades = parts;
        fitted.WearSelected();
        SceneObject? Part(string name) => car.Transform.Find(name)?.Object;
        var flames = car.Transform.Find(CarTemplate.ExhaustFlames);
        if (flames is not null)
        {
            // The handler switches each pipe's flame, so the pipes wait hidden under a shown holder (the other way round, no flame ever showed).
            flames.Object.SetActive(true);
            foreach (var pipe in flames.Children) pipe.Object.SetActive(false);
        }
        car.AddComponent(new FinishLineHandler
        {
            woodShatteredParticle = woodPieces, barrelShatteredParticle = barrelPieces,
            Particle1 = Part(CarTemplate.Particle1), Particle2 = Part(CarTemplate.Particle2),
            Rc_exahust = flames?.Find("Left")?.Object, Rc_exaust1 = flames?.Find("Right")?.Object,
            NosTrails = Part(CarTemplate.BoostTrails), Drift = Part(CarTemplate.Drift),
            driftReadout = car.Transform.Find(CarTemplate.Drift)?.Find(CarTemplate.DriftReadout)?.Object.GetComponent<Text3D>(),
            opponentShatteredParticle = wreck is null ? [] : [.. Enumerable.Repeat(wreck, Count)],
        });
        car.AddComponent(new StuntTelemetry());
        var body = Part(CarTemplate.Body);
        car.AddComponent(new JumpControl
        {
            Player = car, PlayerCar = car.GetComponent<RigidBody>(),
            Jump_animation = body is null ? null : JumpFlourishes.On(body), JumpAnimations = [.. JumpFlourishes.Names],
        });
        car.AddComponent(new Rotate { Brakelights = Part(CarTemplate.BrakeLights) });
        // A gravity zone's lift, on while the car is in one: it takes most of the car's weight off, so it floats.
        car.AddComponent(new ConstantForce { Force = Vector3.UnitY * car.GetComponent<RigidBody>()!.Mass * GravityZoneLift }).Enabled = false;
        car.AddComponent(new WrongTurnAlert { wrongway = wrongWay, nextWaypointPassRadius = WaypointPassRadius, WorngWayValue = WrongWayDistance });
        return car;
    }

    /// <summary>An opponent of car <paramref name="car"/> (held to the roster) under <paramref name="parent"/>.</summary>
    public static SceneObject Opponent(Scene scene, Transform parent, int car)
    {
        var cars = Shipped.Value.Cars;
        var opponent = CarTemplate.Build(cars[Math.Clamp(car, 0, cars.Count - 1)], CarRole.Opponent);
        scene.Add(opponent);
        opponent.Transform.SetParent(parent);
        return opponent;
    }
}
