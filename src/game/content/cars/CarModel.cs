using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>A car to look at, not to drive: its body and wheels with the garage's parts on them, and nothing that moves or collides.</summary>
public static class CarModel
{
    /// <summary>Under <paramref name="parent"/>, its origin where a driven car's root would be; the ground is <see cref="CarGeometry.Ground"/> below it.</summary>
    public static SceneObject Build(Scene scene, Transform parent, string name, CarEntry car, Upgrades parts)
    {
        var model = scene.CreateObject(name, parent);
        var paint = new Material();
        var body = scene.CreateObject(CarTemplate.Body, model.Transform);
        var settings = car.ToSettings();
        var drop = car.Suspension.Travel - MathF.Min(CarGeometry.Sag(car), car.Suspension.Travel); // the wheels where the car at rest has them
        var wheels = Enum.GetValues<WheelPosition>().ToDictionary(position => position, position =>
        {
            var wheel = scene.CreateObject($"Wheel{position}", model.Transform);
            wheel.Transform.LocalPosition = settings.WheelMount(position) - Vector3.UnitY * drop;
            return wheel;
        });
        CarParts.Fit(model, body, car, paint, position => wheels[position], parts);
        return model;
    }
}
