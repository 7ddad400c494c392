/*
 * Plays a TimelinePlayer whose tracks move an object, switch one on for a span and call back at a
 * moment, and checks what shows at which time. Fixture builds the world and the cut-scene and
 * counts the callbacks and completions; the tests advance the world or set CurrentTime and compare
 * the counts, CameraX and the shot's active state. Playing forward raises callbacks and, at the
 * end, Completed, while a jump only shows the new time.
 */
using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Animation;

public class TimelinePlayerTests
{
    private const double Frame = 1 / 64.0;

    /// <summary>
    /// A cut-scene: a camera moving X from 0 to 10 over the first second, a shot shown from 1 s to 2 s,
    /// a sound at 0.5 s, three seconds long. Counts the sound and the completions.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(bool playOnEnable = true)
        {
            // The order matters: the tracks need the camera and the shot to exist, and the player
            // goes into the world last because with PlayOnEnable it starts right there, when its
            // tracks and the Completed handler must be in place.
            Camera = World.Add("camera");
            Shot = World.Add("shot", active: false);
            Player = new TimelinePlayer { PlayOnEnable = playOnEnable, Duration = 3 }
                .Add(new MoveTrack(Camera.Transform, [new(0, Vector3.Zero), new(1, new Vector3(10, 0, 0))]))
                .Add(new ActivationTrack(Shot, 1, 2))
                .Add(new CallbackTrack(0.5f, () => Sounds++));
            Player.Completed += _ => Completions++;
            World.Add("cutscene", components: Player);
        }

        public TestWorld World { get; } = new();

        public SceneObject Camera { get; }

        public SceneObject Shot { get; }

        public TimelinePlayer Player { get; }

        public int Sounds { get; private set; }

        public int Completions { get; private set; }

        public float CameraX => Camera.Transform.LocalPosition.X;
    }

    /// <summary>
    /// Character i stands for i * 0.25 s. A span of 1 to 2 s covers characters 4 to 7, so the start
    /// belongs to the span and the stop does not. Character 12 is 3 s, the end of the timeline.
    /// </summary>
    [Theory]
    // span, then the object's state at the start and after each frame of 0.25 s ('#' active)
    [InlineData(1f, 2f, "____####_____")]
    [InlineData(0f, 0.5f, "##___________")]
    [InlineData(2.5f, 3f, "__________##_")] // a span up to the end goes off when the timeline completes
    public void An_activation_track_shows_its_object_for_its_span(float start, float stop, string expected)
    {
        var fixture = new Fixture(playOnEnable: false);
        var shown = fixture.World.Add("shown", active: false);
        fixture.Player.Add(new ActivationTrack(shown, start, stop));

        fixture.Player.Play();
        // Read before any frame has run: Play itself shows time 0, so a span that starts at 0 is
        // visible at once.
        var states = State(shown);
        for (var i = 1; i < expected.Length; i++)
        {
            fixture.World.Frame(0.25);
            states += State(shown);
        }

        Assert.Equal(expected, states);
    }

    [Fact]
    public void A_play_calls_back_once_and_completes_once()
    {
        var fixture = new Fixture();
        Assert.True(fixture.Player.IsPlaying);

        fixture.World.Advance(5, Frame);
        Assert.Equal((1, 1), (fixture.Sounds, fixture.Completions));
        Assert.False(fixture.Player.IsPlaying);
        // Five seconds were played, but the time stops at the duration and does not run past it.
        Assert.Equal(3, fixture.Player.CurrentTime);
        Assert.Equal(10f, fixture.CameraX);

        fixture.Player.Play();
        Assert.Equal(0f, fixture.CameraX); // the start shows at once
        fixture.World.Advance(5, Frame);
        Assert.Equal((2, 2), (fixture.Sounds, fixture.Completions));
    }

    /// <summary>
    /// At scale 0.5 the two seconds make one second of timeline, enough for the camera to reach 10
    /// and the sound at 0.5 s to be made. At scale 0 only the unscaled player moves.
    /// </summary>
    [Theory]
    // two seconds of real time at time scale 0 (a frozen game) or 0.5
    [InlineData(true, 0f, 10f, 1)]
    [InlineData(false, 0f, 0f, 0)]
    [InlineData(false, 0.5f, 10f, 1)]
    public void A_timeline_runs_on_its_clock(bool unscaled, float timeScale, float cameraX, int sounds)
    {
        var fixture = new Fixture(playOnEnable: false);
        fixture.World.Engine.Time.TimeScale = timeScale;
        fixture.Player.UseUnscaledTime = unscaled;

        fixture.Player.Play();
        fixture.World.Advance(2, Frame);

        Assert.Equal(cameraX, fixture.CameraX, 3);
        Assert.Equal(sounds, fixture.Sounds);
    }

    [Fact]
    public void Disabling_stops_and_holds_and_enabling_plays_from_the_start()
    {
        var fixture = new Fixture();
        // At 1.25 s the sound has been made, the camera has arrived and the shot is inside its
        // span, so there is something of each to hold.
        fixture.World.Advance(1.25, Frame);
        Assert.True(fixture.Shot.ActiveSelf);

        fixture.Player.Enabled = false;
        fixture.World.Advance(5, Frame);
        Assert.False(fixture.Player.IsPlaying);
        // Disabling neither rewinds nor completes: the shot stays on and the camera stays at 10
        // until the player is enabled again.
        Assert.True(fixture.Shot.ActiveSelf);
        Assert.Equal((10f, 0), (fixture.CameraX, fixture.Completions));

        fixture.Player.Enabled = true;
        Assert.Equal(0f, fixture.CameraX);
        Assert.False(fixture.Shot.ActiveSelf);
        fixture.World.Advance(5, Frame);
        // The second run makes the sound once more, but only this run reached the end, hence one
        // completion.
        Assert.Equal((2, 1), (fixture.Sounds, fixture.Completions));
    }

    [Fact]
    public void A_jump_shows_the_new_time_and_skips_the_callbacks_it_passes()
    {
        var fixture = new Fixture();
        var late = 0;
        fixture.Player.Add(new CallbackTrack(0.875f, () => late++));

        // The jump goes over the sound at 0.5 s, which is not made up for later. The callback at
        // 0.875 s still lies ahead and is reached by playing on to 1.0 s.
        fixture.Player.CurrentTime = 0.75;
        Assert.Equal(7.5f, fixture.CameraX, 3);
        fixture.World.Advance(0.25, Frame);
        Assert.Equal(1.0, fixture.Player.CurrentTime, 6);

        fixture.World.Advance(3, Frame);
        Assert.Equal((0, 1, 1), (fixture.Sounds, late, fixture.Completions));

        fixture.Player.CurrentTime = 0.5; // stopped: a jump shows the time but neither calls back nor completes
        Assert.Equal(5f, fixture.CameraX, 3);
        // Exactly the duration, where a playing timeline would complete.
        fixture.Player.CurrentTime = 3;
        Assert.Equal((0, 1), (fixture.Sounds, fixture.Completions));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_timeline_plays_on()
    {
        var fixture = new Fixture(playOnEnable: false);
        // Fails at 0.25 s, before the sound, so the sound and the completion show that the
        // timeline kept going.
        fixture.Player.Add(new CallbackTrack(0.25f, () => throw new InvalidOperationException("no clip")));

        fixture.Player.Play();
        fixture.World.Advance(4, Frame);

        Assert.Equal(1, fixture.World.Engine.HookErrors);
        Assert.Equal((1, 1), (fixture.Sounds, fixture.Completions));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with any bound, so a plain check for below
    /// zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_is_finite_and_not_negative(float duration) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimelinePlayer { Duration = duration });

    private static string State(SceneObject o) => o.ActiveSelf ? "#" : "_";
}
