/*
 * Checks the components that animate UI elements: looping transform and fade tweens, entry slides,
 * and a button's wiggle and pulse. Each test puts a component on an element under the world's
 * canvas, steps the manual clock with Run, and reads the element's transform or its UIGroup.
 * Hiding and showing the element with SetActive is how a tween is made to start over, and a time
 * scale of 0 tells real time from game time. The world's tween count shows whether anything was
 * left running or started twice.
 */
using System.Numerics;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Presentation;

public class TweenComponentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the clock, time scale and
    /// running tweens carry nothing over between cases.
    /// </summary>
    private readonly UiWorld _world = new();

    /// <summary>
    /// Turns the unit x axis by the local rotation and takes the angle of the result, from -180 to
    /// 180. A quarter turn gives (0, 1) and so 90. This holds for turns about z alone.
    /// </summary>
    private static float ZDegrees(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        return MathF.Atan2(right.Y, right.X) * 180 / MathF.PI;
    }

    /// <summary>What each kind of tween moves, read as one number: x of the scale or position, degrees about z.</summary>
    private static float Reading(TweenType type, Transform t) => type switch
    {
        TweenType.Scale => t.LocalScale.X,
        TweenType.Position => t.LocalPosition.X,
        _ => ZDegrees(t),
    };

    [Theory]
    [InlineData(TweenType.Scale, 1, 2, 0.75f)] // a scale keeps the default ease: three quarters of the way at half time
    [InlineData(TweenType.Position, 0, 100, 0.5f)]
    [InlineData(TweenType.Rotation, 0, 90, 0.5f)]
    public void A_transform_tween_plays_through_a_pause_and_starts_over_when_shown_again(TweenType type, float from, float to, float halfTimeShare)
    {
        var tweener = new TransformTweener
        {
            tweenType = type, duration = 1, isLoop = true,
            startVector = type == TweenType.Scale ? new Vector3(from) : new Vector3(from, 0, 0),
            endVector = type switch { TweenType.Scale => new Vector3(to), TweenType.Position => new Vector3(to, 0, 0), _ => new Vector3(0, 0, to) },
        };
        var element = _world.Element(tweener);
        _world.Engine.Time.TimeScale = 0;

        _world.Run(0.5);
        // For the scale this is 1 + 1 * 0.75 = 1.75, for the position 50 and for the rotation 45
        // degrees. The tolerance is a twentieth of the range.
        var half = from + (to - from) * halfTimeShare;
        Assert.Equal(half, Reading(type, element.Transform), 0.05f * (to - from));

        element.SetActive(false);
        element.SetActive(true);
        // Read before any frame runs, so showing the element must itself put the start value back.
        Assert.Equal(from, Reading(type, element.Transform), 0.001f);
        _world.Run(0.5);
        Assert.Equal(half, Reading(type, element.Transform), 0.05f * (to - from));
        // The loop is still playing, so one tween is right; two would mean that the showing added
        // a second beside the first.
        Assert.Equal(1, _world.Tweens.Count);
    }

    [Fact]
    public void A_fade_adds_a_transparency_group_plays_through_a_pause_and_is_never_doubled()
    {
        var element = _world.Element(new FadeTweener { duration = 1, startVal = 0.2f, endVal = 1, isLoop = true });
        _world.Engine.Time.TimeScale = 0;

        // The world's Element adds only a RectTransform and the given components, so the group
        // must come from the tweener.
        var group = element.GetComponent<UIGroup>();
        Assert.NotNull(group);
        Assert.Equal(0.2f, group.Alpha, 0.001f);
        _world.Run(0.5);
        Assert.Equal(0.2f + 0.8f * Easing.Evaluate(TweenSystem.DefaultEase, 0.5f), group.Alpha, 0.03f);

        element.SetActive(false);
        element.SetActive(true);
        Assert.Same(group, element.GetComponent<UIGroup>());
        Assert.Equal(0.2f, group.Alpha, 0.001f);
        // A quarter second, not a half, tells a fresh start from a resumed fade, which would by
        // now be three quarters through.
        _world.Run(0.25);
        Assert.Equal(0.2f + 0.8f * Easing.Evaluate(TweenSystem.DefaultEase, 0.25f), group.Alpha, 0.03f);
        Assert.Equal(1, _world.Tweens.Count);
    }

    [Theory]
    [InlineData(false, true, 30, 200)]  // x stays where the element stands
    [InlineData(true, false, 400, -50)] // y stays
    [InlineData(true, true, 400, 200)]
    public void A_slide_moves_only_the_axes_switched_on(bool isX, bool isY, float endX, float endY)
    {
        var slide = new TweenManager { isX = isX, startX = 700, endX = 400, isY = isY, startY = -100, endY = 200, duration = 0.5f };
        // Built by hand instead of with the world's Element, so that the row already stands at
        // (30, -50) and is hidden when the slide joins it. The slide first acts when the row is
        // shown.
        var element = new SceneObject("row");
        element.AddComponent<RectTransform>().AnchoredPosition = new Vector2(30, -50);
        element.SetActive(false);
        element.AddComponent(slide);
        element.Transform.SetParent(_world.Canvas.Transform, keepWorldPlacement: false);

        element.SetActive(true);
        // The axes switched on jump to their start at once, before a frame has run.
        Assert.Equal(new Vector2(isX ? 700 : 30, isY ? -100 : -50), element.GetComponent<RectTransform>()!.AnchoredPosition);
        _world.Run(0.6);
        Assert.Equal(new Vector2(endX, endY), element.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void An_entry_scales_and_fades_on_real_time_and_shown_again_starts_over()
    {
        var element = _world.Element(new TweenManager { isPosition = false, isScale = true, isFade = true, duration = 1 });
        _world.Engine.Time.TimeScale = 0;
        var group = element.GetComponent<UIGroup>()!;

        _world.Run(0.5);
        Assert.InRange(element.Transform.LocalScale.X, 1.05f, 1.6f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        _world.Run(0.6);
        // Past its duration the entry rests exactly on its end values: scale from 2 down to 1,
        // alpha from 1 down to 0.
        Assert.Equal((1, 0), (element.Transform.LocalScale.X, group.Alpha));

        element.SetActive(false);
        element.SetActive(true);
        Assert.Equal((2, 1), (element.Transform.LocalScale.X, group.Alpha));
    }

    [Theory]
    [InlineData("entry")]
    [InlineData("transform")]
    [InlineData("fade")]
    public void An_element_shown_again_plays_its_kept_tweens_making_nothing(string kind)
    {
        Component tweens = kind switch
        {
            "entry" => new TweenManager { isX = true, endX = 50, isScale = true, isFade = true, duration = 0.25f },
            "transform" => new TransformTweener { tweenType = TweenType.Position, duration = 0.25f, endVector = new Vector3(50, 0, 0) },
            _ => new FadeTweener { duration = 0.25f },
        };
        var element = _world.Element(tweens);
        _world.Run(0.5);
        // Called directly and never made into a delegate, so its captured variables need no heap
        // object that would upset the byte count below.
        void ShowAgain(double seconds)
        {
            element.SetActive(false);
            element.SetActive(true);
            _world.Run(seconds);
        }
        ShowAgain(0.1); // cut short: it starts over while still playing
        ShowAgain(0.5); // what the element's first moves set up once is made by now

        // The count covers this thread alone, so work on other threads does not disturb it.
        // Between here and the check nothing may allocate, the engine's frames included. The shows
        // repeat both cases: starting after a finished run and cutting one short.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAgain(0.1);
        ShowAgain(0.5);
        ShowAgain(0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Kept tweens that have finished do not count as running.
        Assert.Equal(0, _world.Tweens.Count);
    }

    /// <summary>The wiggle's angle and the pulse's scale, sampled every frame for <paramref name="seconds"/>.</summary>
    private List<(double At, float Degrees, float Scale)> Watch(SceneObject element, double seconds)
    {
        var samples = new List<(double, float, float)>();
        var start = _world.Engine.Time.Time;
        for (var t = 0.0; t < seconds; t += UiWorld.FrameSeconds)
        {
            // One frame per sample, read after the frame, so ten seconds give 640 samples.
            _world.Run(UiWorld.FrameSeconds);
            samples.Add((_world.Engine.Time.Time - start, ZDegrees(element.Transform), element.Transform.LocalScale.X));
        }
        return samples;
    }

    [Fact]
    public void A_button_shown_for_ten_seconds_wiggles_at_three_six_and_nine_and_pulses_fully_after_the_first()
    {
        var element = _world.Element(new Vibrator());
        var samples = Watch(element, 10);

        bool Wiggling(double from, double to) => samples.Any(s => s.At > from && s.At < to && MathF.Abs(s.Degrees) > 1);
        Assert.False(Wiggling(0, 3));
        foreach (var at in new[] { 3.0, 6.0, 9.0 })
        {
            Assert.True(Wiggling(at, at + 1), $"a wiggle at {at} s");
            // The margins of 0.05 s, about three frames, keep the edges of a wiggle out of the
            // still stretch.
            Assert.False(Wiggling(at + 1.05, at + 2.95), $"still after the wiggle at {at} s");
        }
        Assert.All(samples.Where(s => s.At < 3), s => Assert.Equal(1, s.Scale));
        foreach (var (from, to) in new[] { (3.0, 6.0), (6.0, 9.0) })
        {
            // Each three-second window must hold both ends of the pulse, near 1 and near 1.1,
            // without leaving that range.
            var window = samples.Where(s => s.At > from && s.At < to).Select(s => s.Scale).ToList();
            Assert.InRange(window.Min(), 1, 1.01f);
            Assert.InRange(window.Max(), 1.09f, 1.1f);
        }
    }

    [Fact]
    public void A_hidden_button_stops_wiggling_and_shown_again_waits_three_seconds_of_game_time()
    {
        var element = _world.Element(new Vibrator());
        // Long enough to be 0.2 s into the first wiggle, so the hiding cuts it off midway.
        _world.Run(3.2);
        element.SetActive(false);
        Assert.Equal(0, _world.Tweens.Count);
        _world.Run(3);

        element.SetActive(true);
        _world.Engine.Time.TimeScale = 0;
        // Four real seconds would bring a wiggle if the wait ran on real time.
        var paused = Watch(element, 4);
        Assert.All(paused, s => Assert.Equal(paused[0].Degrees, s.Degrees)); // left where the hiding stopped it
        _world.Engine.Time.TimeScale = 1;
        Assert.Contains(Watch(element, 3.5), s => MathF.Abs(s.Degrees) > 1);
    }
}
