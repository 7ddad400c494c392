/*
 * Tests the simulated advert network without any display: how loads are filled, when and on which
 * thread events arrive, and which advert may show. Without a time provider events come from pool
 * threads, so tests subscribe before loading, guard what handlers write, and wait with
 * WaitUntilIdle before checking. Given a ClockTimeProvider on a ManualClock, delays and the
 * interstitial cap follow time that the test moves by hand. Loading, showing and dismissing are
 * separate steps, and a show without a finished load does nothing.
 */
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Platform.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// A limit on waiting, not a delay: a wait returns as soon as the answer is in, and ten seconds
    /// pass only when none comes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static readonly HouseAdvert[] Adverts = [new("A", "a", Color.White), new("B", "b", Color.Orange), new("C", "c", Color.SkyBlue)];

    /// <summary>
    /// With the defaults each load is filled, and with no latency, so a test asks for a lower rate
    /// when it wants failures.
    /// </summary>
    private static AdNetwork Network(double fillRate = 1, int seed = 1) =>
        new(new AdNetworkSettings { FillRate = fillRate, Latency = TimeSpan.Zero, Seed = seed }, Adverts, Log.None);

    /// <summary>Loads a fresh banner and waits for its answer: true when filled.</summary>
    private static (bool Filled, HouseAdvert? Advert) LoadOnce(AdNetwork network)
    {
        var banner = network.CreateBanner("b", AdSize.Banner, AdPosition.TopLeft);
        // Both outcomes set the event, so an unfilled load ends the wait too; filled is written
        // before Set, so the waiting thread reads the final value.
        var answered = new ManualResetEventSlim();
        var filled = false;
        banner.Loaded += (_, _) => { filled = true; answered.Set(); };
        banner.FailedToLoad += (_, _) => answered.Set();
        banner.Load(new AdRequestBuilder().Build());
        Assert.True(answered.Wait(Patience));
        return (filled, banner.Advert);
    }

    [Fact]
    public void The_same_seed_fills_the_same_loads_with_the_same_adverts_and_the_fill_rate_holds()
    {
        // Two separate networks, so agreement can come only from the seed. LoadOnce waits for each
        // answer before the next load, which keeps the order of random draws the same in both.
        var one = Network(0.5, seed: 7);
        var other = Network(0.5, seed: 7);
        var a = Enumerable.Range(0, 200).Select(_ => LoadOnce(one)).ToList();
        var b = Enumerable.Range(0, 200).Select(_ => LoadOnce(other)).ToList();

        Assert.Equal(a, b);
        // 200 loads at 0.5 should fill about 100. The standard deviation is about 7, so 30 either
        // way is over four of them.
        Assert.InRange(a.Count(r => r.Filled), 70, 130);
        // Over the filled loads, all three adverts must turn up at least once.
        Assert.Equal(Adverts.Length, a.Where(r => r.Filled).Select(r => r.Advert).Distinct().Count());
    }

    [Fact]
    public void Events_are_raised_on_a_pool_thread_never_on_the_caller()
    {
        var network = Network();
        // Managed thread ids are positive, so -1 still there afterwards means that the callback
        // did not run at all.
        var raisedOn = -1;
        network.Initialize(_ => raisedOn = Environment.CurrentManagedThreadId);

        Assert.True(network.WaitUntilIdle(Patience));
        Assert.NotEqual(-1, raisedOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
    }

    [Fact]
    public void On_a_frame_clock_events_come_between_frames_in_order_each_after_its_delay_from_the_one_before()
    {
        var clock = new ManualClock();
        var time = new ClockTimeProvider(clock);
        var network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.FromSeconds(0.3) }, Adverts, Log.None, time);
        var raised = new List<(string What, int Frame, int Thread)>();
        // Captured by the handlers and also used as the loop variable, so each event records the
        // frame in which it was raised.
        var frame = 0;
        network.Initialize(_ => raised.Add(("initialised", frame, Environment.CurrentManagedThreadId)));
        network.RewardedVideo.Loaded += (_, _) => raised.Add(("video", frame, Environment.CurrentManagedThreadId));
        // Requested in frame 0, like Initialize. If the delays ran side by side both events would
        // come in frame 18; queued one after the other, the video comes in frame 36.
        network.RewardedVideo.Load(new AdRequestBuilder().Build(), "v");

        for (frame = 1; frame <= 60; frame++)
        {
            Thread.Sleep(frame == 1 ? 50 : 0); // a pool thread would have had its chance by now
            // The clock moves before due timers run on this same thread, so a delay of 0.3 s ends
            // in frame 18, as 18 / 60 = 0.3.
            clock.Advance(1 / 60.0);
            time.RunDueTimers();
        }

        var here = Environment.CurrentManagedThreadId;
        Assert.Equal([("initialised", 18, here), ("video", 36, here)], raised); // 0.3 s, then 0.3 s more
    }

    [Fact]
    public void A_destroyed_banner_and_an_older_load_raise_nothing()
    {
        // The 50 ms leave time to destroy one banner and reload the other before any answer is
        // due.
        var network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.FromMilliseconds(50) }, Adverts, Log.None);
        var loads = 0;
        var destroyed = network.CreateBanner("b", AdSize.Banner, AdPosition.TopLeft);
        var reloaded = network.CreateBanner("c", AdSize.Banner, AdPosition.TopLeft);
        // Handlers may run on pool threads, hence the interlocked count.
        destroyed.Loaded += (_, _) => Interlocked.Increment(ref loads);
        reloaded.Loaded += (_, _) => Interlocked.Increment(ref loads);

        destroyed.Load(new AdRequestBuilder().Build());
        destroyed.Destroy();
        reloaded.Load(new AdRequestBuilder().Build());
        // Replaces the load just above, whose answer must then be dropped. Of three loads only
        // this one may raise Loaded.
        reloaded.Load(new AdRequestBuilder().AddExtra("npa", "1").Build());

        Assert.True(network.WaitUntilIdle(Patience));
        Assert.Equal(1, loads);
        Assert.Equal([reloaded], network.VisibleBanners());
        reloaded.Hide();
        Assert.Empty(network.VisibleBanners());
    }

    [Fact]
    public void One_full_screen_advert_shows_at_a_time_and_only_a_finished_video_pays()
    {
        var network = Network();
        var interstitial = network.CreateInterstitial("i");
        var video = network.RewardedVideo;
        var events = new List<string>();
        // Events arrive on other threads, and List is not made for concurrent writes.
        void Record(string e) { lock (events) events.Add(e); }
        video.Rewarded += (_, _) => Record("rewarded");
        video.Closed += (_, _) => Record("video closed");
        interstitial.Closed += (_, _) => Record("interstitial closed");
        interstitial.Show(); // nothing loaded yet
        Assert.Null(network.Showing);
        interstitial.Load(new AdRequestBuilder().Build());
        video.Load(new AdRequestBuilder().Build(), "v");
        Assert.True(network.WaitUntilIdle(Patience));

        interstitial.Show();
        // Refused while the interstitial is up, and the refusal does not use up the loaded video,
        // as the IsLoaded check shows.
        video.Show();
        Assert.Same(interstitial, network.Showing);
        Assert.True(video.IsLoaded());
        // Earned is passed for an interstitial, yet no reward may be recorded, since it has none
        // to pay.
        network.Dismiss(earned: true);
        video.Show();
        // The video is closed unearned, so it adds "video closed" without "rewarded", and having
        // been shown it is no longer loaded.
        network.Dismiss(earned: false);
        Assert.True(network.WaitUntilIdle(Patience));

        Assert.Equal(["interstitial closed", "video closed"], events);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void An_interstitial_is_filled_at_most_once_a_minute_after_one_showed_and_nothing_else_is_capped()
    {
        var clock = new ManualClock();
        var network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.Zero }, Adverts, Log.None, new ClockTimeProvider(clock));
        var interstitial = network.CreateInterstitial("i");
        var failures = new List<string>();
        interstitial.FailedToLoad += (_, e) => { lock (failures) failures.Add(e.Message); };
        // Runs a load to its answer and reports whether the advert is ready; the same steps serve
        // all three kinds.
        bool Loads(Action load, Func<bool> loaded)
        {
            load();
            Assert.True(network.WaitUntilIdle(Patience));
            return loaded();
        }
        bool InterstitialLoads() => Loads(() => interstitial.Load(new AdRequestBuilder().Build()), interstitial.IsLoaded);

        Assert.True(InterstitialLoads());
        Assert.True(InterstitialLoads()); // loads before any was shown are not capped
        // Puts the show at 5 s, apart from the loads at 0 s, so the minute can be seen to run from
        // the show.
        clock.Advance(5);
        interstitial.Show();
        network.Dismiss(earned: false);

        // The clock is now at 64.9 s, over a minute after the first loads but 59.9 s after the
        // show, so the cap still holds.
        clock.Advance(59.9);
        Assert.False(InterstitialLoads());
        // Exactly one failure, so the two loads before the show did not fail either.
        Assert.Equal([AdNetwork.CappedMessage], failures);
        Assert.True(Loads(() => network.RewardedVideo.Load(new AdRequestBuilder().Build(), "v"), network.RewardedVideo.IsLoaded));
        Assert.True(Loads(() => network.CreateBanner("b", AdSize.Banner, AdPosition.TopLeft).Load(new AdRequestBuilder().Build()), () => network.VisibleBanners().Count == 1));

        // Completes the minute: a load at exactly 60 s after the show is allowed again.
        clock.Advance(0.1);
        Assert.True(InterstitialLoads());
    }
}
