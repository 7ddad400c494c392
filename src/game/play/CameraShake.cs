using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Game.Play;

/// <summary>On the car camera, disabled until needed: each time it is enabled it shakes the camera's rotation once, on real time.</summary>
public sealed class CameraShake : Behaviour
{
    public const float Seconds = 0.7f, Strength = 10, Randomness = 90;
    public const int Vibrato = 10;

    protected override void Activated() =>
        TweenSystem.Of(Engine).ShakeRotation(Transform, Seconds, new Vector3(Strength), Vibrato, Randomness, fadeOut: true).SetUnscaled();
}
