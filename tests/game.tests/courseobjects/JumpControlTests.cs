/*
 * Checks how JumpControl answers the trigger zones and pins that a car runs into. EnterZone drops
 * a tagged trigger on the car and runs one frame, and RealSeconds then moves the level on by
 * frames, whatever the time scale. The tests compare the car's mass, constraints, body tilt,
 * sounds and pin count with what is due at that moment. Settings such as the time scale or the
 * random source must be in place before the zone is entered, because the jump starts there.
 */
using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Audio;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.CourseObjects;

[Collection(GameStateCollection.Name)]
public class JumpControlTests
{
    /// <summary>A trigger tagged <paramref name="tag"/> dropped round the car, and a physics step for it to be entered.</summary>
    private static void EnterZone(VehicleRig rig, string tag)
    {
        var zone = rig.Trigger(tag);
        zone.Transform.Position = rig.Car.Transform.Position;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10) });
        rig.Level.Game.Frames(1);
    }

    /// <summary>Runs real seconds in quarter-speed slow motion, where game time would be a quarter of them.</summary>
    private static void RealSeconds(VehicleRig rig, double seconds) => rig.Level.Game.Frames((int)Math.Round(seconds * 60));

    [Fact]
    public void A_jump_weighs_the_car_down_and_steadies_its_heading_for_its_real_seconds_then_gives_its_own_mass_back()
    {
        var rig = new VehicleRig();
        var body = rig.Car.GetComponent<RigidBody>()!;
        var ownMass = body.Mass;
        Assert.NotEqual(1400, ownMass); // a fixed landing mass would pass unseen on a car of that mass
        rig.Engine.Time.TimeScale = 0.25f;
        EnterZone(rig, "Jump");

        // Real seconds after the trigger, read off slowed game time: it must not stretch by four.
        (double At, float Mass, RigidBodyConstraints Constraints)[] timeline =
        [
            (0.1, JumpControl.JumpMass, RigidBodyConstraints.FreezeRotationY),
            (2.4, JumpControl.JumpMass, RigidBodyConstraints.FreezeRotationY),
            (2.6, ownMass, RigidBodyConstraints.FreezeRotationY),
            (3.4, ownMass, RigidBodyConstraints.FreezeRotationY),
            (3.6, ownMass, RigidBodyConstraints.None),
        ];
        // The rows hold times since the trigger, while RealSeconds takes a length, so each pass
        // runs only the gap from the row before: 0.1, 2.3, 0.2, 0.8 and 0.2 s. The rows sit 0.1 s
        // either side of each change, which puts the mass change near 2.5 s and the release near
        // 3.5 s.
        var elapsed = 0.0;
        foreach (var (at, mass, constraints) in timeline)
        {
            RealSeconds(rig, at - elapsed);
            elapsed = at;
            Assert.True((mass, constraints) == (body.Mass, body.Constraints), $"at {at} s: {body.Mass} kg, {body.Constraints}");
        }
        // Which stunt sound plays is left to chance, so the three counts are added up and must
        // come to one.
        Assert.Equal(1, rig.Played(ClipNames.Stunt1) + rig.Played(ClipNames.Stunt2) + rig.Played(ClipNames.Stunt3));
    }

    /// <summary>Draws <paramref name="value"/> every time.</summary>
    private sealed class Fixed(int value) : Random
    {
        /// <summary>
        /// The cap keeps the result below maxValue, as callers of Next expect: a value of 2 gives 2
        /// for Next(3) but 1 for Next(2). Random's other methods are not replaced and still draw
        /// freely.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_jump_plays_the_drawn_one_of_the_cars_three_flourishes_with_one_swish_and_the_body_comes_back_level(int drawn)
    {
        var rig = new VehicleRig();
        var jump = rig.Car.GetComponent<JumpControl>()!;
        Assert.Equal(3, jump.JumpAnimations.Count);
        // The draw happens as the jump begins, so the fixed source has to be in place before
        // EnterZone.
        GameServices.Random = new Fixed(drawn);
        try
        {
            EnterZone(rig, "Jump");
            Assert.Equal(jump.JumpAnimations[drawn], jump.Jump_animation!.Playing?.Name);
            RealSeconds(rig, 0.3);
            Assert.NotEqual(Quaternion.Identity, jump.Jump_animation.Transform.LocalRotation);
            Assert.Equal(1, rig.Played(ClipNames.Swish)); // at its furthest tilt
            RealSeconds(rig, 1);
            // The dot product with the identity is the cosine of half the tilt, so this allows
            // about half a degree.
            Assert.True(Quaternion.Dot(Quaternion.Identity, jump.Jump_animation.Transform.LocalRotation) > 0.99999f);
        }
        finally
        {
            // GameServices.Random is static; without the finally block a failed check would leave
            // the fixed draw to the tests that run later.
            GameServices.Random = new Random();
        }
    }

    [Fact]
    public void A_controlled_jump_holds_the_car_still_from_2_1_to_5_6_real_seconds_after_its_trigger()
    {
        var rig = new VehicleRig();
        var body = rig.Car.GetComponent<RigidBody>()!;
        var heading = rig.Car.Transform.Rotation;
        rig.Engine.Time.TimeScale = 0.25f;
        EnterZone(rig, "ControlJump");

        (double At, RigidBodyConstraints Constraints)[] timeline =
        [
            (2.0, RigidBodyConstraints.None),
            (2.2, RigidBodyConstraints.FreezeRotation),
            (5.5, RigidBodyConstraints.FreezeRotation),
            (5.7, RigidBodyConstraints.None),
        ];
        var elapsed = 0.0;
        // Bounds the hold from both sides: free at 2.0 s and frozen at 2.2 s, still frozen at 5.5
        // s and free at 5.7 s.
        foreach (var (at, constraints) in timeline)
        {
            RealSeconds(rig, at - elapsed);
            elapsed = at;
            Assert.True(constraints == body.Constraints, $"at {at} s: {body.Constraints}");
        }
        Assert.NotEqual(heading, rig.Car.Transform.Rotation); // turned a step towards the line-up heading
    }

    [Fact]
    public void Each_pin_counts_once_however_often_the_car_knocks_it()
    {
        var rig = new VehicleRig();
        // The counter is static and is not reset here, so the checks are made against its value at
        // the start.
        var pinsBefore = GameConstant.pins;
        var car = rig.Car.GetComponent<RigidBody>()!;
        (car.UseGravity, car.NeverSleep) = (false, true); // floating awake where it is, as a driven car is, for the pins put against it
        // The collider's centre is taken into world space and moved 1.9 m along world -Z, which
        // lands at the nose only while the car faces that way.
        var nose = rig.Car.Transform.TransformPoint(rig.Car.GetComponent<BoxCollider>()!.Center) + new Vector3(0, 0, -1.9f);
        var pins = new List<SceneObject>();
        // Without an argument this makes a new pin; given one, it brings the same pin back. Three
        // frames let the contact register, and the frame spent inactive ends it, so the next knock
        // is a new contact.
        SceneObject Knock(SceneObject? pin = null)
        {
            if (pin is null)
            {
                pins.Add(pin = rig.Trigger("Pins"));
                pin.Transform.Position = nose; // against the car's nose
                pin.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 1, 0.4f) });
                pin.AddComponent(new RigidBody { Mass = 1.5f, UseGravity = false });
            }
            pin.SetActive(true);
            rig.Level.Game.Frames(3);
            pin.SetActive(false); // knocked away
            rig.Level.Game.Frames(1);
            return pin;
        }

        // The inner call makes the first pin and the outer one knocks it again, so two knocks must
        // add one. The loop below adds four more pins, making five from six knocks.
        Knock(Knock());
        Assert.Equal(pinsBefore + 1, GameConstant.pins);
        for (var i = 1; i < 5; i++) Knock();

        Assert.Equal(pinsBefore + 5, GameConstant.pins);
        Assert.Equal(5, rig.Played(ClipNames.Pins));
        Assert.All(pins, pin => Assert.Equal("Untagged", pin.Tag));
        Assert.Contains("Pins" + (pinsBefore + 5), rig.Level.Game.LogLines.Lines);
    }
}
