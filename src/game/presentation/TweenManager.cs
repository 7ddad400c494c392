using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Presentation;

/// <summary>
/// An element's entry, each time its object becomes active, on real time: a slide of its anchored position
/// (on x, y or both; an axis left out keeps where the element stands), a scale and a fade, each when
/// switched on. Whatever was animating the element before stops first.
/// </summary>
public sealed class TweenManager : Behaviour
{
    public bool isPosition = true;
    public bool isX;
    public float startX, endX;
    public bool isY = true;
    public float startY, endY;
    public float positionDelay;
    public bool isLoopable;

    public bool isScale;
    public float startScale = 2, endScale = 1;
    public float delayDuration;
    public bool isScaleLoop;

    public bool isFade;
    public float startFadeVal = 1, endFadeVal;
    public bool isLoop;
    public LoopType fadeLoopType = LoopType.Yoyo;

    public float duration = 1;
    public Ease ease = Ease.Linear;

    public RectTransform? rect;

    // Each entry plays these again, so showing an element in the middle of play makes nothing.
    [NotCopied] private Tween<Vector2>? _slide;
    [NotCopied] private Tween<Vector3>? _scale;
    [NotCopied] private Tween<float>? _fade;

    protected override void Activated()
    {
        var tweens = TweenSystem.Of(Engine);
        rect = Object.GetComponent<RectTransform>();
        tweens.Kill(Transform);
        if (isPosition && rect is { } place) Slide(tweens, place);
        if (isScale)
        {
            Transform.LocalScale = new Vector3(startScale);
            var end = new Vector3(endScale);
            _scale = _scale.Again(end, duration) ?? tweens.Scale(Transform, end, duration);
            _scale.SetUnscaled().SetDelay(delayDuration).Looping(isScaleLoop);
        }
        if (isFade)
        {
            _fade = tweens.Fade(UiTweens.GroupOf(Object), startFadeVal, endFadeVal, duration, _fade);
            _fade.Looping(isLoop, fadeLoopType);
        }
    }

    private void Slide(TweenSystem tweens, RectTransform place)
    {
        var now = place.AnchoredPosition;
        var start = new Vector2(isX ? startX : now.X, isY ? startY : now.Y);
        var end = new Vector2(isX ? endX : now.X, isY ? endY : now.Y);
        place.AnchoredPosition = start;
        _slide = _slide?.Target == Transform ? _slide.Again(end, duration) : null;
        _slide ??= tweens.To(place, static p => p.AnchoredPosition, static (p, at) => p.AnchoredPosition = at, end, duration, Transform);
        _slide.SetEase(ease).SetUnscaled().Looping(isLoopable).SetDelay(positionDelay);
    }
}
