using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Moves its own object (and so the cameras below it) after a target, at late frame once the physics steps
/// of the frame have moved it. In third person it keeps <see cref="Distance"/> behind and <see cref="Height"/>
/// above, closing the gap in height and heading at the damping rates (per second, on game time: higher is
/// stiffer), and widens the first camera's field of view from <see cref="TargetFieldOfView"/> towards
/// <see cref="MaxFieldOfView"/> as a target car nears its top speed. Without a target it follows the player's car.
/// </summary>
public sealed class CameraRig : Behaviour
{
    private float _yaw;
    private float _height;
    private bool _placed;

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

    /// <summary>The wheel camera's place in the target's own space.</summary>
    public Vector3 WheelCameraOffset { get; set; } = new(-1.1f, 0.1f, -0.9f);

    /// <summary>Third person and wheel in turn; from cinematic, back to third person.</summary>
    public void NextMode() => Mode = Mode == CameraMode.ThirdPerson ? CameraMode.Wheel : CameraMode.ThirdPerson;

    protected internal override void LateFrame()
    {
        var target = Target ?? CarController.Instance?.Transform;
        if (Mode == CameraMode.Cinematic || target is null) return;
        var camera = Object.GetComponentInChildren<Camera>();
        var seconds = Time.DeltaTime;
        if (Mode == CameraMode.Wheel)
        {
            Transform.SetPositionAndRotation(target.TransformPoint(WheelCameraOffset), target.Rotation);
            if (camera is not null) camera.FieldOfView = TargetFieldOfView;
            _placed = false; // back in third person, start from behind the car again
            return;
        }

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
        var look = target.Position + Vector3.UnitY * LookHeight - position;
        if (look.LengthSquared() > 1e-8f)
            Transform.SetPositionAndRotation(position, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, look, Vector3.UnitY)));
        if (camera is not null)
            camera.FieldOfView += (WantedFieldOfView(target) - camera.FieldOfView) * Ease(FieldOfViewDamping, seconds);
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
