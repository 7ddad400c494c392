using System.Numerics;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Garage;

/// <summary>
/// Turns the garage camera round the car: a drag across the open floor (not one that starts on a button or
/// panel), Q and E, or the pad's right stick. Left alone the camera drifts slowly round. A drag held past half
/// a second fades the garage's UI out, and letting go fades it back.
/// </summary>
public sealed class GarageScroller : Behaviour
{
    public const float FadeAfterSeconds = 0.5f, FadeSeconds = 0.5f;

    /// <summary>Pointer pixels to the engine's pointer-motion units.</summary>
    private const float MotionPerPixel = 0.1f;

    public Camera? targetCamera;
    public UIGroup? canvasGroup;

    /// <summary>The smoothed turn, degrees a frame.</summary>
    private float x;
    private float cameraRotateSpeed = 10;
    private float timeSpent;
    private bool isUIFadeSet;
    private bool _dragging;

    protected override void Frame()
    {
        if (targetCamera is not { } camera || camera.Object.Transform.Parent is not { } pivot) return;
        var input = Input;
        var frame = Time.UnscaledDeltaTime;
        if (input.PointerWentDown || input.PointerWentUp)
        {
            isUIFadeSet = false;
            timeSpent = 0;
            FadeUi(1);
            _dragging = input.PointerWentDown && UiEvents.Of(Engine).Raycast(UiEvents.Of(Engine).PointerPosition) is null;
        }
        var turn = TurnByHand(input);
        var held = _dragging && input.PointerHeld;
        if (held || turn != 0)
        {
            if (held) timeSpent += frame;
            var motion = held ? input.PointerDelta.X * MotionPerPixel : turn * 2;
            x = Lerp(x, Math.Clamp(motion, -2, 2) * cameraRotateSpeed, frame * 2.4f);
            camera.FieldOfView = Lerp(Math.Clamp(camera.FieldOfView, 60, 70), 60, frame);
        }
        else
        {
            x = Lerp(x, cameraRotateSpeed * 0.01f, frame * 5);
            camera.FieldOfView = Lerp(camera.FieldOfView, 70, frame);
        }
        if (timeSpent > FadeAfterSeconds && !isUIFadeSet)
        {
            isUIFadeSet = true;
            FadeUi(0);
        }
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * MathF.PI / 180) * pivot.LocalRotation;
    }

    /// <summary>-1, 0 or 1 from Q and E or the right stick.</summary>
    private static float TurnByHand(Input input)
    {
        var keys = (input.IsDown(Key.E) ? 1 : 0) - (input.IsDown(Key.Q) ? 1 : 0);
        var stick = input.Axis(GamepadAxis.RightX);
        return keys != 0 ? keys : MathF.Abs(stick) > 0.3f ? MathF.Sign(stick) : 0;
    }

    private void FadeUi(float alpha)
    {
        if (canvasGroup is { } group) TweenSystem.Of(Engine).Fade(group, group.Alpha, alpha, FadeSeconds);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0, 1);
}
