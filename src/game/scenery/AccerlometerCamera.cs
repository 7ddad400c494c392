using System.Numerics;
using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// A camera the device's tilt looks round with: it goes into a "Camera Container" at its place, and where there is a
/// gyroscope the container is turned to match the screen and the camera follows the gyroscope's attitude; where there
/// is none, the camera stays as it is.
/// </summary>
public sealed class AccerlometerCamera : Behaviour
{
    public bool gyroEnabled;
    public Gyroscope gyro = Gyroscope.Device;
    public SceneObject? cameraContainer;
    public Quaternion rot;

    protected override void FirstActive()
    {
        var camera = Object.Transform;
        cameraContainer = new SceneObject("Camera Container");
        cameraContainer.Transform.SetParent(camera.Parent, keepWorldPlacement: false);
        cameraContainer.Transform.Position = camera.Position;
        camera.SetParent(cameraContainer.Transform);
        if (!gyro.Available) return;
        gyro.Enabled = true;
        cameraContainer.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 2);
        rot = new Quaternion(0, 0, 1, 0);
        gyroEnabled = true;
    }

    protected override void Frame()
    {
        if (gyroEnabled) Object.Transform.LocalRotation = gyro.Attitude * rot;
    }
}
