using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On the player's car: shapes ramp jumps ("Jump" steadies the heading and weighs the car down, "ControlJump"
/// lines the car up and holds it still in the air) and counts the bowling pins it knocks down, each once.
/// The jumps run on real time, so a slow-motion jump holds its shape just as long on the screen.
/// </summary>
public sealed class JumpControl : Behaviour
{
    /// <summary>Kilograms a car weighs through a jump, whatever its own mass.</summary>
    public const float JumpMass = 2000;

    /// <summary>Real seconds of a jump's release: the voice-over, the car's own mass back, then the constraints gone.</summary>
    public const double VoiceOverDelay = 0.5, HeavySeconds = 2, ReleaseSeconds = 1;

    /// <summary>Real seconds of a controlled jump: before it lines the car up, and after, before it holds the car still.</summary>
    public const double LineUpDelay = 0.1, LinedUpSeconds = 2;

    /// <summary>Degrees about the vertical axis that a controlled jump turns the car towards.</summary>
    public const float LineUpHeading = -90;

    public SceneObject? Player;
    public RigidBody? PlayerCar;
    public Animation? Jump_animation;
    public List<string> JumpAnimations = [];
    public bool once;

    /// <summary>The car's mass before any jump, which every jump gives back: cars differ, and a jump must not retune one.</summary>
    private float _ownMass;

    protected override void FirstActive()
    {
        once = true;
        _ownMass = Object.GetComponent<RigidBody>()?.Mass ?? 0;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Jump") Jump();
        if (other.Object.Tag == "ControlJump") StartSequence(controlJump());
    }

    protected override void Contact(Collision collision)
    {
        if (!once || collision.Tag != "Pins") return;
        collision.Object.Tag = "Untagged";
        GameConstant.pins++;
        SoundManager_Script._instance?.bowlingPinsSound();
        GameServices.Log.Line($"Pins{GameConstant.pins}");
    }

    private void Jump()
    {
        if (PlayerCar is null) return;
        PlayerCar.Constraints = RigidBodyConstraints.FreezeRotationY;
        if (JumpAnimations.Count > 0) Jump_animation?.Play(JumpAnimations[GameServices.Random.Next(JumpAnimations.Count)]);
        if (Object.GetComponent<RigidBody>() is not { } body) return;
        body.Mass = JumpMass;
        StartSequence(Unfreeze());
    }

    private IEnumerator<Wait> Unfreeze()
    {
        yield return Wait.RealSeconds(VoiceOverDelay);
        SoundManager_Script._instance?.VoiceOverSound();
        yield return Wait.RealSeconds(HeavySeconds);
        if (Object.GetComponent<RigidBody>() is { } body) body.Mass = _ownMass;
        yield return Wait.RealSeconds(ReleaseSeconds);
        if (PlayerCar is not null) PlayerCar.Constraints = RigidBodyConstraints.None;
    }

    private IEnumerator<Wait> controlJump()
    {
        yield return Wait.RealSeconds(LineUpDelay);
        if (Player is null) yield break;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LineUpHeading * MathF.PI / 180);
        Player.Transform.LocalRotation = Quaternion.Lerp(Player.Transform.LocalRotation, heading, 2 * Time.DeltaTime);
        yield return Wait.RealSeconds(LinedUpSeconds);
        if (PlayerCar is null) yield break;
        PlayerCar.Constraints = RigidBodyConstraints.FreezeRotation;
        StartSequence(Unfreeze());
    }
}
