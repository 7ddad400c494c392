using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>The cars of a level: the player's car templates by car id and the opponents of racing levels. Plain cars for now, each building its own body.</summary>
internal static class GameplayCars
{
    public const int Count = 9;

    /// <summary>Templates kept outside the scene, copied by the car spawner.</summary>
    public static SceneObject[] Templates() =>
        [.. Enumerable.Range(0, Count).Select(_ => Plain("Car", "Player", new CarController { IsPlayer = true }))];

    public static SceneObject Opponent(Scene scene, Transform parent)
    {
        var car = Plain("Opponent", "AiCar", new CarController());
        car.AddComponent(new AiDriver());
        scene.Add(car);
        car.Transform.SetParent(parent);
        return car;
    }

    private static SceneObject Plain(string name, string tag, CarController controller)
    {
        var car = new SceneObject(name) { Tag = tag };
        car.AddComponent(controller);
        return car;
    }
}
