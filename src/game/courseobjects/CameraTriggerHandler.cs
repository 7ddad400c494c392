using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.CourseObjects;

/// <summary>A trigger that changes how closely the follow camera trails the car from here on (nothing puts it back).</summary>
public sealed class CameraTriggerHandler : Behaviour
{
    public CameraRig? bikeCameraSmoothFllow;
    public float orginalHeightDamp, orginalRotDamp;
    public float impactHeightDamp, impactRotDamp;

    protected override void Activated()
    {
        if (bikeCameraSmoothFllow is null) return;
        orginalHeightDamp = bikeCameraSmoothFllow.HeightDamping;
        orginalRotDamp = bikeCameraSmoothFllow.RotationDamping;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != CheckPoint_Respawn.PlayerTag || bikeCameraSmoothFllow is null) return;
        bikeCameraSmoothFllow.HeightDamping = impactHeightDamp;
        bikeCameraSmoothFllow.RotationDamping = impactRotDamp;
    }
}
