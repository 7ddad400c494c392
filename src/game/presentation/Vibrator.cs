using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Game.Presentation;

/// <summary>
/// Draws the eye to a button: every three seconds of game time while it is shown, a second of wiggling
/// (a few degrees about the axis facing the viewer, back and forth), and from the first wiggle on a slow
/// pulse of its scale up to <see cref="targetScale"/> and back. Hidden, it stops both where they are.
/// </summary>
public sealed class Vibrator : Behaviour
{
    public const double WiggleEverySeconds = 3;
    public const float WiggleDegrees = 4, WiggleSwingSeconds = 0.1f, PulseSeconds = 1;

    public float targetScale = 1.1f;
    public int numberOfLoops = 10;

    private Vector3? _restScale;
    private Tween? _pulse;

    private TweenSystem Tweens => TweenSystem.Of(Engine);

    protected override void Activated() => StartSequence(Cycle());

    protected override void Deactivated()
    {
        Tweens.Kill(Transform);
        _pulse = null;
    }

    private IEnumerator<Wait> Cycle()
    {
        yield return Wait.GameSeconds(WiggleEverySeconds);
        Transform.LocalRotation = Quaternion.Identity;
        Animate(0);
    }

    public void Animate(float delay)
    {
        Transform.LocalRotation = Quaternion.Identity;
        Tweens.LocalRotate(Transform, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WiggleDegrees * MathF.PI / 180), WiggleSwingSeconds)
            .SetLoops(Math.Max(1, numberOfLoops), LoopType.Yoyo).SetDelay(delay);
        if (delay > 0) CallAfter(delay, WiggleStarted);
        else WiggleStarted();
    }

    public void setPostion()
    {
        Transform.LocalRotation = Quaternion.Identity;
        StartSequence(Cycle());
    }

    /// <summary>
    /// The pulse, from the element's own scale: a pulse started again replaces the running one, and starts
    /// from the scale the element had before any pulse, so it keeps swinging the whole way to the target.
    /// </summary>
    public void Scale()
    {
        _pulse?.Kill();
        var rest = _restScale ??= Transform.LocalScale;
        Transform.LocalScale = rest;
        _pulse = Tweens.Scale(Transform, new Vector3(targetScale), PulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    private void WiggleStarted()
    {
        setPostion();
        Scale();
    }
}
