/*
 * Checks one car's controller on a flat road: who owns CarController.Instance, how throttle, brake
 * and boost act, how ground friction changes braking, and when the engine sounds play. Inputs go
 * in through CarScene.DriveWhile, which sets DriverInput before each step and ends early when the
 * callback returns null. Speed and MaxSpeed are in km/h, while ForwardSpeed is in m/s and negative
 * in reverse. Player cars claim the static Instance, so the class belongs to CarCollection and
 * does not run alongside the others in it.
 */
using System.Numerics;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

[Collection(nameof(CarCollection))]
public class CarControllerTests
{
    private readonly CarScene _scene = new();

    public CarControllerTests() => _scene.Road();

    [Fact]
    public void The_player_car_is_the_live_instance_while_active_and_never_sleeps()
    {
        var player = _scene.Car();
        // Made after the player's car, so the check that follows also shows that a car with player
        // false does not take over Instance.
        var other = _scene.Car(position: new Vector3(10, 0, 0), player: false);
        Assert.Same(player, CarController.Instance);

        _scene.Run(4);
        Assert.True(player.Body.NeverSleep);
        Assert.False(player.Body.IsSleeping);
        Assert.False(other.Body.NeverSleep);

        player.Object.SetActive(false);
        Assert.Null(CarController.Instance);
        player.Object.SetActive(true);
        Assert.Same(player, CarController.Instance);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]  // engine killed
    [InlineData(false, false, false)] // no control
    public void Throttle_drives_only_with_the_engine_running_and_control_on(bool canControl, bool killed, bool drives)
    {
        var car = _scene.Car();
        car.CanControl = canControl;
        if (killed) car.KillEngine();

        _scene.DriveWhile(car, 2, _ => new CarInput(Throttle: 1, Boost: true));

        Assert.Equal(drives, car.Speed > 20);
        Assert.Equal(!killed, car.EngineRunning);
        // Only the killed row goes on, to show that StartEngine brings the drive back. The row
        // without control ends here with its engine still running, since taking control away does
        // not stop it.
        if (!killed) return;
        car.StartEngine();
        _scene.DriveWhile(car, 2, _ => new CarInput(Throttle: 1));
        Assert.True(car.Speed > 20);
    }

    [Fact]
    public void Braking_at_a_standstill_reverses_and_the_throttle_goes_forward_again()
    {
        var car = _scene.Car();

        _scene.DriveWhile(car, 2, _ => new CarInput(Brake: 1));
        Assert.Equal(0, car.CurrentGear);
        // Gear 0 is reverse. ForwardSpeed is turned into km/h here, and reversing is held to a
        // quarter of the top speed, with 1 km/h to spare.
        Assert.InRange(car.ForwardSpeed * 3.6f, -car.MaxSpeed / 4 - 1, -15);

        _scene.DriveWhile(car, 4, _ => new CarInput(Throttle: 1));
        Assert.True(car.CurrentGear >= 1);
        Assert.True(car.ForwardSpeed > 5);
    }

    [Fact]
    public void A_stiffer_first_ground_entry_stops_the_car_sooner()
    {
        float StoppingDistance(float forwardStiffness)
        {
            // Each run has a scene of its own, so the friction table of one cannot act on the
            // other.
            var scene = new CarScene();
            scene.Road();
            var table = new GroundFrictionTable();
            table.Entries[0].ForwardStiffness = forwardStiffness;
            scene.Physics.Add("ground materials", default, table);
            var car = scene.Car(new CarSettings { BrakeTorque = 6000 });
            scene.DriveWhile(car, 10, c => c.Speed < 100 ? new CarInput(Throttle: 1) : null);
            var from = car.Transform.Position;
            // Braking ends at 0.3 m/s rather than at 0, because a brake held at a standstill
            // drives the car backwards and would change the distance measured.
            scene.DriveWhile(car, 10, c => c.ForwardSpeed > 0.3f ? new CarInput(Brake: 1) : null);
            return Vector3.Distance(from, car.Transform.Position);
        }

        Assert.True(StoppingDistance(4) < StoppingDistance(GroundFriction.DefaultForwardStiffness) * 0.6f);
    }

    [Fact]
    public void Boost_pushes_past_the_top_speed_up_to_its_limit()
    {
        var car = _scene.Car(new CarSettings { MaxSpeed = 100 });

        _scene.DriveWhile(car, 20, _ => new CarInput(Throttle: 1, Boost: true));

        // Both bounds lie round the boosted limit, so the test fails if boost stops at MaxSpeed as
        // well as if it runs past the limit.
        Assert.InRange(car.Speed, 100 * car.Settings.BoostSpeedFactor - 3, 100 * car.Settings.BoostSpeedFactor + 1);
    }

    [Fact]
    public void An_enormous_torque_without_gravity_stays_within_the_top_speed()
    {
        var car = _scene.Car();
        car.MaxEngineTorque *= 10000;
        car.Body.UseGravity = false;
        car.Body.Constraints = RigidBodyConstraints.FreezeRotationY;

        _scene.DriveWhile(car, 5, _ => new CarInput(Throttle: 1));

        Assert.True(float.IsFinite(car.Transform.Position.Z));
        Assert.InRange(car.Speed, 0, car.MaxSpeed + 1);
    }

    [Fact]
    public void Engine_sounds_follow_the_rpm_and_stop_when_muted_killed_or_cleared()
    {
        var recorder = new RecordingAudioBackend(_scene.World.Engine.Time);
        AudioSystem.Attach(_scene.World.Engine, recorder);
        var car = _scene.Car();
        car.IdleClip = new AudioClip("idle", new float[4410]);
        car.HighRpmClip = new AudioClip("high", new float[4410]);
        _scene.Step();
        // Taken after a step with both clips set. The list is a snapshot that the later checks
        // reuse, and sources[1] relies on the order in which the components stand on the car.
        var sources = car.Object.Components.OfType<AudioSource>().ToList();
        Assert.Equal(2, sources.Count(s => s.IsPlaying));
        var idlePitch = sources[1].Pitch;

        _scene.DriveWhile(car, 1.5f, _ => new CarInput(Throttle: 1));
        Assert.True(sources[1].Pitch > idlePitch);

        car.Muted = true;
        _scene.Step();
        Assert.DoesNotContain(sources, s => s.IsPlaying);
        car.Muted = false;
        _scene.Step();
        Assert.Equal(2, sources.Count(s => s.IsPlaying));

        car.KillEngine();
        // No step comes between, so killing the engine must silence the sources at once; muting
        // and clearing the clips are checked after a step.
        Assert.DoesNotContain(sources, s => s.IsPlaying);
        car.StartEngine();
        car.ClearEngineClips();
        _scene.Step();
        Assert.DoesNotContain(sources, s => s.IsPlaying);
        Assert.Null(car.IdleClip);
    }
}
