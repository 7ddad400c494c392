namespace Stuntfield.Platform.Vehicles;

public enum CameraMode
{
    /// <summary>Behind and above the target, following it with damping.</summary>
    ThirdPerson,
    /// <summary>Fixed beside a front wheel, looking ahead.</summary>
    Wheel,
    /// <summary>The rig lets go: a director or a cut-scene moves the camera.</summary>
    Cinematic,
}
