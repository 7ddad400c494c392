using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Game.Presentation;

/// <summary>
/// Each time its object becomes active, scales, moves or turns it from <see cref="startVector"/> to
/// <see cref="endVector"/> (local scale, local position or local angles in degrees) on real time, so it plays
/// through a pause. A tween left running from before is stopped first, so the animation starts over.
/// </summary>
public sealed class TransformTweener : Behaviour
{
    public TweenType tweenType = TweenType.Scale;
    public bool isLoop;
    public float delay, duration;
    public Vector3 startVector, endVector;
    public LoopType loopType = LoopType.Restart;
    public Ease ease = Ease.Linear;

    protected override void Activated()
    {
        var tweens = TweenSystem.Of(Engine);
        var transform = Transform;
        tweens.Kill(transform);
        Tween tween;
        switch (tweenType)
        {
            case TweenType.Position:
                transform.LocalPosition = startVector;
                tween = tweens.LocalMove(transform, endVector, duration).SetEase(ease);
                break;
            case TweenType.Rotation:
                transform.LocalRotation = UiTweens.Degrees(startVector);
                tween = tweens.LocalRotate(transform, UiTweens.Degrees(endVector), duration).SetEase(ease);
                break;
            default: // a scale keeps the library's own ease
                transform.LocalScale = startVector;
                tween = tweens.Scale(transform, endVector, duration);
                break;
        }
        tween.SetUnscaled().Looping(isLoop, loopType).SetDelay(delay);
    }
}
