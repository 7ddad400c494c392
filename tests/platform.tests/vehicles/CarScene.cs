using System.Numerics;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Tests.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

/// <summary>A physics scene for cars: a long flat road by default, cars placed on it, stepped one physics step a frame.</summary>
internal sealed class CarScene
{
    public PhysicsScene Physics { get; } = new();

    public Core.TestWorld World => Physics.World;

    /// <summary>A flat road along -Z (the cars' forward), its top at y = 0, 100 m wide and 3 km long.</summary>
    public SceneObject Road() =>
        Physics.Add("road", new Vector3(0, -0.5f, -1400), new BoxCollider { Size = new Vector3(100, 1, 3000) });

    /// <summary>A car resting on the ground at <paramref name="position"/>, facing <paramref name="heading"/> degrees left of -Z.</summary>
    public CarController Car(CarSettings? settings = null, Vector3 position = default, float heading = 0, bool player = true)
    {
        var car = new CarController { Settings = settings ?? new CarSettings(), IsPlayer = player };
        var placed = Physics.Add(player ? "player" : "car", position + new Vector3(0, 0.7f, 0), car);
        placed.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180);
        Step();
        return car;
    }

    public void Step() => Physics.Step();

    public void Run(float seconds) => Physics.Run(seconds);

    /// <summary>Steps until <paramref name="done"/> holds or time runs out; returns the seconds taken.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds)
    {
        var steps = 0;
        for (; steps * Physics.Physics.StepSeconds < maxSeconds && !done(); steps++) Step();
        return steps * Physics.Physics.StepSeconds;
    }

    /// <summary>Steps while <paramref name="driving"/> gives the car an input, until it gives none or time runs out; returns the seconds taken.</summary>
    public float DriveWhile(CarController car, float maxSeconds, Func<CarController, CarInput?> driving) => RunUntil(() =>
    {
        if (driving(car) is not { } input) return true;
        car.DriverInput = input;
        return false;
    }, maxSeconds);
}
