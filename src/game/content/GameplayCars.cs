using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content;

/// <summary>The cars of a level, from the shipped car data: the player's templates by car id and the racing opponents.</summary>
internal static class GameplayCars
{
    private static readonly Lazy<CarFile> Shipped = new(CarFileReader.Shipped);

    public static int Count => Shipped.Value.Cars.Count;

    /// <summary>Templates kept outside the scene, copied by the car spawner, each with the handler of its trigger events.</summary>
    public static SceneObject[] Templates(SceneObject woodPieces, SceneObject barrelPieces) =>
        [.. CarTemplate.BuildAll(Shipped.Value).Select(car => WithEvents(car, woodPieces, barrelPieces))];

    private static SceneObject WithEvents(SceneObject car, SceneObject woodPieces, SceneObject barrelPieces)
    {
        SceneObject? Part(string name) => car.Transform.Find(name)?.Object;
        var flames = car.Transform.Find(CarTemplate.ExhaustFlames);
        car.AddComponent(new FinishLineHandler
        {
            woodShatteredParticle = woodPieces, barrelShatteredParticle = barrelPieces,
            Particle1 = Part(CarTemplate.Particle1), Particle2 = Part(CarTemplate.Particle2),
            Rc_exahust = flames?.Find("Left")?.Object, Rc_exaust1 = flames?.Find("Right")?.Object,
            NosTrails = Part(CarTemplate.BoostTrails), Drift = Part(CarTemplate.Drift),
            driftReadout = car.Transform.Find(CarTemplate.Drift)?.Find(CarTemplate.DriftReadout)?.Object.GetComponent<Text3D>(),
        });
        car.AddComponent(new ConstantForce()).Enabled = false; // the pull of gravity zones, on while the car is in one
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
