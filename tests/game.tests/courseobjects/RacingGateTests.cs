/*
 * Drives bodies through a row of three race gates to check that they open in turn, count only the
 * player and end the race at the last one. Gate builds a trigger under a holder object, which is
 * what gets shown or hidden, and DriveThrough sends a tagged body down -Z and removes it again.
 * The three drives share the gates and the static counters, so their order matters.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.CourseObjects;

[Collection(GameStateCollection.Name)]
public class RacingGateTests
{
    private readonly LevelRig _rig = new(mode: 4);

    private Scene Scene => _rig.Scene;

    /// <summary>A gate trigger across z = <paramref name="z"/>, on a child of <paramref name="holder"/>.</summary>
    private SceneObject Gate(SceneObject holder, float z, string tag = SceneObject.Untagged)
    {
        var gate = Scene.CreateObject("Gate", holder.Transform);
        gate.Tag = tag;
        gate.Transform.Position = new Vector3(0, 0, z);
        gate.AddComponent(new BoxCollider { Size = new Vector3(14, 8, 2), IsTrigger = true });
        return gate;
    }

    /// <summary>A body tagged <paramref name="tag"/> that drives from z = 5 along -z through everything ahead.</summary>
    private void DriveThrough(string tag, float metres)
    {
        var car = Scene.CreateObject(tag);
        car.Tag = tag;
        car.Transform.Position = new Vector3(0, 0, 5);
        car.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0, 0, -20) });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        // At 20 m/s the distance over 20 is the driving time. From z = 5, 25 m ends at -20, past
        // the gate at -10 but short of the one at -30, while 60 m ends at -55, beyond the last.
        _rig.Seconds(metres / 20);
        car.Destroy();
        _rig.Game.Frames(1);
    }

    [Fact]
    public void Each_gate_opens_the_next_and_hides_its_own_and_the_last_counts_opponents_then_ends_the_race()
    {
        PhysicsWorld.AddTo(_rig.Game.Engine);
        _rig.Controller.DisablecheckpointObjective();
        // These counters are static and the checks below use absolute values, so both start from
        // zero.
        GameConstant.currentCheckPoint = GameConstant.AiCarArrived = 0;
        var (first, second, finish) = (Scene.CreateObject("Checkpoint 1"), Scene.CreateObject("Checkpoint 2"), Scene.CreateObject("FinishGate"));
        Gate(first, -10).AddComponent(new RacingCheckPoint { nextCheckPoint = second });
        Gate(second, -30).AddComponent(new RacingCheckPoint { nextCheckPoint = finish });
        second.SetActive(false);
        var line = Gate(finish, -50, RacingCheckPoint.LastGateTag);
        line.AddComponent(new RacingCheckPoint());
        line.AddComponent(new finalcheck());

        DriveThrough("AiCar", 60); // an opponent passes gates without opening them, and arrives
        Assert.Equal((0, 1), (GameConstant.currentCheckPoint, GameConstant.AiCarArrived));
        Assert.True(first.ActiveSelf);

        DriveThrough(RacingCheckPoint.PlayerCarTag, 25);
        Assert.Equal(1, GameConstant.currentCheckPoint);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.False(_rig.Controller.levelComplete);

        // The new car starts at z = 5 again, but the first gate is now hidden and adds nothing.
        // Three gates are passed in all, yet the count ends at 2.
        DriveThrough(RacingCheckPoint.PlayerCarTag, 60);
        Assert.Equal((2, 1), (GameConstant.currentCheckPoint, GameConstant.AiCarArrived));
        Assert.False(finish.ActiveSelf);
        Assert.True(_rig.Controller.levelComplete);
    }
}
