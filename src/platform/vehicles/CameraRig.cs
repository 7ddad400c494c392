using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Moves its own object (and so the cameras below it) after a target, at late frame once the physics steps
/// of the frame have moved it. In third person it keeps <see cref="Distance"/> behind and <see cref="Height"/>
/// above, closing the gap in height and heading at the damping rates (per second, on game time: higher is
/// stiffer), and widens the first camera's field of view from <see cref="TargetFieldOfView"/> towards
/// <see cref="MaxFieldOfView"/> as a target car nears its top speed. In cinematic mode, unless a director
/// below it has a live virtual camera, it stands at a spot ahead of the target and watches it go by. A new
/// target, or a car put somewhere by <see cref="CarController.ResetTo"/>, is a cut, never a sweep; and the
/// camera stays on the target's side of the ground and the road. Without a target it follows the player's car.
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>The wheel camera's measures for a target that is no car.</summary>
    private static readonly CarSettings DefaultCar = new();

    private float _yaw;
    private float _height;
    private bool _placed;
    private Vector3? _shotSpot;
    private Transform? _followed;
    private int _followedResets;

    public Transform? Target { get; set; }

    public CameraMode Mode { get; set; }

    public float Distance { get; set; } = 6;

    public float Height { get; set; } = 2;

    public float HeightDamping { get; set; } = 2;

    public float RotationDamping { get; set; } = 3;

    /// <summary>How far above the target's origin the camera looks.</summary>
    public float LookHeight { get; set; } = 1;

    /// <summary>Degrees the view eases to at rest.</summary>
    public float TargetFieldOfView { get; set; } = 70;

    /// <summary>Degrees the view opens to at the target car's top speed; at or below the target field of view it does not widen.</summary>
    public float MaxFieldOfView { get; set; } = 70;

    public float FieldOfViewDamping { get; set; } = 2;

    /// <summary>Metres the wheel camera rides outside the side of the car's body, level with its front wheel.</summary>
    public float WheelCameraGap { get; set; } = 0.6f;

    /// <summary>Where the cinematic shot stands, in the target's frame turned only by its heading: left, up, ahead (-Z).</summary>
    public Vector3 ShotOffset { get; set; } = new(-3.5f, 2.2f, -6.5f);

    /// <summary>How far above the target's origin the shot aims: the car sits low in the picture, clear of what the screen's middle shows.</summary>
    public float ShotLookHeight { get; set; } = 2.8f;

    /// <summary>Metres the target may go from the shot's spot before the shot is set up again ahead of it.</summary>
    public float ShotRange { get; set; } = 40;

    /// <summary>Metres the camera keeps above the ground under it and in front of a surface between it and the target.</summary>
    public float Clearance { get; set; } = 0.4f;

    /// <summary>Third person and wheel in turn; from cinematic, back to third person.</summary>
    public void NextMode() => Mode = Mode == CameraMode.ThirdPerson ? CameraMode.Wheel : CameraMode.ThirdPerson;

    protected internal override void LateFrame()
    {
        var target = Target ?? CarController.Instance?.Transform;
        if (target is null) return;
        if (Cut(target)) (_placed, _shotSpot) = (false, null);
        var camera = Object.GetComponentInChildren<Camera>();
        switch (Mode)
        {
            case CameraMode.Wheel:
                RideWheel(target, camera);
                (_placed, _shotSpot) = (false, null); // back in third person, start from behind the car again
                break;
            case CameraMode.Cinematic:
                _placed = false;
                if (Object.GetComponentInChildren<CinematicDirector>() is { IsActiveAndEnabled: true, LiveCamera: not null }) _shotSpot = null;
                else Shoot(target);
                break;
            default:
                _shotSpot = null;
                Follow(target, camera);
                break;
        }
    }

    /// <summary>A target not followed before, or a car put somewhere since the last frame.</summary>
    private bool Cut(Transform target)
    {
        var resets = target.Object.GetComponent<CarController>()?.Resets ?? 0;
        var cut = target != _followed || resets != _followedResets;
        (_followed, _followedResets) = (target, resets);
        return cut;
    }

    private void Follow(Transform target, Camera? camera)
    {
        var seconds = Time.DeltaTime;
        var forward = target.Forward;
        var wantedYaw = MathF.Atan2(-forward.X, -forward.Z);
        var wantedHeight = target.Position.Y + Height;
        if (_placed)
        {
            _yaw += WrapAngle(wantedYaw - _yaw) * Ease(RotationDamping, seconds);
            _height += (wantedHeight - _height) * Ease(HeightDamping, seconds);
        }
        else (_yaw, _height, _placed) = (wantedYaw, wantedHeight, true);

        var behind = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw)) * Distance; // the yaw's forward is (-sin, 0, -cos)
        var position = target.Position + behind;
        position.Y = _height;
        position = Clear(target, position);
        _height = MathF.Max(_height, position.Y); // lifted over the ground, it eases on from there
        LookAt(target, position, LookHeight);
        if (camera is not null)
            camera.FieldOfView += (WantedFieldOfView(target) - camera.FieldOfView) * Ease(FieldOfViewDamping, seconds);
    }

    private void Shoot(Transform target)
    {
        if (_shotSpot is not { } spot || Vector3.Distance(spot, target.Position) > ShotRange)
        {
            var forward = target.Forward;
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
            _shotSpot = spot = target.Position + Vector3.Transform(ShotOffset, heading);
        }
        LookAt(target, Clear(target, spot), ShotLookHeight);
    }

    private void RideWheel(Transform target, Camera? camera)
    {
        var car = target.Object.GetComponent<CarController>()?.Settings ?? DefaultCar;
        var body = car.ChassisCenter + car.ChassisSize / 2;
        var offset = new Vector3(-(body.X + WheelCameraGap), body.Y, car.FrontAxle);
        Transform.SetPositionAndRotation(target.TransformPoint(offset), target.Rotation);
        if (camera is not null) camera.FieldOfView = TargetFieldOfView;
    }

    private void LookAt(Transform target, Vector3 position, float height)
    {
        var look = target.Position + Vector3.UnitY * height - position;
        if (look.LengthSquared() > 1e-8f)
            Transform.SetPositionAndRotation(position, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, look, Vector3.UnitY)));
    }

    /// <summary>
    /// The camera brought to the target's side of a surface between them (a road or hill it has sunk behind),
    /// then lifted above the ground under it. Only what stands still counts: a box or a car passing is no wall.
    /// </summary>
    private Vector3 Clear(Transform target, Vector3 position)
    {
        if (Engine.FindSystem<PhysicsWorld>() is not { } physics) return position;
        var filter = new QueryFilter(target.Object.GetComponent<RigidBody>());
        var eye = target.Position + Vector3.UnitY * LookHeight;
        var sight = position - eye;
        var distance = sight.Length();
        if (distance > 1e-4f && physics.Raycast(eye, sight, distance, out var wall, filter) && wall.RigidBody is null)
            position = eye + sight / distance * MathF.Max(0, wall.Distance - Clearance);
        var above = new Vector3(position.X, MathF.Max(position.Y, eye.Y) + 1, position.Z);
        if (physics.Raycast(above, -Vector3.UnitY, above.Y - position.Y + Clearance, out var ground, filter) && ground.RigidBody is null)
            position.Y = MathF.Max(position.Y, ground.Point.Y + Clearance);
        return position;
    }

    private float WantedFieldOfView(Transform target)
    {
        var widest = MathF.Max(TargetFieldOfView, MaxFieldOfView);
        var car = target.Object.GetComponent<CarController>();
        var speedShare = car is null ? 0 : Math.Clamp(car.Speed / MathF.Max(1, car.MaxSpeed), 0, 1);
        return TargetFieldOfView + (widest - TargetFieldOfView) * speedShare;
    }

    /// <summary>The share of a gap closed in <paramref name="seconds"/> at <paramref name="rate"/> per second, whatever the frame rate.</summary>
    private static float Ease(float rate, float seconds) => 1 - MathF.Exp(-MathF.Max(0, rate) * seconds);

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}
