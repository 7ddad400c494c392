/*
 * Exercises the course zones that change or push the car: transformation gates, the launch that
 * follows them, lifts and gravity zones. BonusRig adds to a VehicleRig what a transformation
 * swaps, namely cars, ground textures and pins, and Transform drives the current car through one
 * gate. The current car is reached through the static FinishLineHandler.instance, because each
 * transformation destroys the car before it. Progress is kept in static GameConstant fields, so
 * the class belongs to the shared game state collection.
 */
using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Vehicle;

/// <summary>Transformation gates, the launch of a transformed car, lifts and gravity zones, from the car's side.</summary>
[Collection(GameStateCollection.Name)]
public class ZoneTests
{
    /// <summary>A level whose spawner holds the shipped cars; a bonus level with a ground, its three textures and a set of pins.</summary>
    private static VehicleRig BonusRig(ModeType mode = ModeType.BonusMode)
    {
        var rig = new VehicleRig(mode: (int)mode);
        // The spawner takes its cars from this array, and vehicleChangeNo is an index into it.
        rig.Level.Spawner.vehicles = [.. GameplayCars.Templates(new SceneObject("wood"), new SceneObject("barrel"))];
        // Other modes need just the cars; the ground and pins below are left unset for them.
        if (mode != ModeType.BonusMode) return rig;
        var level = rig.Level.Level;
        // The three textures are 1, 2 and 3 pixels wide, each with a colour array of matching
        // length, and are separate objects, so a comparison by reference tells which one the
        // ground wears.
        var ground = rig.Scene.CreateObject("Ground").AddComponent(new MeshRenderer { Material = new Material() });
        (level.rend, level.textures) = (ground, [.. Enumerable.Range(0, 3).Select(i => new Texture(1 + i, 1, new Color[1 + i]))]);
        // The template is inactive, so a fresh set must be switched on after it is copied; the
        // transformation test checks for that.
        var pins = new SceneObject("Pins");
        pins.SetActive(false);
        (level.pins, level.spawnPointPins) = (pins, rig.Scene.CreateObject("spawnPointPins").Transform);
        // The set already standing in the scene, which the first transformation has to destroy.
        level.pin = rig.Scene.CreateObject("Pins");
        return rig;
    }

    private static void Transform(VehicleRig rig)
    {
        // Not rig.Enter, which would go to the handler of the rig's first car, destroyed after one
        // transformation.
        FinishLineHandler.instance!.Dispatch(rig.Trigger("Transformation"));
        // Long enough for the hold to end and the new car to take over.
        rig.Seconds(1);
    }

    [Fact]
    public void Transformations_go_through_the_six_cars_the_three_grounds_and_rain_on_the_second_ground_with_fresh_pins()
    {
        var rig = BonusRig();
        var level = rig.Level.Level;
        var cars = rig.Level.Spawner.vehicles;
        var seen = new List<(int Car, int Ground, bool Rain)>();
        for (var i = 0; i < 6; i++)
        {
            // Kept before the gate, since afterwards instance and pin refer to the replacements.
            var (old, oldPins) = (FinishLineHandler.instance!.Object, level.pin);
            Transform(rig);
            Assert.True(old.IsDestroyed);
            Assert.True(oldPins!.IsDestroyed);
            Assert.True(level.pin is { IsDestroyed: false, ActiveSelf: true });
            // The copy's name need only begin with the template's name, so a suffix added in
            // copying is accepted.
            Assert.StartsWith(cars[GameConstant.vehicleChangeNo].Name, FinishLineHandler.instance!.Object.Name);
            Assert.Same(level.textures[GameConstant.groundtxtNo], level.rend!.Material.Texture);
            // Holds in both directions: the rain filter and the rainy sky come and go together.
            Assert.Equal(rig.Level.Filters.Rain.Enabled, rig.Level.Sky.Sky == level.skyboxRain);
            seen.Add((GameConstant.vehicleChangeNo, GameConstant.groundtxtNo, rig.Level.Filters.Rain.Enabled));
        }

        // After gate n the car is n mod 6 and the ground n mod 3, with rain on ground 1. Gate 4
        // gives car 4, ground 1 and rain; gate 6 wraps both back to 0.
        Assert.Equal([(1, 1, true), (2, 2, false), (3, 0, false), (4, 1, true), (5, 2, false), (0, 0, false)], seen);
        Assert.Contains("GroundTexture0", rig.Level.Game.LogLines.Lines);
        Assert.Contains("VechileChange5", rig.Level.Game.LogLines.Lines);
    }

    [Fact]
    public void A_transformation_sweeps_the_distortion_down_while_it_holds_and_back_up_on_the_new_car()
    {
        var rig = BonusRig();
        var distortion = rig.Level.Filters.Distortion;
        FinishLineHandler.instance!.Dispatch(rig.Trigger("Transformation"));
        // Half a second falls inside the hold, before the car is swapped.
        rig.Seconds(0.5);
        Assert.True(distortion.Enabled);
        Assert.InRange(distortion.Strength, 0.1f, 0.95f); // a new sweep down starts every frame of the hold
        rig.Seconds(1);
        Assert.InRange(distortion.Strength, 1, 1.06f); // swept back up past full on the new car
        // Neither flag may remain set once the sweep is over.
        Assert.False(GameConstant.isTransformation || GameConstant.isnotTransformation);
    }

    /// <summary>
    /// The first three rows vary the speed: 120 gets the fast launch, 70 the slow one and 40 none.
    /// The last two keep 120 and show that the transformed flag and the bonus mode are each
    /// required.
    /// </summary>
    [Theory]
    [InlineData(ModeType.BonusMode, true, 120, FinishLineHandler.FastLaunch)]
    [InlineData(ModeType.BonusMode, true, 70, FinishLineHandler.SlowLaunch)]
    [InlineData(ModeType.BonusMode, true, 40, 0)]
    [InlineData(ModeType.BonusMode, false, 120, 0)] // before the first transformation
    [InlineData(ModeType.RampMode, true, 120, 0)]
    public void A_car_appearing_in_a_transformed_arena_is_launched_by_the_speed_of_the_car_it_replaced(ModeType mode, bool transformed, float kmh, float push)
    {
        var rig = BonusRig(mode);
        // Both static values must be set before SpawnVehicle, as they describe the car being
        // replaced when the new one appears.
        GameConstant.firstTransformation = transformed;
        FinishLineHandler.speedAtTransformation = kmh;
        rig.Level.Spawner.SpawnVehicle(0);
        var body = rig.Level.Spawner.newVehicle!.GetComponent<RigidBody>()!;
        // Taken before the frame, so the difference is what that frame added to the speed.
        var before = body.Velocity;
        rig.Level.Game.Frames(1);

        var once = push * rig.Engine.FindSystem<PhysicsWorld>()!.StepSeconds; // the push acts over one step
        // Projecting on the forward direction leaves out the fall of a level car; the margin of 1
        // allows for other small forces.
        Assert.InRange(Vector3.Dot(body.Velocity - before, body.Transform.Forward), once - 1, once + 1);
    }

    [Fact]
    public void A_lift_springs_and_kicks_the_car_up_once_after_a_fifth_of_a_second_and_settles_after_one()
    {
        var rig = new VehicleRig();
        var lift = rig.Scene.CreateObject("Lift");
        // Starts disabled, so the check below shows that the trigger also enables it.
        var animator = lift.AddComponent(new Animator { Enabled = false });
        var body = rig.Car.GetComponent<RigidBody>()!;
        // The trigger is a child of the lift while the Animator sits on the lift, so the handler
        // has to look beyond the trigger itself.
        rig.Enter(rig.Trigger("upwardProb", lift));
        Assert.True(animator.Enabled && animator.GetBool("upwardMotion"));
        rig.Seconds(0.1);
        Assert.True(body.Velocity.Y < 5);
        rig.Seconds(0.2);
        // The upper limit matters as much as the lower: a push repeated over several steps would
        // overshoot it.
        Assert.InRange(body.Velocity.Y, 5, 12); // 1000 m/s² over a step
        // Brings the total to 1.1 s, just past the second after which the lift settles.
        rig.Seconds(0.8);
        Assert.False(animator.GetBool("upwardMotion"));
    }

    [Fact]
    public void Driving_from_one_lift_onto_the_next_kicks_again_and_settles_both()
    {
        var rig = new VehicleRig();
        var (first, second) = (rig.Scene.CreateObject("Lift"), rig.Scene.CreateObject("Lift"));
        var (firstAnimator, secondAnimator) = (first.AddComponent(new Animator()), second.AddComponent(new Animator()));
        var body = rig.Car.GetComponent<RigidBody>()!;
        rig.Enter(rig.Trigger("upwardProb", first));
        // After 0.5 s the first kick, due at 0.2 s, is over, but the settling due at 1 s is not,
        // so the first lift is still up when the second is entered.
        rig.Seconds(0.5);
        // Clears what the first kick left, so the range checked below measures the second kick
        // alone.
        body.Velocity = Vector3.Zero;
        rig.Enter(rig.Trigger("upwardProb", second));
        Assert.False(firstAnimator.GetBool("upwardMotion")); // the one behind settles as the car leaves it for the next
        Assert.True(secondAnimator.GetBool("upwardMotion"));
        rig.Seconds(0.3);
        Assert.InRange(body.Velocity.Y, 5, 12);
        rig.Seconds(0.8);
        Assert.False(secondAnimator.GetBool("upwardMotion"));
    }

    [Fact]
    public void Leaving_a_gravity_zone_completes_the_level_six_real_seconds_later_whatever_the_game_time()
    {
        var rig = new VehicleRig();
        var zone = rig.Trigger("Gravity");
        var camera = rig.Scene.CreateObject("GravityCamera");
        camera.SetActive(false);
        var burst = rig.Scene.CreateObject("EndParticles");
        burst.SetActive(false);
        zone.AddComponent(new GravitycameraHandler { gravitycamera = camera, Endparticles = burst });
        // A cube of 30 units reaches 15 from its centre, so the car is inside once the zone is
        // moved onto it.
        zone.AddComponent(new BoxCollider { Size = new Vector3(30), IsTrigger = true });
        zone.Transform.Position = rig.Car.Transform.Position;
        rig.Seconds(0.2);
        Assert.True(camera.ActiveSelf);
        Assert.True(rig.Car.GetComponent<ConstantForce>()!.Enabled);

        // The zone is moved instead of the car, so leaving is noticed without the car itself being
        // displaced.
        zone.Transform.Position += new Vector3(0, 200, 0); // the car is out of it
        rig.Seconds(0.2);
        Assert.False(rig.Car.GetComponent<ConstantForce>()!.Enabled);
        Assert.True(burst.ActiveSelf);
        rig.Level.Game.Engine.Time.TimeScale = 0.2f; // slowed, the game clock falls behind
        // With the 0.2 s above this makes 5.9 real seconds since leaving, but only about 1.3 s of
        // game time; the next 0.2 s reach 6.1.
        rig.Seconds(5.7);
        // Completion may show in either flag, so both must be clear here and one is enough
        // afterwards.
        Assert.False(rig.Controller.levelComplete || rig.Controller.level_complete_test);
        rig.Seconds(0.2);
        Assert.True(rig.Controller.levelComplete || rig.Controller.level_complete_test);
    }
}
