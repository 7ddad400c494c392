using System.Numerics;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Cars;

/// <summary>A flat road along -Z, its top at y = 0, and cars copied from their templates onto it; a frame is one physics step.</summary>
internal sealed class CarTrack
{
    private readonly GameFixture _game = new();

    public CarTrack()
    {
        PhysicsWorld.AddTo(_game.Engine);
        var road = new SceneObject("road");
        road.Transform.Position = new Vector3(0, -0.5f, -1400);
        road.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 3000) });
        _game.Engine.Scenes.Active.Add(road);
    }

    public Engine Engine => _game.Engine;

    /// <summary>A copy of <paramref name="car"/>'s template standing on the road at <paramref name="x"/>, settled.</summary>
    public CarController Place(CarEntry car, float x = 0, CarRole role = CarRole.Player)
    {
        var height = -new CarGeometry(car).Ground + 0.05f;
        var copy = Engine.Instantiate(CarTemplate.Build(car, role), new Vector3(x, height, 0), Quaternion.Identity);
        var controller = copy.GetComponent<CarController>()!;
        Run(1);
        return controller;
    }

    public void Run(float seconds) => _game.Frames((int)MathF.Round(seconds * 100), 0.01);

    /// <summary>Full throttle on the straight for <paramref name="seconds"/>; returns the top speed in km/h and the seconds to 100 km/h.</summary>
    public (float TopSpeed, float ToHundred) FullThrottle(CarController car, float seconds)
    {
        car.DriverInput = new CarInput(Throttle: 1);
        var (top, toHundred) = (0f, float.PositiveInfinity);
        for (var step = 1; step <= seconds * 100; step++)
        {
            _game.Frames(1, 0.01);
            top = MathF.Max(top, car.Speed);
            if (car.Speed >= 100 && float.IsPositiveInfinity(toHundred)) toHundred = step / 100f;
        }
        return (top, toHundred);
    }
}
