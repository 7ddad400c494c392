/*
 * Tests how loaded adverts are put on screen and how they take input away from the game. Screen
 * wires a network, an input gate, an engine and a presenter together: the engine reads the
 * scripted devices through the gate, and the presenter holds the same gate, so input can be kept
 * from the game. Time moves when Frames advances the manual clock, by a quarter second a frame
 * unless told otherwise, so 12 frames are 3 s and 40 are 10 s. Network events can arrive on other
 * threads, so they are recorded under a lock and read through Settled.
 */
using System.Numerics;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.Ads;

public class AdPresenterTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>An engine on a manual clock (headless: the window is the 1280x720 canvas) presenting a network that fills every load at once.</summary>
    private sealed class Screen
    {
        public Screen(bool shortNotices = false, float dpi = ScreenMetrics.BaseDpi)
        {
            // A single advert with known text, so the notice test can name what it expects to
            // read.
            Network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.Zero }, [new HouseAdvert("RACING", "Beat them", Color.Orange)], Log.None);
            // The gate needs the network and the engine needs the gate, which fixes the order
            // here; the presenter comes last, as it joins all three.
            var gate = new AdInputGate(Devices, Network);
            Engine = new Engine(Clock, input: gate);
            Presenter = AdPresenter.Attach(Engine, new AdPresenter { Network = Network, Gate = gate, ShortNotices = () => shortNotices, Dpi = dpi });
            // One frame for the presenter to run before a test looks at it.
            Frames(1);
        }

        public ManualClock Clock { get; } = new();

        public ScriptedInput Devices { get; } = new();

        public AdNetwork Network { get; }

        public Engine Engine { get; }

        public AdPresenter Presenter { get; }

        public List<string> Events { get; } = [];

        public void Frames(int count, double seconds = 0.25)
        {
            for (var i = 0; i < count; i++)
            {
                // Advanced before the frame, so the frame already sees the new time.
                Clock.Advance(seconds);
                Engine.Frame();
            }
        }

        /// <summary>Loads an interstitial or the rewarded video, shows it and draws a frame.</summary>
        public FullScreenAd Show(bool rewarded)
        {
            // RewardedVideo is one object per network, so this subscribes again if called twice
            // with rewarded on the same Screen, and events would then be recorded twice. An
            // interstitial is a new object on each call.
            FullScreenAd ad;
            if (rewarded)
            {
                Network.RewardedVideo.Load(new AdRequestBuilder().Build(), "v");
                Network.RewardedVideo.Rewarded += (_, _) => Record("rewarded");
                ad = Network.RewardedVideo;
            }
            else
            {
                var interstitial = Network.CreateInterstitial("i");
                interstitial.Load(new AdRequestBuilder().Build());
                ad = interstitial;
            }
            ad.Closed += (_, _) => Record("closed");
            // Show has no effect until the load is answered, so the wait must come first.
            Assert.True(Network.WaitUntilIdle(Patience));
            ad.Show();
            Frames(1);
            return ad;
        }

        public List<string> Settled()
        {
            // Waits for events still on their way before copying the list; otherwise a check could
            // run ahead of them.
            Assert.True(Network.WaitUntilIdle(Patience));
            lock (Events) return [.. Events];
        }

        /// <summary>
        /// The interface object that a pointer at this canvas point would reach, or null when there
        /// is none.
        /// </summary>
        public SceneObject? Hit(Vector2 canvasPoint) => UiEvents.Of(Engine).Raycast(canvasPoint);

        /// <summary>
        /// Null while no card is up. Inactive buttons are included, because the button exists
        /// during the countdown and tests check that it is hidden.
        /// </summary>
        public Button? CloseButton => Presenter.Card?.Root.GetComponentsInChildren<Button>(includeInactive: true).SingleOrDefault(b => b.Object.Name == "Close");

        private void Record(string e)
        {
            lock (Events) Events.Add(e);
        }
    }

    private static bool IsUnder(SceneObject? item, SceneObject root)
    {
        // Climbs from the item to the top of its tree. The root counts as under itself, and a null
        // item gives false.
        for (var t = item?.Transform; t is not null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }

    /// <summary>
    /// The expected numbers are canvas pixels. At 320 dpi the scale is 2, so a banner of 320 by 50
    /// units becomes 640 by 100.
    /// </summary>
    [Theory]
    [InlineData(160f, 0, 0, 320, 50)]
    [InlineData(320f, 0, 0, 640, 100)]
    [InlineData(160f, 8, 71, 386, 280)]
    public void A_banner_is_a_strip_at_its_place_and_size_in_units_times_dpi_over_160(float dpi, int x, int y, int width, int height)
    {
        var screen = new Screen(dpi: dpi);
        // Turns the expected pixels back into units, 640 * 160 / 320 = 320; the rows are chosen so
        // that the integer division leaves no remainder.
        var banner = screen.Network.CreateBanner("b", new AdSize(width * 160 / (int)dpi, height * 160 / (int)dpi), new AdPosition(x * 160 / (int)dpi, y * 160 / (int)dpi));
        banner.Load(new AdRequestBuilder().Build());
        Assert.True(screen.Network.WaitUntilIdle(Patience));
        screen.Frames(1);

        var strip = screen.Presenter.Object.GetComponentsInChildren<RectTransform>().Single(r => r.Object.Name == "Banner b");
        // Advert positions count down from the top, canvas rectangles up from the bottom. In the
        // last row the lower edge is 720 - 71 - 280 = 369.
        Assert.Equal(new Rect(x, 720 - y - height, width, height), strip.CanvasBounds);
        // The presenter also reports the window's size and density to the network.
        Assert.Equal(new ScreenMetrics(1280, 720, dpi), screen.Network.Screen);

        // Hiding takes effect on the next frame, when the strip leaves the presenter's active
        // objects.
        banner.Hide();
        screen.Frames(1);
        Assert.DoesNotContain(screen.Presenter.Object.GetComponentsInChildren<RectTransform>(), r => r.Object.Name == "Banner b");
    }

    /// <summary>
    /// The density is 160 times the window height over the canvas height of 720: 1080 gives 240 and
    /// 576 gives 128.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 160f)]
    [InlineData(1920, 1080, 240f)]
    [InlineData(1024, 576, 128f)]
    public void The_screens_density_follows_the_window_so_a_banner_keeps_its_size_and_place_on_the_canvas(int width, int height, float dpi)
    {
        var screen = new Screen();
        var ui = UiEvents.Of(screen.Engine);
        ui.WindowSize = new Vector2(width, height);
        screen.Network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom).Load(new AdRequestBuilder().Build());
        Assert.True(screen.Network.WaitUntilIdle(Patience));
        screen.Frames(1);

        var strip = screen.Presenter.Object.GetComponentsInChildren<RectTransform>().Single(r => r.Object.Name == "Banner b");
        Assert.Equal(dpi, screen.Network.Screen.Dpi, 3);
        // A strip 320 wide centred on the 1280 canvas starts at (1280 - 320) / 2 = 480, whatever
        // the window's size.
        Assert.Equal(new Rect(480, 0, 320, 50), Rounded(strip.CanvasBounds)); // the middle of the bottom edge

        ui.WindowSize = Vector2.Zero; // minimised: nothing to place on, nothing moves
        screen.Frames(1);
        Assert.Equal(new Rect(480, 0, 320, 50), Rounded(strip.CanvasBounds));
    }

    /// <summary>
    /// Converting between window pixels and canvas units leaves small float errors, which exact
    /// comparison of rectangles would not forgive.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.Min.X, 2), MathF.Round(r.Min.Y, 2), MathF.Round(r.Size.X, 2), MathF.Round(r.Size.Y, 2));

    [Fact]
    public void An_interstitial_covers_the_window_and_can_be_closed_only_after_its_countdown()
    {
        var screen = new Screen();
        screen.Show(rewarded: false);

        Assert.NotNull(screen.Presenter.Card);
        Assert.False(screen.CloseButton!.Object.IsActiveInHierarchy);
        // The presenter lives among the objects kept across scene loads, so changing the scene
        // does not take an advert away.
        Assert.Same(screen.Presenter.Object, screen.Engine.Scenes.KeptAcrossLoads.RootObjects.Single());
        // Two opposite corners, 2 units in, and the middle: if the card catches the pointer at all
        // three, it spans the canvas.
        foreach (var point in new[] { new Vector2(2, 2), new Vector2(1278, 718), new Vector2(640, 360) })
            Assert.True(IsUnder(screen.Hit(point), screen.Presenter.Card!.Root), $"the pointer at {point} reaches the game");

        screen.Frames(12); // 3 s of real time
        screen.CloseButton!.Click();

        Assert.Null(screen.Presenter.Card);
        Assert.Null(screen.Network.Showing);
        Assert.Equal(["closed"], screen.Settled());
    }

    [Fact]
    public void Adverts_coming_up_in_play_are_shown_on_what_the_presenter_made_ahead_each_from_its_start()
    {
        var screen = new Screen();
        // A first round through a whole video and a banner, so that what is measured later is the
        // repeated use of a card and a strip, not their first.
        screen.Show(rewarded: true);
        screen.Frames(40); // watched to its end
        screen.CloseButton!.Click();
        var banner = screen.Network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.Load(new AdRequestBuilder().Build());
        Assert.True(screen.Network.WaitUntilIdle(Patience));
        screen.Frames(1);
        banner.Hide();
        screen.Frames(1);
        long Bytes(Action comeUp)
        {
            Assert.True(screen.Network.WaitUntilIdle(Patience));
            comeUp();
            // Counts what this thread allocates during the one frame that brings the advert up;
            // the call that starts it is left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            screen.Frames(1);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Built there and then, a card is about 20 kB and a banner's strip about 4 kB.
        var interstitial = screen.Network.CreateInterstitial("i");
        interstitial.Load(new AdRequestBuilder().Build());
        // The limit of 1024 bytes lies far below the cost of building a card, so it fails if one
        // is built during play.
        Assert.InRange(Bytes(interstitial.Show), 0, 1024);
        // The card last served a finished video with its button showing, so the hidden button
        // proves that the countdown began afresh.
        Assert.False(screen.CloseButton!.Object.IsActiveInHierarchy);
        screen.Frames(12);
        screen.CloseButton!.Click();
        screen.Network.RewardedVideo.Load(new AdRequestBuilder().Build(), "v");
        Assert.InRange(Bytes(screen.Network.RewardedVideo.Show), 0, 1024);
        Assert.Equal("Skip", screen.CloseButton!.Object.GetComponentInChildren<Text>()!.Value); // not earned from the last one
        // Larger than the banner shown before, so a strip made ahead must also serve another size.
        var big = screen.Network.CreateBanner("big", new AdSize(300, 250), new AdPosition(0, 0));
        Assert.InRange(Bytes(() => big.Load(new AdRequestBuilder().Build())), 0, 1024);
    }

    /// <summary>
    /// Half a second short of the ten is the difference between paid and unpaid; both rows close
    /// through the same button.
    /// </summary>
    [Theory]
    [InlineData(10.0, new[] { "rewarded", "closed" })]
    [InlineData(9.5, new[] { "closed" })]
    public void A_rewarded_video_pays_only_when_it_ran_to_its_end(double watched, string[] events)
    {
        var screen = new Screen();
        screen.Show(rewarded: true);

        // 10 / 0.25 = 40 and 9.5 / 0.25 = 38, both exact, so the cast drops nothing.
        screen.Frames((int)(watched / 0.25));
        screen.CloseButton!.Click();

        Assert.Equal(events, screen.Settled());
    }

    [Fact]
    public void While_a_full_screen_advert_shows_the_keys_and_the_pad_read_as_released()
    {
        var screen = new Screen();
        screen.Devices.State.SetKey(Key.Up, true);
        screen.Devices.State.SetAxis(GamepadAxis.RightTrigger, 1);
        screen.Frames(1);
        // Confirms that the key gets through without an advert; otherwise the released readings
        // below would prove nothing.
        Assert.True(screen.Engine.Input.IsDown(Key.Up));

        screen.Show(rewarded: false);
        screen.Frames(1);
        Assert.False(screen.Engine.Input.IsDown(Key.Up));
        Assert.Equal(0, screen.Engine.Input.Axis(GamepadAxis.RightTrigger));

        screen.Frames(12);
        screen.CloseButton!.Click();
        screen.Frames(1);
        // The key was held on the device throughout, so the gate hides it rather than clearing it,
        // and it is back once the advert has gone.
        Assert.True(screen.Engine.Input.IsDown(Key.Up));
    }

    /// <summary>
    /// framesFirst decides whether the 3 s countdown is over when the new press comes. With 1 the
    /// press comes about a second in, with 12 after more than three.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]  // Escape before the countdown is over: the interstitial stays
    [InlineData(false, 12, false)]
    [InlineData(true, 1, false)]  // a rewarded video can be skipped at once, for nothing
    public void Escape_or_the_pads_B_closes_an_advert_as_its_close_button_would(bool rewarded, int framesFirst, bool stillShowing)
    {
        var screen = new Screen();
        screen.Devices.State.SetKey(Key.Escape, true); // held from before the advert: it must not count
        screen.Show(rewarded);
        screen.Frames(framesFirst);
        Assert.NotNull(screen.Network.Showing);

        // Letting go of the old Escape must not close the advert. B is then a fresh press, the
        // first one that may count.
        screen.Devices.State.SetKey(Key.Escape, false);
        screen.Frames(1);
        screen.Devices.State.SetButton(GamepadButton.B, true);
        screen.Frames(1);

        Assert.Equal(stillShowing, screen.Network.Showing is not null);
        if (stillShowing) Assert.False(screen.Engine.Input.IsDown(GamepadButton.B), "the game beneath saw the pad's B");
    }

    /// <summary>
    /// Each row gives either a key or a button and leaves the other null; the helpers below rely on
    /// exactly one being set.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.B)]
    public void The_press_that_closes_an_advert_reaches_nothing_else_until_it_is_let_go(Key? key, GamepadButton? button)
    {
        var screen = new Screen();
        screen.Show(rewarded: false);
        screen.Frames(12); // past the countdown
        void Hold(bool down)
        {
            if (key is { } k) screen.Devices.State.SetKey(k, down);
            if (button is { } b) screen.Devices.State.SetButton(b, down);
        }
        bool SeenByGame() => key is { } k ? screen.Engine.Input.IsDown(k) : screen.Engine.Input.IsDown(button!.Value);

        Hold(true);
        // The first frame closes the advert and the rest find it gone with the press still held,
        // so it must stay hidden longer than the advert lasts.
        for (var frame = 0; frame < 4; frame++)
        {
            screen.Frames(1);
            Assert.False(SeenByGame(), $"frame {frame}: the game saw the closing press");
        }
        Assert.Null(screen.Network.Showing);

        // The gate has to see a frame with the press up before it lets the next one through.
        Hold(false);
        screen.Frames(1);
        Hold(true);
        screen.Frames(1);
        Assert.True(SeenByGame()); // a new press is the game's again
    }

    /// <summary>
    /// The video pays without being watched, and the reward comes before the close, as with the
    /// full card.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "closed" })]
    [InlineData(true, new[] { "rewarded", "closed" })]
    public void With_short_notices_an_advert_is_a_notice_that_takes_no_taps_and_ends_at_once(bool rewarded, string[] events)
    {
        var screen = new Screen(shortNotices: true);
        screen.Show(rewarded);

        Assert.Null(screen.Presenter.Card);
        Assert.Equal(events, screen.Settled());
        // The advert has already closed for the network, but its notice is still on screen to be
        // read.
        var notice = screen.Presenter.Object.GetComponentsInChildren<Text>().Single(t => t.Value.StartsWith("Advert: "));
        Assert.Equal("Advert: RACING (short notice)", notice.Value);
        // Nothing is hit at the centre of the notice, so a tap there goes on to whatever lies
        // beneath.
        Assert.Null(screen.Hit(notice.Object.GetComponent<RectTransform>()!.CanvasBounds.Center));

        // Two more seconds, by which time the notice must have been taken down.
        screen.Frames(8);
        Assert.DoesNotContain(screen.Presenter.Object.GetComponentsInChildren<Text>(), t => t.Value.StartsWith("Advert: "));
    }
}
