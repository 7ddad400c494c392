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

    // Played again at each entry: a move or a scale, or a turn.
    [NotCopied] private Tween<Vector3>? _tween;
    [NotCopied] private Tween<Quaternion>? _turn;
    [NotCopied] private TweenType _kept;

    protected override void Activated()
    {
        var tweens = TweenSystem.Of(Engine);
        var transform = Transform;
        tweens.Kill(transform);
        if (_kept != tweenType) (_tween, _turn, _kept) = (null, null, tweenType);
        Tween tween;
        switch (tweenType)
        {
            case TweenType.Position:
                transform.LocalPosition = startVector;
                tween = _tween = _tween.Again(endVector, duration) ?? tweens.LocalMove(transform, endVector, duration);
                tween.SetEase(ease);
                break;
            case TweenType.Rotation:
                transform.LocalRotation = UiTweens.Degrees(startVector);
                var end = UiTweens.Degrees(endVector);
                tween = _turn = _turn.Again(end, duration) ?? tweens.LocalRotate(transform, end, duration);
                tween.SetEase(ease);
                break;
            default: // a scale keeps the library's own ease
                transform.LocalScale = startVector;
                tween = _tween = _tween.Again(endVector, duration) ?? tweens.Scale(transform, endVector, duration);
                break;
        }
        tween.SetUnscaled().Looping(isLoop, loopType).SetDelay(delay);
    }
}
