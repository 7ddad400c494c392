using System.Numerics;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

public class TweenRestartTests
{
    [Theory]
    [InlineData(false)] // finished and let go by the system
    [InlineData(true)] // stopped halfway and played again in the same frame, still listed
    public void A_tween_played_again_starts_over_from_where_its_value_is_now_once_a_frame(bool stoppedHalfway)
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        var (updates, completions) = (0, 0);
        var move = world.Tweens.LocalMove(box, new(10, 0, 0), 1);
        move.SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completions++);
        world.Run(stoppedHalfway ? 0.5 : 1.5);
        if (stoppedHalfway) move.Kill();

        box.LocalPosition = new(2, 0, 0);
        move.Restart(new Vector3(4, 0, 0));
        Assert.Equal(new(2, 0, 0), box.LocalPosition); // nothing moves before the tween phase
        updates = 0;
        world.Frame();
        Assert.Equal((new Vector3(2, 0, 0), 1), (box.LocalPosition, updates)); // its clock starts in this phase
        world.Advance(0.5);
        Assert.Equal(3f, box.LocalPosition.X, 3);
        Assert.Equal(33, updates); // one value a frame: never stepped twice in a phase
        world.Advance(1);

        Assert.Equal(new(4, 0, 0), box.LocalPosition);
        Assert.Equal(stoppedHalfway ? 1 : 2, completions);
        Assert.False(move.IsRunning);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_played_again_by_its_own_completion_plays_from_the_next_frame_like_a_new_one()
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        var ends = new List<long>();
        var move = world.Tweens.LocalMove(box, new(1, 0, 0), 0.25f);
        move.SetEase(Ease.Linear).OnComplete(() =>
        {
            ends.Add(world.Time.FrameCount);
            if (ends.Count < 3) move.Restart(box.LocalPosition + Vector3.UnitX);
        });

        world.Run(2);

        Assert.Equal(new(3, 0, 0), box.LocalPosition);
        Assert.Equal([ends[0], ends[0] + 17, ends[0] + 34], ends); // 16 frames of a quarter second after a frame's wait
    }
}
