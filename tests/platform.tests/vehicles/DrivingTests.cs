/*
 * Runs whole cars through the physics and compares the outcome with simple mechanics: top speed
 * and braking distance, flight off a ramp, drifting, spring sag and holding on a slope. Each test
 * builds its own CarScene, adds the ground it needs and then a car, and lets DriveWhile feed
 * inputs step by step. The callbacks also record what they see, such as the highest speed or the
 * longest flight, so a passing moment is not lost. Bounds are ranges, because the results come
 * from simulation.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Tests.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

[Collection(nameof(CarCollection))]
public class DrivingTests
{
    private const float G = 9.81f;

    /// <summary>
    /// Differ in mass, torque, top speed and driven wheels, so the bounds of the test must follow
    /// from the settings and not from one tuned car.
    /// </summary>
    public static TheoryData<CarSettings> Cars => new()
    {
        new CarSettings(),
        new CarSettings { Mass = 2400, MaxEngineTorque = 520, MaxSpeed = 110, Drive = DriveWheels.All, SpringStiffness = 60000, DamperStiffness = 6000 },
        new CarSettings { Mass = 900, MaxEngineTorque = 300, MaxSpeed = 200, Drive = DriveWheels.Front },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void On_flat_ground_the_car_reaches_its_top_speed_and_brakes_to_a_stop(CarSettings settings)
    {
        var scene = new CarScene();
        scene.Road();
        var car = scene.Car(settings);

        var top = 0f;
        scene.DriveWhile(car, 40, c => { top = MathF.Max(top, c.Speed); return new CarInput(Throttle: 1); });
        Assert.InRange(top, settings.MaxSpeed * 0.97f, settings.MaxSpeed + 1);
        // The peak catches an overshoot, while this last speed catches a car that reached its top
        // speed but did not hold it.
        Assert.InRange(car.Speed, settings.MaxSpeed * 0.97f, settings.MaxSpeed + 1);

        var from = car.Transform.Position;
        var v = car.ForwardSpeed;
        var seconds = scene.DriveWhile(car, 20, c => c.ForwardSpeed > 0.3f ? new CarInput(Brake: 1) : null);
        var distance = Vector3.Distance(from, car.Transform.Position);
        // Stopping from v at deceleration a takes v * v / (2 * a). From 30 m/s that is 35 m at 1.3
        // g and 76 m at 0.6 g.
        Assert.InRange(distance, v * v / (2 * 1.3f * G), v * v / (2 * 0.6f * G)); // between 0.6 g and 1.3 g of braking
        Assert.True(seconds < 20);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0, 0.5f); // it ran straight
    }

    [Theory]
    [InlineData(60, 0.8f, 1.4f)]
    [InlineData(90, 1.3f, 2.0f)]
    public void A_car_leaves_a_ramp_flies_and_lands_on_its_wheels(float kmh, float minAir, float maxAir)
    {
        var scene = new CarScene();
        scene.Road();
        scene.Physics.Add("ramp", new Vector3(0, 0, -100), new ConvexHullCollider { Points = ConvexHullCollider.Wedge(8, 2, 10) });
        var car = scene.Car();
        scene.DriveWhile(car, 30, c => c.Transform.Position.Z > -90 ? new CarInput(Throttle: c.Speed < kmh ? 1 : 0) : null);

        var air = 0f;
        var longest = 0f;
        scene.DriveWhile(car, 6, c =>
        {
            // Any wheel touching sets the count back to 0, so only unbroken flight is measured.
            // Each step adds 0.01, which gives seconds only as long as that matches the physics
            // step.
            air = c.Wheels.Any(w => w.IsGrounded) ? 0 : air + 0.01f;
            longest = MathF.Max(longest, air);
            return new CarInput(Throttle: 0.3f);
        });

        Assert.InRange(longest, minAir, maxAir);
        Assert.True(car.IsGrounded);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Theory]
    [InlineData(0, 0, false)]     // straight on
    [InlineData(0, 0.3f, false)]  // an ordinary bend
    [InlineData(1, 0, false)]     // rear wheels locked in a straight line: a skid, not a drift
    [InlineData(1, -1, true)]     // handbrake turn to the left
    [InlineData(1, 1, true)]      // and to the right
    public void The_drift_flag_rises_in_a_handbrake_slide_only(float handbrake, float steering, bool drifts)
    {
        var scene = new CarScene();
        scene.Road();
        var car = scene.Car();
        var drifted = false;
        // The flag is gathered during the run-up to 70 km/h too, so the rows that expect no drift
        // also require a clean acceleration. One step with the flag up is enough to set drifted.
        scene.DriveWhile(car, 10, c => { drifted |= c.Drifting; return c.Speed < 70 ? new CarInput(Throttle: 1) : null; });

        scene.DriveWhile(car, 2, c => { drifted |= c.Drifting; return new CarInput(Steering: steering, Handbrake: handbrake); });

        Assert.Equal(drifts, drifted);
    }

    [Theory]
    [InlineData(1200, 35000)]
    [InlineData(2400, 35000)]
    [InlineData(900, 20000)]
    public void A_resting_car_sags_by_its_weight_over_four_springs(float mass, float stiffness)
    {
        var scene = new CarScene();
        scene.Road();
        var car = scene.Car(new CarSettings { Mass = mass, SpringStiffness = stiffness });

        scene.Run(2);

        // Each spring carries a quarter of the weight: 1200 kg on 35000 N/m gives 11772 / 140000 =
        // 0.084 m. The two seconds before let the bouncing die down.
        var expected = mass * G / (4 * stiffness);
        Assert.All(car.Wheels, w => Assert.Equal(expected, w.Compression, expected * 0.03f));
    }

    [Theory]
    [InlineData(0)]   // facing downhill
    [InlineData(180)] // uphill
    [InlineData(90)]  // across
    public void A_parked_car_stays_put_on_a_ten_degree_slope(float heading)
    {
        var scene = new CarScene();
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10 * MathF.PI / 180); // falls away along -Z
        var hill = scene.Physics.Add("hill", new Vector3(0, -0.5f, 0), PhysicsScene.Box(40, 1, 40));
        hill.Transform.Rotation = slope;
        var car = scene.Car(heading: heading);
        // CarScene.Car sets the heading for level ground. With slope on the left the heading is
        // applied first and the tilt second, so the car lies along the hill whichever way it
        // faces.
        car.Transform.Rotation = slope * car.Transform.Rotation;
        scene.Run(1);
        var parked = car.Transform.Position;

        scene.Run(3);

        // A car rolling freely down ten degrees would cover over 7 m in these three seconds.
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.02f, $"moved {Vector3.Distance(parked, car.Transform.Position)} m");
    }
}
