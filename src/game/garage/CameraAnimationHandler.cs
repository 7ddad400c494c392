using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Game.Garage;

/// <summary>
/// The upgrade screen's camera: one view a kind of part, each a marker to fly the camera to, a turn of the car
/// that shows the part to it and a field of view that frames it. A new view takes over from one under way.
/// </summary>
public sealed class CameraAnimationHandler : Behaviour
{
    /// <summary>Seconds the car's turn and the change of field of view take.</summary>
    public const float TurnSeconds = 0.5f;

    /// <summary>The camera, under an unmoving parent at the world's origin, so its local placement is a world one.</summary>
    public Camera? upgradeCamera;

    /// <summary>The object that turns the car.</summary>
    public Transform? pivot;

    public Transform? handleCamPos, bodyCamPos, spoilerCamPos, tireCamPos, normalCamPosition;

    /// <summary>Seconds a camera move takes.</summary>
    public float animationDelay = 0.8f;

    public void MoveCameraToNormalPos() => View(normalCamPosition, -60, 45);

    public void MoveTowardsIntakeCamPos() => View(handleCamPos, -49, 20);

    public void MoveCameraToBodyCamPos() => View(bodyCamPos, -60, fieldOfView: null);

    public void MoveCameraToSpoilerCamPos() => View(spoilerCamPos, -17.691f, 17);

    public void MoveCameraToTireCamPos() => View(tireCamPos, -60, 18);

    public void AnimateCamera(Transform? marker)
    {
        if (upgradeCamera is null || marker is null) return;
        var tweens = TweenSystem.Of(Engine);
        var camera = upgradeCamera.Object.Transform;
        tweens.Kill(camera);
        tweens.LocalMove(camera, marker.Position, animationDelay);
        tweens.LocalRotate(camera, marker.Rotation, animationDelay);
    }

    public void SetVehicleParentAngles(float Y_angle)
    {
        if (pivot is null) return;
        var tweens = TweenSystem.Of(Engine);
        tweens.Kill(pivot);
        tweens.Rotate(pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(Y_angle)), TurnSeconds);
    }

    public void SetCameraFov(float endValue)
    {
        if (upgradeCamera is not { } camera) return;
        var tweens = TweenSystem.Of(Engine);
        tweens.Kill(camera);
        tweens.To(camera, static c => c.FieldOfView, static (c, fov) => c.FieldOfView = fov, endValue, TurnSeconds, camera);
    }

    private void View(Transform? marker, float carTurn, float? fieldOfView)
    {
        AnimateCamera(marker);
        SetVehicleParentAngles(carTurn);
        if (fieldOfView is { } fov) SetCameraFov(fov);
    }
}
