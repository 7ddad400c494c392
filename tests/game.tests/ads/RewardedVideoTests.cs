/*
 * Follows a rewarded video from the show call to the payment of its listener. showRewardedAd
 * remembers who is to be paid, the network raises the reward on its own thread, and the manager
 * pays when a game frame handles it. A paid reward also requests the next video, while an unpaid
 * or dismissed one leaves that to a later show.
 */
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class RewardedVideoTests
{
    private const string Requested = "AdmobMediationManager::Requesting Rewarded Ad";

    [Fact]
    public void A_paid_video_pays_the_listener_once_and_the_next_is_asked_for_at_once()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        rig.Initialise();

        Assert.True(rig.Manager.showRewardedAd(listener));
        rig.Dismiss(earned: true);

        Assert.Single(listener.PaidOnThreads);
        Assert.Same(listener, rig.Manager.RewardedcallbackObj);
        // One request from initialisation and one from the paid reward.
        Assert.Equal(2, rig.Count(Requested));
        Assert.True(rig.Manager.rewardBasedVideo!.IsLoaded());
        // The new request is logged before the closed event, so it comes from the reward handler
        // and not from closing.
        Assert.Equal([
            "AdmobMediationManager::Rewarded Video Complete User Shall be rewarded",
            Requested,
            "AdmobMediationManager::HandleRewardBasedVideoClosed event received",
            "AdmobMediationManager::HandleRewardBasedVideoLoaded event received",
        ], rig.Lines.TakeLast(4));
    }

    [Fact]
    public void A_dismissed_video_pays_nothing_and_the_next_show_fails_and_asks_for_one()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        rig.Initialise();

        Assert.True(rig.Manager.showRewardedAd(listener));
        rig.Dismiss(earned: false);

        Assert.Empty(listener.PaidOnThreads);
        // Closing without a reward requests nothing, so the slot stays empty until the next show
        // fails and asks.
        Assert.Equal(1, rig.Count(Requested));
        Assert.False(rig.Manager.showRewardedAd(listener));
        // The failure is second to last because the new request is logged right after it, and no
        // frame has run to add more.
        Assert.Equal("AdmobMediationManager::Cant Show Rewarded Video, Ad not Loaded Yet.", rig.Lines[^2]);
        Assert.Equal(2, rig.Count(Requested));
    }

    [Fact]
    public void A_video_for_an_object_that_is_no_listener_still_shows_and_its_reward_is_logged_as_unpayable()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        rig.Initialise();
        // A real listener is paid first, so the test can prove that the second show drops it
        // instead of paying it again.
        rig.Manager.showRewardedAd(listener);
        rig.Dismiss(earned: true);

        Assert.True(rig.Manager.showRewardedAd(rig.Add<NotAListener>()));
        rig.Dismiss(earned: true);

        Assert.Single(listener.PaidOnThreads);
        Assert.Null(rig.Manager.RewardedcallbackObj);
        Assert.Equal(1, rig.Count("AdmobMediationManager::Call Back Object is Null, Cant Reward Users. Needs a Fix in Code."));
        Assert.Equal(2, rig.Count(Requested)); // no new request after the unpaid reward
    }

    [Fact]
    public void A_show_without_an_object_keeps_the_earlier_listener()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        rig.Initialise();
        rig.Manager.showRewardedAd(listener);
        rig.Dismiss(earned: true);

        // Null leaves the remembered listener in place, unlike an object that is no listener,
        // which clears it. Hence two payments.
        Assert.True(rig.Manager.showRewardedAd(null));
        rig.Dismiss(earned: true);

        Assert.Equal(2, listener.PaidOnThreads.Count);
    }

    [Fact]
    public void The_network_raises_the_reward_on_another_thread_and_the_listener_is_paid_on_the_game_thread_only()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        var raisedOn = new List<int>();
        rig.Initialise();
        // The test's own handler records the raising thread; the list is locked because that is
        // not the test's thread.
        rig.Manager.rewardBasedVideo!.Rewarded += (_, _) => { lock (raisedOn) raisedOn.Add(Environment.CurrentManagedThreadId); };
        rig.Manager.showRewardedAd(listener);
        rig.Settle();

        // Calls the network directly, since rig.Dismiss would run frames and hide the gap between
        // raising and paying. Waiting until idle ensures the reward has been raised before the
        // checks.
        rig.Network.Dismiss(earned: true);
        Assert.True(rig.Network.WaitUntilIdle(TimeSpan.FromSeconds(10)));

        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(raisedOn));
        Assert.Empty(listener.PaidOnThreads); // raised, but not yet handed to the game thread
        rig.Game.Frames(1);
        // Frames run on the test's thread, so it stands for the game thread here.
        Assert.Equal([Environment.CurrentManagedThreadId], listener.PaidOnThreads);
    }
}
