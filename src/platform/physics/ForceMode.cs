namespace Stuntfield.Platform.Physics;

/// <summary>How a force passed to a <see cref="RigidBody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step (or the current sub-step, inside one); mass matters.</summary>
    Force,
    /// <summary>Metres per second squared over the next step or sub-step; mass is ignored.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once; mass is ignored.</summary>
    VelocityChange,
}
