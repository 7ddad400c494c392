/*
 * Checks what a fail zone does to the body that enters it, and how a saved position changes where
 * such zones put the car. FailRig supplies the running level, the car and the revive screen; its
 * Fall drops a zone around a body and runs two frames. Whatever the zone reads from the controller
 * must therefore be set before Fall is called. The outcome is read from static flags, analytics
 * events and the car's body.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.CourseObjects;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because ischeckpoint
/// and gcp are static and shared between tests.
/// </summary>
[Collection(GameStateCollection.Name)]
public class FailZoneTests
{
    [Fact]
    public void Anything_but_the_player_falling_in_only_marks_that_a_fail_zone_was_entered()
    {
        var rig = new FailRig();
        var crate = rig.Vehicle.Scene.CreateObject("crate");
        crate.Tag = "AiCar";
        // The zone made by Fall reaches 10 m each way from its centre, so a crate this far out can
        // be caught without the car.
        crate.Transform.Position = new Vector3(200, 0, 0);
        crate.AddComponent(new RigidBody());
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        rig.Vehicle.Level.Game.Frames(1);

        rig.Fall(faller: crate);

        Assert.True(GameConstant.ischeckpoint);
        Assert.Null(CheckPoint_Respawn.gcp);
        Assert.False(crate.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(rig.Vehicle.Driver.Body.IsKinematic);
        Assert.DoesNotContain(rig.Events, e => e.Contains("FailTrigger"));
        Assert.False(rig.Controller.WatchVideoDialogue_Revive!.ActiveSelf);
    }

    /// <summary>
    /// The mode decides the middle of the event name, and only mode 0 with level 1 sends a second
    /// event ending in "Revived".
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Edge", "LevelNo_1_FailTrigger_Edge", true)]
    [InlineData(0, 2, "Edge", "LevelNo_2_FailTrigger_Edge", false)]
    [InlineData(1, 1, "Cliff", "LevelNo_Mountain_1_FailTrigger_Cliff", false)]
    [InlineData(2, 3, "Water", "LevelNo_Zombie_3_FailTrigger_Water", false)]
    [InlineData(4, 2, "Edge", "LevelNo_Racing_2_FailTrigger_Edge", false)]
    public void The_first_ramp_level_puts_the_car_back_at_once_the_others_offer_a_revive(int mode, int level, string zone, string fall, bool atOnce)
    {
        var rig = new FailRig(mode, level);
        rig.Controller.DisableObjective(); // bonus and racing levels wait behind their panel
        rig.Controller.lastCheckPoint = rig.Vehicle.Scene.CreateObject("checkpoint");
        // The boost is hidden first, so finding it active after the fall shows that the revive
        // brought it back.
        var boost = rig.Controller.latestNos = rig.Vehicle.Scene.CreateObject("nos");
        boost.SetActive(false);

        var respawn = rig.Fall(zone);

        Assert.Same(respawn, CheckPoint_Respawn.gcp);
        Assert.True(rig.Vehicle.Driver.Body.IsKinematic, "the car stops dead");
        Assert.Equal(atOnce ? [fall, fall + "Revived"] : [fall], rig.Events.Where(e => e.Contains("FailTrigger")));
        Assert.Equal(!atOnce, rig.Controller.WatchVideoDialogue_Revive!.ActiveSelf);
        Assert.Equal(atOnce, boost.ActiveSelf);
        if (!atOnce) return;
        Assert.Equal(rig.Forced.Position, rig.Vehicle.Car.Transform.Position);
        Assert.Equal(rig.Forced.Rotation, rig.Vehicle.Car.Transform.Rotation);
        rig.Seconds(0.15);
        Assert.False(rig.Vehicle.Driver.Body.IsKinematic, "it drives on a moment later");
    }

    [Fact]
    public void A_saved_position_moves_where_every_active_fail_zone_puts_the_car_and_says_so()
    {
        var rig = new FailRig();
        var notice = rig.Controller.positionSavedText = rig.Vehicle.Scene.CreateObject("positionSavedText");
        notice.SetActive(false);
        // The zones lie 500 m to either side, where the car touches neither, so their Respawn_Pos
        // changes through the save trigger alone.
        var zones = new[] { rig.Zone("A", new Vector3(500, 0, 0)), rig.Zone("B", new Vector3(-500, 0, 0)) };
        var save = rig.Vehicle.Scene.CreateObject("PositionSave");
        save.Transform.Position = rig.Vehicle.Car.Transform.Position;
        save.AddComponent(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
        save.AddComponent(new GetCheckPoint());
        rig.Vehicle.Level.Game.Frames(2);

        Assert.All(zones, zone => Assert.Same(save.Transform, zone.Respawn_Pos));
        Assert.True(notice.ActiveSelf);
        rig.Seconds(2.1);
        Assert.False(notice.ActiveSelf);
    }
}
