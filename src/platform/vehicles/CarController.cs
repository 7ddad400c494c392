using System.Numerics;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// A ray-cast car on the root of a car object: a chassis <see cref="RigidBody"/> (made from
/// <see cref="Settings"/> when the object has none, likewise a chassis box when it has no collider) held up by
/// four suspension rays, pushed by its tyres, an engine with gears, brakes, steering and a boost. All forces
/// are applied as impulses at the start of each physics sub-step, where they take effect at once.
/// Whoever drives writes <see cref="DriverInput"/> each frame: the touch controls for the player's car, an
/// an <see cref="AiDriver"/> for the others.
/// </summary>
public sealed partial class CarController : Behaviour
{
    private const float KmhPerMs = 3.6f;

    private readonly Transform?[] _wheelVisuals = new Transform?[4];
    private CarSettings _settings = new();
    private bool _isPlayer;
    [NotCopied] private Wheel[]? _wheels;
    [NotCopied] private RigidBody? _body;
    [NotCopied] private PhysicsWorld? _physics;
    [NotCopied] private Action<float>? _subStep;

    public CarController() => Settings = _settings;

    /// <summary>The player's car while it is active: the last player car to become active.</summary>
    public static CarController? Instance { get; private set; }

    /// <summary>Assigning copies the engine figures below, so changes to them last until the next assignment.</summary>
    public CarSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.GearRatios.Count < 2 || value.GearRatios[0] >= 0)
                throw new ArgumentException("A car needs a reverse gear (negative, at index 0) and at least one forward gear.", nameof(value));
            _settings = value;
            _gear = Math.Min(_gear, value.GearRatios.Count - 1);
            MaxEngineTorque = value.MaxEngineTorque;
            MaxEngineTorqueAtRpm = value.MaxEngineTorqueAtRpm;
            MaxSpeed = value.MaxSpeed;
            if (_body is not null) ConfigureBody(_body);
        }
    }

    /// <summary>The player's car: it is <see cref="Instance"/> while active, and its body never sleeps.</summary>
    public bool IsPlayer
    {
        get => _isPlayer;
        set
        {
            _isPlayer = value;
            if (_body is not null) _body.NeverSleep = value;
            if (IsActiveAndEnabled && value) Instance = this;
            else if (Instance == this) Instance = null;
        }
    }

    /// <summary>When false the driver's input is ignored: the car coasts, and holds still once slow.</summary>
    public bool CanControl { get; set; } = true;

    public CarInput DriverInput { get; set; }

    /// <summary>N·m at the crankshaft at the top of the torque curve.</summary>
    public float MaxEngineTorque { get; set; }

    public float MaxEngineTorqueAtRpm { get; set; }

    /// <summary>km/h; the engine stops pushing beyond it (a boost may go further).</summary>
    public float MaxSpeed { get; set; }

    public IReadOnlyList<Wheel> Wheels => WheelStates;

    public RigidBody Body => _body ?? throw new InvalidOperationException($"{this} has no body before its first frame.");

    /// <summary>km/h, whichever way the car moves.</summary>
    public float Speed => (_body?.Velocity.Length() ?? 0) * KmhPerMs;

    /// <summary>m/s along the car's forward axis; negative when reversing.</summary>
    public float ForwardSpeed => _body is null ? 0 : Vector3.Dot(_body.Velocity, Vector3.Transform(-Vector3.UnitZ, _body.Rotation));

    /// <summary>Every wheel touches the ground.</summary>
    public bool IsGrounded => Array.TrueForAll(WheelStates, w => w.IsGrounded);

    /// <summary>The rear-right tyre slides sideways: its <see cref="Wheel.SidewaysSlip"/> is beyond 0.25 either way.</summary>
    public bool Drifting => MathF.Abs(Wheel(WheelPosition.RearRight).SidewaysSlip) > 0.25f;

    public Wheel Wheel(WheelPosition position) => WheelStates[(int)position];

    /// <summary>A wheel model below the car that the car moves with the suspension and turns with steering and spin.</summary>
    public Transform? WheelVisual(WheelPosition position) => _wheelVisuals[(int)position];

    public void SetWheelVisual(WheelPosition position, Transform? visual) => _wheelVisuals[(int)position] = visual;

    private Wheel[] WheelStates => _wheels ??= [new(WheelPosition.FrontLeft), new(WheelPosition.FrontRight), new(WheelPosition.RearLeft), new(WheelPosition.RearRight)];

    /// <summary>Times the car has been put somewhere by <see cref="ResetTo"/>: a camera following it cuts to it rather than sweeping across.</summary>
    public int Resets { get; private set; }

    /// <summary>Puts the car at <paramref name="position"/> and <paramref name="rotation"/> at rest, its wheels stopped.</summary>
    public void ResetTo(Vector3 position, Quaternion rotation)
    {
        Resets++;
        Transform.SetPositionAndRotation(position, rotation);
        if (_body is not null)
        {
            _body.Position = position;
            _body.Rotation = rotation;
            _body.Velocity = _body.AngularVelocity = Vector3.Zero;
        }
        foreach (var wheel in WheelStates)
        {
            wheel.AngularVelocity = 0;
            wheel.Lift();
        }
        _steerAngle = 0;
    }

    protected internal override void Activated()
    {
        _physics = PhysicsWorld.AddTo(Engine);
        _physics.SubStep += _subStep ??= SubStep;
        if (_isPlayer) Instance = this;
    }

    protected internal override void FirstActive()
    {
        // Here, not at creation: by now every component of the car object has been added.
        _body = Object.GetComponent<RigidBody>() ?? Object.AddComponent(new RigidBody());
        if (Object.GetComponentInChildren<Collider>() is null)
            Object.AddComponent(new BoxCollider { Size = _settings.ChassisSize, Center = _settings.ChassisCenter });
        ConfigureBody(_body);
    }

    protected internal override void Deactivated()
    {
        if (_physics is not null && _subStep is not null) _physics.SubStep -= _subStep;
        if (Instance == this) Instance = null;
        StopEngineSound();
    }

    private void ConfigureBody(RigidBody body)
    {
        body.Mass = _settings.Mass;
        body.CenterOfMass = _settings.CenterOfMass;
        body.NeverSleep = _isPlayer;
    }
}
