/*
 * Plays animation clips on an object in a TestWorld and checks the pose, the events and the
 * playing state that result. Animated builds the world with one Animation component, a test plays
 * a clip and moves time on with World.Advance or World.Frame, and the outcome is read from the
 * transform or from what the event handlers noted. Slide runs X from 0 to 10 in one second, so X
 * is ten times the clip time: X 2.5 means the clip stands at 0.25 s. Errors in event handlers show
 * up in Engine.HookErrors instead of reaching the test.
 */
using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Animation;

public class AnimationTests
{
    private const double Frame = 1 / 64.0; // a power of two: frame times add up exactly

    /// <summary>Moves its object's X from 0 to 10 over one second.</summary>
    private static AnimationClip Slide(WrapMode wrap = WrapMode.Once, string name = "Slide") =>
        new AnimationClip(name, wrap).Add(AnimationTrack.Position("", new(0, Vector3.Zero), new(1, new Vector3(10, 0, 0))));

    /// <summary>
    /// The clips go in before the component joins the world, because with playOnActivation the
    /// default clip starts as soon as the object is active and has to be there by then.
    /// </summary>
    private static (TestWorld World, Platform.Animation.Animation Animation) Animated(bool playOnActivation, params AnimationClip[] clips)
    {
        var world = new TestWorld();
        var animation = new Platform.Animation.Animation { PlayOnActivation = playOnActivation };
        foreach (var clip in clips) animation.Add(clip);
        world.Add("animated", components: animation);
        return (world, animation);
    }

    private static float X(Platform.Animation.Animation animation) => animation.Transform.LocalPosition.X;

    /// <summary>
    /// Loop at 2.75 s is 0.75 s into its third pass, so X is 7.5. PingPong at 1.25 s has come back
    /// 0.25 s from the end, also 7.5, and at 2.25 s is going out again at 2.5. Once counts as
    /// stopped at exactly 1.0 s but keeps its last pose, while ClampForever holds the same pose and
    /// still reports playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.0, 0f, true)]
    [InlineData(WrapMode.Once, 0.5, 5f, true)]
    [InlineData(WrapMode.Once, 1.0, 10f, false)]
    [InlineData(WrapMode.Once, 1.5, 10f, false)]
    [InlineData(WrapMode.Loop, 1.25, 2.5f, true)]
    [InlineData(WrapMode.Loop, 2.75, 7.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25, 7.5f, true)]
    [InlineData(WrapMode.PingPong, 2.25, 2.5f, true)]
    [InlineData(WrapMode.ClampForever, 3.0, 10f, true)]
    public void A_clip_shows_the_pose_of_its_time(WrapMode wrap, double seconds, float x, bool stillPlaying)
    {
        var (world, animation) = Animated(false, Slide(wrap));
        // Starts away from the clip's first key, so the 0 read after Play can only have come from
        // the clip and not from an untouched transform.
        animation.Transform.LocalPosition = new Vector3(-3, 0, 0);

        Assert.True(animation.Play("Slide"));
        Assert.Equal(0f, X(animation)); // the first pose shows at once
        world.Advance(seconds, Frame);

        Assert.Equal(x, X(animation), 3);
        Assert.Equal(stillPlaying, animation.IsPlaying);
    }

    [Fact]
    public void Rotation_scale_and_float_tracks_pose_the_child_their_path_names()
    {
        // Outside the track's range of 0 to 1, so a setter that is not called cannot pass; NaN
        // does the same for a setter called with the wrong object.
        var alpha = -1f;
        var clip = new AnimationClip("Open")
            .Add(AnimationTrack.Rotation("Arm/Hand", new(0, Quaternion.Identity), new(1, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2))))
            .Add(AnimationTrack.Scale("Arm/Hand", new(0, Vector3.One), new(1, new Vector3(3))))
            .Add(AnimationTrack.Float("Arm", (target, value) => alpha = target.Name == "Arm" ? value : float.NaN, new(0, 0f), new(1, 1f)))
            .Add(AnimationTrack.Position("Missing", new(0, Vector3.Zero), new(1, Vector3.One)));
        var (world, animation) = Animated(false, clip);
        // Arm and Hand are created after the clip was added to the component, so the track paths
        // have to be looked up no earlier than Play.
        var arm = world.Add("Arm", animation.Transform);
        var hand = world.Add("Hand", arm.Transform);

        animation.Play("Open");
        world.Advance(0.5, Frame);

        // Half of the one-second tracks: 45 of 90 degrees, scale 2 between 1 and 3, and alpha 0.5.
        // The track with the unknown path only leaves a log line; the others still pose and no
        // hook error is counted.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), hand.Transform.LocalRotation, QuaternionClose);
        Assert.Equal(2f, hand.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Contains(world.LogLines.Lines, l => l.Contains("'Missing'"));
        Assert.Equal(0, world.Engine.HookErrors);
    }

    /// <summary>
    /// An event belongs to a point in the clip, so the count follows how often that point is
    /// passed. Loop with the event at 0.5 s passes it at 0.5, 1.5 and 2.5 within 3.25 s, whether in
    /// small frames or in a single one. PingPong with 0.25 s passes it at 0.25, 1.75 and 2.25
    /// within 2.5 s. ClampForever reaches 1.0 once and then rests there without raising it again.
    /// </summary>
    [Theory]
    // wrap, event time, seconds played, frame length, calls expected
    [InlineData(WrapMode.Once, 0.5f, 3.0, Frame, 1)]
    [InlineData(WrapMode.ClampForever, 1.0f, 5.0, Frame, 1)]
    [InlineData(WrapMode.Loop, 0.5f, 3.25, Frame, 3)]
    [InlineData(WrapMode.Loop, 0.5f, 3.25, 3.25, 3)] // one long frame crosses three passes
    [InlineData(WrapMode.Loop, 0.0f, 2.5, Frame, 3)] // at 0 (on play), 1 and 2
    [InlineData(WrapMode.Loop, 1.0f, 2.5, Frame, 2)] // at 1 and 2
    [InlineData(WrapMode.PingPong, 0.25f, 2.0, Frame, 2)] // at 0.25 going, 1.75 coming back
    [InlineData(WrapMode.PingPong, 0.25f, 2.5, Frame, 3)]
    public void An_event_fires_once_per_pass(WrapMode wrap, float eventTime, double seconds, double frame, int calls)
    {
        var fired = 0;
        var (world, animation) = Animated(false, Slide(wrap).AddEvent(eventTime, _ => fired++));

        animation.Play("Slide");
        world.Advance(seconds, frame);

        Assert.Equal(calls, fired);
    }

    [Fact]
    public void Events_are_raised_in_the_order_the_clip_time_passes_them()
    {
        var seen = new List<string>();
        // The later event is added first, so the expected order can only come from the event
        // times, not from the order of adding.
        var clip = Slide(WrapMode.PingPong).AddEvent(0.75f, _ => seen.Add("b")).AddEvent(0.25f, _ => seen.Add("a"));
        var (world, animation) = Animated(false, clip);

        animation.Play("Slide");
        world.Frame(2); // there and back in one frame

        // The two-second frame passes 0.25 and 0.75 going out, then 0.75 and 0.25 coming back, at
        // 1.25 s and 1.75 s.
        Assert.Equal(["a", "b", "b", "a"], seen);
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_pass_that_raised_it()
    {
        var seen = new List<string>();
        // Declared before the clip because the handler captures the variable; it is assigned
        // below, before Play can raise the event.
        Platform.Animation.Animation? animation = null;
        var first = Slide().AddEvent(0.25f, o => { seen.Add(o.Name); animation!.Play("Other"); }).AddEvent(0.5f, _ => seen.Add("late"));
        (var world, animation) = Animated(false, first, Slide(name: "Other"));

        animation.Play("Slide");
        // One frame passes both 0.25 and 0.5. The switch at 0.25 must drop the rest of the old
        // pass, so "late" is not raised, and the remaining half second is not carried over into
        // "Other", which stands at X 0.
        world.Frame(0.75);

        Assert.Equal(["animated"], seen);
        Assert.Equal("Other", animation.Playing?.Name);
        Assert.Equal(0f, X(animation));
    }

    [Fact]
    public void A_failing_event_is_logged_and_the_clip_plays_on()
    {
        var later = 0;
        var (world, animation) = Animated(false, Slide().AddEvent(0.25f, _ => throw new InvalidOperationException("boom")).AddEvent(0.5f, _ => later++));

        animation.Play("Slide");
        world.Advance(1, Frame);

        // The error is counted once, and both the event at 0.5 s and the end pose at X 10 are
        // still reached.
        Assert.Equal(1, world.Engine.HookErrors);
        Assert.Equal(1, later);
        Assert.Equal(10f, X(animation), 3);
    }

    /// <summary>
    /// Half a second at scale 0.5 is 0.25 s of clip, X 2.5. With unscaled time the scale has no
    /// effect, so even at 0 the clip gets to X 5.
    /// </summary>
    [Theory]
    // real time runs 0.5 s at this time scale; X shows how far the clip got
    [InlineData(false, 1f, 5f)]
    [InlineData(false, 0.5f, 2.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 5f)]
    [InlineData(true, 0.5f, 5f)]
    public void A_clip_runs_on_its_clock(bool unscaled, float timeScale, float x)
    {
        var (world, animation) = Animated(false, Slide());
        animation.UseUnscaledTime = unscaled;
        world.Engine.Time.TimeScale = timeScale;

        animation.Play("Slide");
        world.Advance(0.5, Frame);

        Assert.Equal(x, X(animation), 3);
    }

    [Theory]
    // with play on activation the default clip starts over; without, the paused clip goes on where it was
    [InlineData(true, 2f)]
    [InlineData(false, 5f)]
    public void Deactivating_pauses_and_activating_restarts_or_resumes(bool playOnActivation, float x)
    {
        // Both cases play 0.3 s to X 3 and hold it through two inactive seconds. After that 0.2 s
        // more gives X 2 for a restart from 0, or X 5 for going on from 0.3 s.
        var (world, animation) = Animated(playOnActivation, Slide());
        animation.Play();
        world.Advance(0.3, 0.05);

        animation.Object.SetActive(false);
        world.Advance(2, 0.05);
        Assert.Equal(3f, X(animation), 3);

        animation.Object.SetActive(true);
        world.Advance(0.2, 0.05);
        Assert.Equal(x, X(animation), 3);
    }

    [Fact]
    public void A_clip_that_is_missing_or_an_inactive_component_does_not_play()
    {
        var (world, animation) = Animated(false, Slide());

        Assert.False(animation.Play("Nope"));
        animation.Enabled = false;
        Assert.False(animation.Play("Slide"));

        Assert.False(animation.IsPlaying);
        // Play reports both refusals by returning false and writing a log line, not by throwing,
        // hence two lines.
        Assert.Equal(2, world.LogLines.Lines.Count(l => l.Contains("not played")));
    }

    [Fact]
    public void A_copy_plays_on_its_own_object()
    {
        var events = new List<string>();
        var (world, original) = Animated(true, Slide().AddEvent(0.5f, o => events.Add(o.Name)));
        world.Advance(0.25, Frame);

        var copy = world.Engine.Instantiate(original.Object).GetComponent<Platform.Animation.Animation>()!;
        // The handler receives the object that raised the event, and the new name tells the copy's
        // event from the original's.
        copy.Object.Name = "copy";
        world.Advance(0.5, Frame);
        copy.Stop();
        world.Advance(0.5, Frame);

        // The original has run 1.25 s and rests at its end. The copy started from 0 when it was
        // made, was stopped after 0.5 s and holds X 5. The original passes the event at 0.5 s
        // first, having had a lead of 0.25 s.
        Assert.Equal(10f, X(original), 3);
        Assert.Equal(5f, X(copy), 3);
        Assert.Equal(["animated", "copy"], events);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product is
    /// compared. The hash is constant because values equal only within a tolerance must not hash
    /// apart.
    /// </summary>
    private static readonly IEqualityComparer<Quaternion> QuaternionClose =
        EqualityComparer<Quaternion>.Create((a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, _ => 0);
}
