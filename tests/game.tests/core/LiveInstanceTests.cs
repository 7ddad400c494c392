/*
 * Guards against static references that outlive their component. The theory builds a completion
 * rig with a water trigger over the car and expects the static named by the case to hold an
 * instance. It then destroys that instance's object, lets the level run on and expects the same
 * static to read null.
 */
using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class LiveInstanceTests
{
    [Theory]
    [InlineData("gph")]
    [InlineData("VM")]
    [InlineData("LevelArchitechture.instance")]
    [InlineData("FinishLineHandler.instance")]
    [InlineData("gcp")]
    [InlineData("SoundManager_Script._instance")]
    [InlineData("myStarFxController")]
    [InlineData("myStoreInstance")]
    public void A_live_instance_is_forgotten_when_its_object_goes(string name)
    {
        var rig = new Play.CompletionRig();
        var zone = rig.Scene.CreateObject("Water");
        zone.Transform.Position = rig.Vehicle.Car.Transform.Position;
        zone.AddComponent(new BoxCollider { Size = new Vector3(20), IsTrigger = true });
        zone.AddComponent<CheckPoint_Respawn>();
        rig.Controller.starsController!.SetActive(true);
        rig.Vehicle.Seconds(0.1);
        // A delegate, because the static is read again after the destruction. The last arm takes
        // the one name left, so a new case needs its own arm.
        Func<Component?> live = name switch
        {
            "gph" => () => GamePlayScript_Handler.gph,
            "VM" => () => VehicleMenu.VM,
            "LevelArchitechture.instance" => () => LevelArchitechture.instance,
            "FinishLineHandler.instance" => () => FinishLineHandler.instance,
            "gcp" => () => CheckPoint_Respawn.gcp,
            "SoundManager_Script._instance" => () => SoundManager_Script._instance,
            "myStarFxController" => () => starFxController.myStarFxController,
            _ => () => Game.Core.MyStoreHandler.myStoreInstance,
        };
        var instance = live();
        // Without this, a static that was never set would pass the final null check.
        Assert.NotNull(instance);

        instance.Object.Destroy();
        rig.Vehicle.Seconds(0.1);

        Assert.Null(live());
    }
}
