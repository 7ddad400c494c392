/*
 * Drives an Animator, a table of clip states and transitions between them, through its bool and
 * trigger parameters. Lift builds a world with a two-state animator; the tests set parameters,
 * read CurrentState straight after the call, and advance the world where the height Y should move.
 * Setting a parameter looks through the transitions within the call itself, so no frame is needed
 * for a switch.
 */
using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Animation;

public class AnimatorTests
{
    private const double Frame = 1 / 64.0;

    /// <summary>A lift: "Idle" holds Y at 0, "Up" raises it to 4 over a second; the bool "upwardMotion" switches them.</summary>
    private static (TestWorld World, Animator Animator) Lift(bool enabled = true)
    {
        var world = new TestWorld();
        // With upwardMotion unset the animator comes up in "Idle", the state added first. A null
        // source state lets a transition fire from any state; the one back to "Idle" applies only
        // from "Up" and waits for the bool to be false.
        var animator = new Animator { Enabled = enabled }
            .AddState(new AnimationClip("Idle", WrapMode.Loop).Add(AnimationTrack.Position("", new Keyframe<Vector3>(0, Vector3.Zero))))
            .AddState(new AnimationClip("Up").Add(AnimationTrack.Position("", new(0, Vector3.Zero), new(1, new Vector3(0, 4, 0)))))
            .AddTransition(null, "Up", "upwardMotion", true)
            .AddTransition("Up", "Idle", "upwardMotion", false);
        world.Add("prop", components: animator);
        return (world, animator);
    }

    private static float Y(Animator animator) => animator.Transform.LocalPosition.Y;

    [Fact]
    public void Bool_parameters_switch_the_clip()
    {
        var (world, animator) = Lift();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("upwardMotion", true);
        Assert.True(animator.GetBool("upwardMotion"));
        Assert.Equal("Up", animator.CurrentState);
        world.Advance(0.5, Frame);
        Assert.Equal(2f, Y(animator), 3);

        animator.SetBool("unrelated", true); // the table is looked at again: "any state" into Up must not restart Up
        world.Advance(0.5, Frame);
        Assert.Equal(4f, Y(animator), 3);

        animator.SetBool("upwardMotion", false);
        Assert.Equal("Idle", animator.CurrentState);
        // No frame has run since the switch: entering a state shows its first pose at once, here Y
        // 0 after 4.
        Assert.Equal(0f, Y(animator));
    }

    [Fact]
    public void Switching_states_in_play_allocates_nothing()
    {
        var (world, animator) = Lift();
        animator.SetBool("upwardMotion", true);
        world.Advance(0.5, Frame);
        // Both states have been entered and frames have run before the count is taken, so only the
        // switches themselves are measured. The counter belongs to this thread, so tests running
        // on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetBool("upwardMotion", false);
        animator.SetBool("upwardMotion", true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_disabled_animator_no_longer_drives_its_object_and_enabling_enters_what_the_parameters_ask()
    {
        var (world, animator) = Lift(enabled: false);
        animator.SetBool("upwardMotion", true); // set while disabled: kept for when it is enabled
        Assert.Null(animator.CurrentState);

        animator.Enabled = true;
        Assert.Equal("Up", animator.CurrentState);
        world.Advance(0.5, Frame);

        animator.Enabled = false;
        animator.Transform.LocalPosition = new Vector3(0, -7, 0); // a rag-doll takes over
        world.Advance(1, Frame);

        // Had "Up" kept on playing, Y would have gone on to 4; the value set by hand stays because
        // a disabled animator writes no pose.
        Assert.Equal(-7f, Y(animator));
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_trigger_is_taken_once()
    {
        // The trigger transition applies from any state, so a trigger that stayed set would send
        // "Idle" back to "Jump" at the next look at the table, here when "landed" changes to
        // false.
        var (world, animator) = Lift();
        animator.AddState(new AnimationClip("Jump").Add(AnimationTrack.Position("", new Keyframe<Vector3>(0, new Vector3(0, 9, 0)))))
            .AddTriggerTransition(null, "Jump", "jump")
            .AddTransition("Jump", "Idle", "landed", true);

        animator.SetTrigger("jump");
        Assert.Equal("Jump", animator.CurrentState);
        animator.SetBool("landed", true);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetBool("landed", false); // any change looks at the table again; the trigger is spent

        world.Frame();
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Transitions_that_fire_in_a_circle_stop_after_one_round()
    {
        var (_, animator) = Lift();
        // With "spin" set, both states have a way out to the other, so the table gives no resting
        // state.
        animator.AddTransition("Idle", "Up", "spin").AddTransition("Up", "Idle", "spin");

        animator.SetBool("upwardMotion", true);
        animator.SetBool("spin", true); // Up -> Idle -> Up ... must not hang

        // Either state will do: what counts is that SetBool returned and left the animator in one
        // of them.
        Assert.Contains(animator.CurrentState, new[] { "Idle", "Up" });
    }
}
