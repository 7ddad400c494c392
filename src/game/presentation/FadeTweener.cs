using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Presentation;

/// <summary>
/// Each time its object becomes active, fades the element's transparency group (adding one when it has
/// none) from <see cref="startVal"/> to <see cref="endVal"/> on real time. It stops the element's other
/// tweens first, a <see cref="TransformTweener"/>'s among them.
/// </summary>
public sealed class FadeTweener : Behaviour
{
    public bool isLoop;
    public float delay;
    public float duration = 1;
    public float startVal;
    public float endVal = 1;

    public RectTransform? rect;
    public UIGroup? canvasGroup;

    [NotCopied] private Tween<float>? _fade; // played again at each entry

    protected override void Activated()
    {
        var tweens = TweenSystem.Of(Engine);
        rect = Object.GetComponent<RectTransform>();
        tweens.Kill(Transform);
        canvasGroup = UiTweens.GroupOf(Object);
        _fade = tweens.Fade(canvasGroup, startVal, endVal, duration, _fade);
        _fade.Looping(isLoop).SetDelay(delay);
    }
}
