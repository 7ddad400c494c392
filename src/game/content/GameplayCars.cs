using Stuntfield.Game.Content.Cars;
using Stuntfield.Platform;

namespace Stuntfield.Game.Content;

/// <summary>The cars of a level, from the shipped car data: the player's templates by car id and the racing opponents.</summary>
internal static class GameplayCars
{
    private static readonly Lazy<CarFile> Shipped = new(CarFileReader.Shipped);

    public static int Count => Shipped.Value.Cars.Count;

    /// <summary>Templates kept outside the scene, copied by the car spawner.</summary>
    public static SceneObject[] Templates() => [.. CarTemplate.BuildAll(Shipped.Value)];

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
