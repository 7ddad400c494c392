using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>In a cut-scene: shows the cut-scene copy of the player's chosen car and points the cut-scene camera at it, holding the real car still.</summary>
public sealed class carActive : Behaviour
{
    public List<SceneObject> cars = [];
    public SceneObject? CvCam;
    public SceneObject? currentCar;

    protected override void FirstActive()
    {
        if (GameConstant.vehicleNo < 0 || GameConstant.vehicleNo >= cars.Count) return;
        var car = cars[GameConstant.vehicleNo];
        car.SetActive(true);
        if (VehicleMenu.VM?.newVehicle?.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        currentCar = car;
        if (CvCam?.GetComponent<VirtualCamera>() is not { } view) return;
        view.Follow = car.Transform;
        view.LookAt = car.Transform;
    }
}
