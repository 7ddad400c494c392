/*
 * Tests how the car's handler reacts to the tag of a trigger: destruction points, boxes, NOS
 * pick-ups, respawn, hints, checkpoints and the finish. A VehicleRig supplies the car, handler and
 * controller; a test makes a tagged trigger, enters it, steps real seconds and reads the
 * controller, the trigger object and the sounds played. The chassis and cabin test instead lets
 * physics find the overlap. Reactions may finish later than the entry, so the waits are part of
 * what is tested.
 */
using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Vehicle;

[Collection(GameStateCollection.Name)]
public class FinishLineHandlerTests
{
    [Fact]
    public void Every_shipped_car_carries_the_handler_with_its_effects()
    {
        foreach (var car in GameplayCars.Templates(new SceneObject("wood"), new SceneObject("barrel")))
        {
            var handler = car.GetComponent<FinishLineHandler>();
            Assert.NotNull(handler);
            // A reaction stops at the first target it finds missing, so a car template without one
            // of these would lose the rest of that reaction.
            Assert.All(new[] { handler.Particle1, handler.Particle2, handler.Rc_exahust, handler.Rc_exaust1, handler.NosTrails, handler.Drift }, Assert.NotNull);
            Assert.NotNull(handler.driftReadout);
        }
    }

    [Fact]
    public void A_trigger_with_an_unknown_tag_changes_nothing()
    {
        var rig = new VehicleRig();
        var trigger = rig.Trigger("Scenery");
        // The charge count is static and may carry over from another test, so it is compared with
        // its value on entry, not with 0.
        var (nos, position) = (GameConstant.nosCount, rig.Car.Transform.Position);

        rig.Enter(trigger);
        // A second is long enough to catch a delayed reaction, such as a box that explodes about
        // 0.7 s after the hit.
        rig.Seconds(1);

        Assert.True(trigger.ActiveSelf);
        Assert.Equal(0, rig.Controller.totalDestructioinPoint);
        Assert.Equal(nos, GameConstant.nosCount);
        Assert.Equal(1, rig.Level.TimeScale);
        Assert.False(rig.Controller.level_complete_or_fail_event);
        Assert.Equal(0, rig.Explosions + rig.Shatters);
    }

    [Theory]
    [InlineData(false)] // both in the same step
    [InlineData(true)] // the cabin steps after the chassis
    public void The_chassis_and_the_cabin_in_one_trigger_score_once(bool cabinLater)
    {
        var rig = new VehicleRig();
        var cabin = rig.Car.GetComponentsInChildren<BoxCollider>().Single(c => c.Object.Tag == CarTemplate.PlayerColliderTag);
        // When the cabin is to come later, its collider is off for the first two frames, so the
        // chassis enters alone and the cabin enters a trigger that has already scored.
        cabin.Enabled = !cabinLater;
        var zombie = rig.Trigger("zombieDamage");
        zombie.Transform.Position = rig.Car.Transform.Position;
        // The box is 8 units on each side and centred on the car, so chassis and cabin both
        // overlap it without the car moving.
        zombie.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 8, 8) });

        rig.Level.Game.Frames(2);
        cabin.Enabled = true;
        rig.Level.Game.Frames(2);

        Assert.Equal(GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
    }

    /// <summary>
    /// Boxes 1, 6 and 11 shatter: those whose number less one divides by five. Box 7 gives 6, which
    /// leaves 1, so it explodes later.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(11, true)]
    public void Every_fifth_box_from_the_first_shatters_at_once_the_others_explode_later_with_sound(int nth, bool atOnce)
    {
        var rig = new VehicleRig();
        for (var i = 1; i < nth; i++) rig.Enter(rig.Trigger("WoodBox"));
        // Lets the delayed explosions of the earlier boxes finish, so that their points and sounds
        // fall into the baseline taken next and not into this box's result.
        rig.Seconds(1);
        var (before, bangs) = (rig.Controller.totalDestructioinPoint, rig.Played(ClipNames.Explosion));
        var box = rig.Trigger("WoodBox");

        rig.Enter(box);
        Assert.Equal(!atOnce, box.ActiveSelf);
        // The delayed explosion falls between 0.65 and 0.75 s after the hit; the box must still
        // stand at the first check and be gone at the second.
        rig.Seconds(0.65);
        Assert.Equal(!atOnce, box.ActiveSelf);
        rig.Seconds(0.1);

        Assert.False(box.ActiveSelf);
        Assert.Equal(before + GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
        // A box that shatters at once scores the same reward but plays no explosion sound.
        Assert.Equal(atOnce ? 0 : 1, rig.Played(ClipNames.Explosion) - bangs);
        Assert.Equal(nth, rig.Handler.boxCount);
    }

    [Fact]
    public void The_points_pop_up_shows_for_three_real_seconds_from_the_first_hit_and_further_hits_do_not_hold_it()
    {
        var rig = new VehicleRig();
        var popup = rig.Controller.destructionObject = rig.Scene.CreateObject("destructionObject");
        popup.SetActive(false);
        // Half speed tells the clocks apart: after 3.1 real seconds only 1.55 game seconds have
        // passed, so a pop-up timed in game time would still be showing.
        rig.Engine.Time.TimeScale = 0.5f;

        rig.Enter(rig.Trigger("FeulBarrel"));
        Assert.True(popup.ActiveSelf);
        rig.Seconds(2);
        rig.Enter(rig.Trigger("zombieDamage"));
        // Now 2.9 s after the first hit. The hit at 2 s would keep the pop-up until 5 s if it
        // restarted the timer, but it must be gone at 3.1 s.
        rig.Seconds(0.9);
        Assert.True(popup.ActiveSelf);
        rig.Seconds(0.2);

        Assert.False(popup.ActiveSelf);
        Assert.Equal(2 * GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
    }

    [Fact]
    public void A_nos_pick_up_adds_a_charge_shows_the_count_and_fills_the_bar()
    {
        var rig = new VehicleRig();
        GameConstant.nosCount = 2;
        var pickUp = rig.Trigger("NosPickUp");

        rig.Enter(pickUp);
        // The bar fills over time, so it is read only after 2.1 seconds.
        rig.Seconds(2.1);

        Assert.Equal("3", rig.Controller.boostText!.Value);
        Assert.Equal(1, rig.Controller.nosFiller!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Same(pickUp, rig.Controller.latestNos);
        Assert.False(pickUp.ActiveSelf);
    }

    [Fact]
    public void Respawn_moves_the_car_to_the_spawn_point_and_keeps_its_speed_and_heading()
    {
        var rig = new VehicleRig();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        rig.Car.Transform.SetPositionAndRotation(new Vector3(40, 5, -30), heading);
        rig.Level.Game.Frames(1);
        var body = rig.Car.GetComponent<RigidBody>()!;
        // Gravity is off so that a fall does not change the speed or the position being compared.
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, -20);

        rig.Enter(rig.Trigger("respawn"));
        rig.Level.Game.Frames(1);

        // The car keeps moving at 20 units a second, so it may already be a little past the spawn
        // point; a sixtieth of a second is 0.33 units, within the 0.5 allowed.
        Assert.True(Vector3.Distance(rig.Level.Level.spawnPoint.Position, rig.Car.Transform.Position) < 0.5f);
        // Equal rotations have a dot product of 1; above 0.999 the two headings differ by less
        // than about 5 degrees.
        Assert.True(Quaternion.Dot(heading, rig.Car.Transform.Rotation) > 0.999f);
        Assert.Equal(-20, body.Velocity.Z, 0.5f);
    }

    [Fact]
    public void Each_hint_zone_shows_its_own_hint_and_a_player_sees_each_hint_once()
    {
        var rig = new VehicleRig();
        string? Shown(VehicleRig on)
        {
            // Reads the hint straight after entering, then waits out its 1.5 seconds so that the
            // next zone starts with the game running. Null means that no hint came up.
            on.Enter(on.Trigger("tutorial"));
            var text = on.Controller.tutorialimage!.ActiveSelf ? on.Controller.tutorialText!.Value : null;
            on.Seconds(1.6);
            return text;
        }

        Assert.Equal(new[] { "Hold Up to drive", "Shift boosts", null }, new[] { Shown(rig), Shown(rig), Shown(rig) });
        Assert.Equal(1, rig.Level.TimeScale); // the zone with no hint left did not stop the game

        var replay = new VehicleRig();
        // The hints seen are kept in the settings, so copying that value makes the second rig
        // stand for the same player playing again.
        replay.Level.Game.Settings.SetInt(GamePlayScript_Handler.TutorialHintsSeen, rig.Level.Game.Settings.GetInt(GamePlayScript_Handler.TutorialHintsSeen, 0));
        Assert.Null(Shown(replay));
        Assert.Equal(1, replay.Level.TimeScale);
    }

    [Fact]
    public void A_tutorial_hint_holds_the_game_nearly_still_for_a_second_and_a_half_of_real_time()
    {
        var rig = new VehicleRig();
        var hint = rig.Trigger("tutorial");

        rig.Enter(hint);
        Assert.Equal(0.00001f, rig.Level.TimeScale);
        Assert.True(rig.Controller.tutorialimage!.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        // The wait must use real time: at this scale 1.5 game seconds would take 150,000 real
        // ones.
        rig.Seconds(1.4);
        Assert.Equal(0.00001f, rig.Level.TimeScale);
        rig.Seconds(0.2);

        Assert.Equal(1, rig.Level.TimeScale);
        Assert.False(rig.Controller.tutorialimage.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_finish_celebration_plays_once_and_only_after_the_level_stopped(bool stillRunning, bool plays)
    {
        var rig = new VehicleRig();
        rig.Controller.IsGameStarted = stillRunning;

        rig.Enter(rig.Trigger("FinishTrigger"));
        Assert.Equal(plays, rig.Controller.endingFireworks!.ActiveSelf);
        // Hidden by hand so that a second celebration would show. Entering the finish while the
        // level still runs uses up the single chance too, so stopping the level afterwards brings
        // no fireworks.
        rig.Controller.endingFireworks.SetActive(false);
        rig.Controller.IsGameStarted = false;
        rig.Enter(rig.Trigger("FinishTrigger"));

        Assert.True(rig.Handler.once);
        Assert.False(rig.Controller.endingFireworks.ActiveSelf);
    }

    [Fact]
    public void A_checkpoint_becomes_the_respawn_point_and_its_trigger_goes()
    {
        var rig = new VehicleRig();
        // The checkpoint trigger and its flag are children of one point. That parent becomes the
        // respawn place, so it must outlive the trigger, which is destroyed within 1.1 s.
        var point = rig.Trigger("Point");
        var flag = rig.Trigger("Flag", point);
        flag.SetActive(false);
        var trigger = rig.Trigger("CheckPoint", point);
        var collider = trigger.AddComponent(new BoxCollider { IsTrigger = true });

        rig.Enter(trigger);
        rig.Seconds(1.1);

        Assert.Same(point, rig.Controller.lastCheckPoint);
        Assert.True(flag.ActiveSelf);
        Assert.False(collider.Enabled);
        Assert.True(trigger.IsDestroyed);
        Assert.Equal(1, rig.Played(ClipNames.Checkpoint));
    }

    [Fact]
    public void A_reaction_stops_at_its_first_missing_target_and_the_next_trigger_is_handled()
    {
        var rig = new VehicleRig();
        // The pick-up adds the charge, then fills the bar, then writes the text. Without the
        // filler the first step still counts and the last does not happen.
        rig.Controller.nosFiller = null;
        GameConstant.nosCount = 0;
        rig.Controller.boostText!.Value = "";

        rig.Enter(rig.Trigger("NosPickUp"));
        Assert.Equal(1, GameConstant.nosCount);
        Assert.Equal("", rig.Controller.boostText.Value); // the text comes after the missing filler
        // The failure must stay inside its own reaction: the barrel entered next still scores and
        // sounds.
        rig.Enter(rig.Trigger("FeulBarrel"));

        Assert.Equal(GameConstant.DestructionReward, rig.Controller.totalDestructioinPoint);
        Assert.Equal(1, rig.Played(ClipNames.Explosion));
    }
}
