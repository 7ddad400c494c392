using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Forces and torques. Force and Acceleration act over the next step; inside a sub-step (see
/// <see cref="PhysicsWorld.SubStep"/>) over that sub-step, at once. Impulse and VelocityChange act at once,
/// or at the next step for a body activated since the last one. Jitter's own forces take effect a step
/// late, so we apply everything as velocity changes ourselves. Kinematic and inactive bodies ignore forces.
/// </summary>
public sealed partial class RigidBody
{
    // Waiting for the next step: impulses that respect mass, and velocity changes that ignore it.
    private Vector3 _pendingImpulse;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _pendingVelocityChange;
    private Vector3 _pendingAngularVelocityChange;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Apply(force, Vector3.Zero, mode);

    /// <summary>A force along the body's own axes (x right, y up, -z forward).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        Apply(Vector3.Transform(force, Rotation), Vector3.Zero, mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) =>
        Apply(force, Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Apply(Vector3.Zero, torque, mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        Apply(Vector3.Zero, Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A push away from <paramref name="center"/>: <paramref name="strength"/> at the centre, falling off
    /// linearly to nothing at <paramref name="radius"/>; a body whose centre of mass lies beyond gets nothing.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 center, float radius, ForceMode mode = ForceMode.Force)
    {
        var away = WorldCenterOfMass - center;
        var distance = away.Length();
        if (radius <= 0 || distance >= radius) return;
        var direction = distance > 1e-5f ? away / distance : Vector3.UnitY;
        AddForce(direction * (strength * (1 - distance / radius)), mode);
    }

    /// <summary>Applies what waited for this step, now that the body is surely in the world.</summary>
    internal void ApplyPendingForces()
    {
        if (_pendingImpulse != Vector3.Zero || _pendingAngularImpulse != Vector3.Zero)
            ChangeVelocity(_pendingImpulse, _pendingAngularImpulse, ignoreMass: false);
        if (_pendingVelocityChange != Vector3.Zero || _pendingAngularVelocityChange != Vector3.Zero)
            ChangeVelocity(_pendingVelocityChange, _pendingAngularVelocityChange, ignoreMass: true);
        ClearPendingForces();
    }

    private void ClearPendingForces() =>
        _pendingImpulse = _pendingAngularImpulse = _pendingVelocityChange = _pendingAngularVelocityChange = Vector3.Zero;

    private void Apply(Vector3 linear, Vector3 angular, ForceMode mode)
    {
        // Not in a live scene, or kinematic: forces have nothing to move.
        if (World is null || !IsActiveAndEnabled || _isKinematic) return;
        var subStep = World.SubStepSeconds;
        var now = subStep > 0 && Body is not null;
        var seconds = now ? subStep : World.StepSeconds;
        var ignoreMass = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            linear *= seconds;
            angular *= seconds;
        }
        else now = Body is not null;

        if (now) ChangeVelocity(linear, angular, ignoreMass);
        else if (ignoreMass)
        {
            _pendingVelocityChange += linear;
            _pendingAngularVelocityChange += angular;
        }
        else
        {
            _pendingImpulse += linear;
            _pendingAngularImpulse += angular;
        }
    }

    private void ChangeVelocity(Vector3 linear, Vector3 angular, bool ignoreMass)
    {
        var body = Body!;
        if (body.MotionType != MotionType.Dynamic) return;
        var inSubStep = World!.SubStepSeconds > 0 && body.AllowedMotion == MotionAxes.All;
        if (inSubStep && !body.IsActive && _subStepStart is null)
        {
            _subStepStart = (body.Data.Velocity, body.Data.AngularVelocity);
            World.VelocityChangedInSubStep(this);
        }
        if (linear != Vector3.Zero)
        {
            var velocity = body.Velocity + (ignoreMass ? linear.ToJitter() : linear.ToJitter() * (1 / _mass));
            if (inSubStep) body.Data.Velocity = velocity;
            else body.Velocity = velocity;
        }
        if (angular != Vector3.Zero)
        {
            var turn = angular.ToJitter();
            var velocity = body.AngularVelocity + (ignoreMass ? turn : JVector.Transform(turn, body.Data.InverseInertiaWorld));
            if (inSubStep) body.Data.AngularVelocity = velocity;
            else body.AngularVelocity = velocity;
        }
    }

    // Jitter refits a body's place in its broadphase on every velocity it is given, which a car's wheels
    // would pay sixteen times a sub-step. Inside a sub-step the velocities are written straight to the body
    // (with every axis free, Jitter's setters store them unchanged). An awake body needs no more: Jitter
    // itself moves bodies through the sub-steps without refitting them, and refits every moving one at the
    // end of the step. A sleeping one is given them through Jitter's setters once the sub-step's handlers
    // are done, from where the sub-step started, as one change, which wakes it.
    private (JVector Linear, JVector Angular)? _subStepStart;

    internal void SettleSubStepVelocity()
    {
        if (_subStepStart is not var (linear, angular) || Body is not { } body) return;
        _subStepStart = null;
        var (newLinear, newAngular) = (body.Data.Velocity, body.Data.AngularVelocity);
        (body.Data.Velocity, body.Data.AngularVelocity) = (linear, angular);
        if (newLinear != linear) body.Velocity = newLinear;
        if (newAngular != angular) body.AngularVelocity = newAngular;
    }
}
