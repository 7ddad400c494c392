using System.Numerics;
using Stuntfield.Platform;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A zombie's shamble, the animator of its figure: legs swinging from the hips, arms reaching forward and
/// the body rocking; a walker paces to and fro along its own line, turning about at each end. It writes
/// only transforms, so a street full of them costs no physics until one is hit.
/// </summary>
public sealed class ZombieGait : Behaviour
{
    /// <summary>Metres a second of a walker, and the swing of a stride (radians) and its beat (strides a second).</summary>
    public const float Pace = 0.8f, Stride = 0.6f, Beat = 1.4f;

    public Transform? leftLeg, rightLeg, leftArm, rightArm, body;

    /// <summary>Paces this many metres each way from where it stands; 0 stands and sways.</summary>
    public float walkSpan;

    /// <summary>Where in its cycle it starts, so a crowd does not move in step.</summary>
    public float phase;

    private Vector3 _origin;
    private Quaternion _facing;
    private float _clock;

    protected override void FirstActive() => (_origin, _facing) = (Transform.LocalPosition, Transform.LocalRotation);

    protected override void Frame()
    {
        _clock += Time.DeltaTime;
        var beat = (_clock + phase) * Beat * MathF.Tau;
        var swing = walkSpan > 0 ? Stride * MathF.Sin(beat) : 0.08f * MathF.Sin(beat * 0.3f);
        Swing(leftLeg, swing);
        Swing(rightLeg, -swing);
        Swing(leftArm, 1.35f + 0.15f * MathF.Sin(beat * 0.5f));
        Swing(rightArm, 1.45f - 0.15f * MathF.Sin(beat * 0.5f));
        body?.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -0.15f, 0.12f * MathF.Sin(beat * (walkSpan > 0 ? 0.5f : 0.3f)));
        if (walkSpan > 0) Walk();
    }

    /// <summary>Along its line and back: a to-and-fro of 4 spans, facing the way it goes.</summary>
    private void Walk()
    {
        var lap = 4 * walkSpan;
        var travelled = ((_clock + phase) * Pace) % lap;
        var outward = travelled < lap / 2;
        var along = outward ? travelled - walkSpan : 3 * walkSpan - travelled;
        var facing = outward ? _facing : _facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Transform.LocalPosition = _origin + Vector3.Transform(new Vector3(0, 0, -along), _facing);
        Transform.LocalRotation = facing;
    }

    private static void Swing(Transform? limb, float angle)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }
}
