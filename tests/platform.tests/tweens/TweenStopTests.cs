/*
 * Checks the ways a tween can stop: by target, by handle, with its target's destruction or by an
 * exception. It also checks when a tween started in a callback begins. Moving supplies a tween
 * caught halfway, with its completions logged. Several tests then play on past the planned end,
 * where a tween still alive would move its value or fire its callback.
 */
using System.Numerics;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

public class TweenStopTests
{
    /// <summary>
    /// One frame starts the move and 0.5 s takes it to x = 5 of 10. The list stays empty unless
    /// OnComplete fires.
    /// </summary>
    private static (TweenWorld World, Transform Box, Tween Tween, List<string> Calls) Moving()
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        var calls = new List<string>();
        var tween = world.Tweens.LocalMove(box, new(10, 0, 0), 1).SetEase(Ease.Linear).OnComplete(() => calls.Add("complete"));
        world.Run(0.5);
        return (world, box, tween, calls);
    }

    [Fact]
    public void Stopping_by_target_without_completing_leaves_the_value_and_fires_nothing()
    {
        var (world, box, tween, calls) = Moving();

        // Kill by target returns how many tweens it stopped.
        Assert.Equal(1, world.Tweens.Kill(box));
        world.Advance(2);

        Assert.Equal(5f, box.LocalPosition.X, 3);
        Assert.False(tween.IsRunning);
        Assert.Empty(calls);
    }

    [Fact]
    public void Stopping_by_target_with_completing_jumps_to_the_end_and_fires_once()
    {
        var (world, box, tween, calls) = Moving();

        world.Tweens.Kill(box, complete: true);
        Assert.Equal(new(10, 0, 0), box.LocalPosition);
        Assert.Equal(["complete"], calls);

        // The box is moved off the end so that a second jump there would show. Stopping again, by
        // target or by handle, must do nothing.
        box.LocalPosition = default;
        Assert.Equal(0, world.Tweens.Kill(box, complete: true));
        tween.Kill(complete: true);
        world.Advance(2);
        Assert.Equal(default, box.LocalPosition);
        Assert.Equal(["complete"], calls);
    }

    [Fact]
    public void Stopping_one_target_leaves_the_others_and_a_handle_stops_just_its_tween()
    {
        var (world, box, tween, _) = Moving();
        var other = world.Add("other").Transform;
        var otherMove = world.Tweens.LocalMove(other, new(0, 4, 0), 1).SetEase(Ease.Linear);
        var scale = world.Tweens.Scale(box, new(2, 2, 2), 1);

        tween.Kill();
        Assert.True(world.Tweens.IsTweening(box)); // its scale still runs
        world.Tweens.Kill(box);
        // 1.1 s outlasts the other move's 1 s, so it finishes by itself and the count drops to 0.
        world.Advance(1.1);

        Assert.False(scale.IsRunning);
        Assert.False(otherMove.IsRunning);
        Assert.Equal(new(0, 4, 0), other.LocalPosition);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void An_endless_tween_completed_on_stopping_ends_its_current_loop()
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        var completions = 0;
        world.Tweens.LocalMove(box, new(10, 0, 0), 1).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        world.Run(1.25); // on its way back
        world.Tweens.Kill(box, complete: true);

        // Completing an endless tween ends the loop in play; the second Yoyo loop runs back, so
        // its end is the start.
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var (world, box, tween, calls) = Moving();

        box.Object.Destroy();
        world.Advance(2);

        Assert.False(tween.IsRunning);
        Assert.Empty(calls);
        // Losing the target is not treated as an error, so nothing is logged.
        Assert.Empty(world.World.LogLines.Lines);
    }

    [Fact]
    public void A_tween_started_in_a_callback_plays_from_the_next_frame()
    {
        var world = new TweenWorld();
        var log = new List<string>();
        var second = 0;
        world.Tweens.Counter(0, 1, 0.5f, _ => { }).OnComplete(() =>
        {
            log.Add($"first done at frame {world.Time.FrameCount}");
            world.Tweens.Counter(100, 200, 0.5f, v => { second = v; log.Add($"second {v} at frame {world.Time.FrameCount}"); });
        });

        world.Run(0.5);
        // The frame number is kept before one more frame, in which the second tween must write its
        // start value, 100. The log is compared before playing on, since later frames add lines.
        var doneAt = world.Time.FrameCount;
        world.Frame();

        Assert.Equal([$"first done at frame {doneAt}", $"second 100 at frame {doneAt + 1}"], log);
        world.Advance(0.5);
        Assert.Equal(200, second);
    }

    [Fact]
    public void A_tween_that_throws_is_stopped_and_logged_and_the_others_play_on()
    {
        var world = new TweenWorld();
        var broken = world.Tweens.Counter(0, 1f, 1, v => { if (v > 0.5f) throw new InvalidOperationException("boom"); });
        var fine = 0f;
        world.Tweens.Counter(0, 1f, 1, v => fine = v);

        world.Run(1);

        Assert.False(broken.IsRunning);
        Assert.Equal(1f, fine);
        // A tween left running would throw again on later frames, so a single line shows that it
        // was stopped at once.
        Assert.Single(world.World.LogLines.Lines, l => l.Contains("boom"));
    }
}
