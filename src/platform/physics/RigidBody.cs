using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Makes its object move under physics: gravity, forces, collisions. The colliders on its object and below
/// it (down to the next rigid body) are its shapes. Dynamic bodies write their placement to the object after
/// each step; moving the object from a script teleports the body. A kinematic body moves only where a script
/// puts it and pushes dynamic bodies aside.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _neverSleep;
    private bool _continuousCollision = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private float _friction = 0.2f;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass is a finite number above zero.");
            _mass = value;
            if (Body is not null) World!.UpdateMass(this);
        }
    }

    /// <summary>A kinematic body stops at once, ignores forces and follows its object. Switching back starts it at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ClearPendingForces();
            _velocity = _angularVelocity = Vector3.Zero;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Velocity = AngularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>World axes it may not move along or turn about. Setting replaces the previous constraints.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>In the object's own space. The body turns about it; a car wants it low, between its wheels.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            World?.Refresh(this);
        }
    }

    /// <summary>Keeps the body simulated when it comes to rest (the player's car), instead of letting it sleep.</summary>
    public bool NeverSleep
    {
        get => _neverSleep;
        set
        {
            _neverSleep = value;
            if (Body is null) return;
            Body.DeactivationTime = value ? TimeSpan.MaxValue : DefaultDeactivationTime;
            if (value) Body.SetActivationState(true);
        }
    }

    /// <summary>Sweeps the body between steps so a fast one cannot pass through thin walls and ramps. On by default.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>Linear velocity lost per second, as a fraction: 0 keeps it, 1 loses about 63 % a second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = value; ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; ApplyDamping(); }
    }

    /// <summary>Kept by the component while the body is out of the world, and given to it when it joins.</summary>
    /// <summary>Sliding resistance: the larger of two touching bodies' values applies; static colliders add none.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Body is not null) Body.Friction = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The object's position as physics has it, current inside sub-steps too. Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, Rotation);
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body?.Orientation.ToNumerics() ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body?.Position.ToNumerics() ?? Transform.TransformPoint(_centerOfMass);

    public bool IsSleeping => Body is { IsActive: false };

    internal static TimeSpan DefaultDeactivationTime { get; } = TimeSpan.FromSeconds(1);

    internal JBody? Body { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>The solid colliders whose shapes this body carries.</summary>
    internal List<ColliderEntry> Colliders { get; private set; } = [];

    /// <summary>The object's placement the world last wrote or saw, to notice scripts moving it.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The Jitter body's pose when the current step began, for sweeping it through triggers.</summary>
    internal Jitter2.LinearMath.JVector StartPosition { get; set; }

    internal Jitter2.LinearMath.JQuaternion StartOrientation { get; set; }

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The velocity of the body's material at a world point: its own plus what its spin adds there.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void Activated()
    {
        World = PhysicsWorld.Of(Engine);
        World.Refresh(this);
    }

    protected internal override void Deactivated() => World?.Refresh(this);

    internal void Attach(JBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.EnableCcd = _continuousCollision;
        body.Friction = _friction;
        body.DeactivationTime = _neverSleep ? TimeSpan.MaxValue : DefaultDeactivationTime;
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    internal void Detach()
    {
        _velocity = Body!.Velocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity.ToNumerics();
        Body = null;
        ClearPendingForces();
    }

    /// <summary>Where the Jitter body sits for the object's current placement: at the centre of mass.</summary>
    internal (Vector3 Position, Quaternion Rotation) BodyPlacement()
    {
        var rotation = Transform.Rotation;
        return (Transform.Position + Vector3.Transform(_centerOfMass, rotation), rotation);
    }

    private void ApplyDamping()
    {
        if (Body is null || World is null) return;
        var step = World.StepSeconds;
        Body.Damping = (1 - MathF.Exp(-_drag * step), 1 - MathF.Exp(-_angularDrag * step));
    }

    private static MotionAxes AllowedMotion(RigidBodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
        if (frozen.HasFlag(RigidBodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (frozen.HasFlag(RigidBodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private protected override void ResetAfterCopy()
    {
        Body = null;
        World = null;
        Colliders = [];
        ClearPendingForces();
    }
}
