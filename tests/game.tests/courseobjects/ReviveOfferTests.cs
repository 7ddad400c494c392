/*
 * Drives the level controller through a failed run and a finished one, and checks what rewarded
 * videos do to them. A rig builds the running game; a test makes the car fall or completes the
 * level, moves simulated time on with Seconds, and reads dialogs, texts and saved coins from the
 * controller. A video takes two calls: a Clicked method that asks for it, then
 * RewardedVideoComplete, which the test calls itself in place of the advert layer. A fall opens
 * the revive offer when lastCheckPoint was set beforehand.
 */
using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.CourseObjects;

[Collection(GameStateCollection.Name)]
public class ReviveOfferTests
{
    /// <summary>
    /// The level is 3 in each case, which is the 3 at the end of the event names; the mode picks
    /// the rest. The names are compared as literal strings, so their spelling must match what the
    /// game logs.
    /// </summary>
    [Theory]
    [InlineData(0, "User_Failed_3")]
    [InlineData(1, "User_Failed_Mountain_3")]
    [InlineData(2, "User_Failerd_Zombie_3")]
    [InlineData(3, "User_Failed_Bonus3")]
    [InlineData(4, "User_Failed_Racing3")]
    public void A_fall_before_any_checkpoint_opens_the_failure_dialog_at_once_and_the_level_is_gone(int mode, string failed)
    {
        var rig = new FailRig(mode, level: 3);
        // Taken before the fall, so the test still holds the level's object when it checks that it
        // was switched off.
        var level = rig.Controller.currentArchitecture!.Object;

        rig.Fall();

        Assert.True(rig.Controller.level_fail!.ActiveSelf);
        Assert.False(rig.Controller.WatchVideoDialogue_Revive!.ActiveSelf);
        Assert.False(level.ActiveSelf);
        Assert.False(rig.Controller.timeTicker!.ActiveSelf);
        Assert.Contains(failed, rig.Events);
    }

    [Fact]
    public void Without_a_video_the_offer_counts_down_ten_seconds_can_be_declined_from_the_fifth_and_then_fails()
    {
        var rig = new FailRig();
        // Having a checkpoint is what turns the immediate failure of the test above into an offer.
        rig.Controller.lastCheckPoint = rig.Vehicle.Scene.CreateObject("checkpoint");
        rig.Fall();
        var offer = rig.Controller.WatchVideoDialogue_Revive!;

        rig.Controller.WatchVideo_Revive_Clicked(); // no advert to show: nothing changes
        rig.Seconds(4.9);
        Assert.True(offer.ActiveSelf);
        Assert.False(rig.Controller.noThanks!.ActiveSelf);
        // The counter rounds up: after 4.9 s, 5.1 s remain and it reads 6. The filler shows the
        // elapsed share, 4.9 / 10 = 0.49; the remaining share, 0.51, would fall outside the range.
        Assert.Equal("6", rig.Controller.ReviveCounter!.Value);
        Assert.InRange(rig.Controller.ReviveFiller!.FillAmount, 0.45f, 0.5f);
        // The total is now 5.1 s, just past the point where declining becomes possible.
        rig.Seconds(0.2);
        Assert.True(rig.Controller.noThanks.ActiveSelf);

        // The two steps bracket the ten-second limit: at 9.9 s the offer still stands, at 10.1 s
        // it has given way to the failure dialog.
        rig.Seconds(4.8);
        Assert.True(offer.ActiveSelf);
        Assert.False(rig.Controller.level_fail!.ActiveSelf);
        rig.Seconds(0.2);
        Assert.False(offer.ActiveSelf);
        Assert.True(rig.Controller.level_fail.ActiveSelf);
        Assert.Equal(RewardType.Revive, rig.Controller.Videoreward);
    }

    [Fact]
    public void A_watched_revive_puts_the_car_and_the_opponent_back_and_the_level_goes_on()
    {
        var rig = new FailRig();
        var checkpoint = rig.Controller.lastCheckPoint = rig.Vehicle.Scene.CreateObject("checkpoint");
        checkpoint.Transform.Position = new Vector3(5, 2, -80);
        var level = rig.Controller.currentArchitecture!;
        var opponent = rig.Vehicle.Scene.CreateObject("opponent");
        (level.haveOpponentCar, level._opponentCar) = (true, opponent.Transform);
        (level._opponentStartingPosition, level._opponentStartingRotation) = (new Vector3(3, 0, 0), Quaternion.Identity);
        // Moves the opponent 300 away from its starting place, so finding it back at (3, 0, 0)
        // proves that the revive moved it.
        opponent.Transform.Position = new Vector3(3, 0, -300);
        rig.Fall();

        rig.Controller.WatchVideo_Revive_Clicked();
        rig.Controller.RewardedVideoComplete(); // the advert layer, once the video was watched

        // Compared before another frame runs, so the car is put back within the call itself and
        // has had no time to roll on.
        Assert.Equal(checkpoint.Transform.Position, rig.Vehicle.Car.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), opponent.Transform.Position);
        Assert.False(rig.Controller.WatchVideoDialogue_Revive!.ActiveSelf);
        // Eleven seconds outlast the ten-second offer; a countdown left running after the revive
        // would have failed the level by now.
        rig.Seconds(11);
        Assert.False(rig.Controller.level_fail!.ActiveSelf);
        Assert.False(rig.Controller.level_complete_or_fail_event);
        Assert.False(rig.Vehicle.Driver.Body.IsKinematic);
        var view = rig.Controller.mainCamera.Mode;
        rig.Tap(Key.C);
        Assert.NotEqual(view, rig.Controller.mainCamera.Mode); // played again: the level's own keys answer
    }

    [Fact]
    public void A_second_fall_soon_after_a_revive_gets_a_whole_offer_of_its_own()
    {
        var rig = new FailRig();
        rig.Controller.lastCheckPoint = rig.Vehicle.Scene.CreateObject("checkpoint");
        rig.Fall();
        // The first offer is used up for 3 s and one more second passes after the revive. A
        // countdown carried over would stand at 8.9 s at the first check below, with the counter
        // at 2 instead of 6.
        rig.Seconds(3);
        rig.Controller.WatchVideo_Revive_Clicked();
        rig.Controller.RewardedVideoComplete(); // the advert layer, once the video was watched
        rig.Seconds(1);
        rig.Fall("Lava");
        var offer = rig.Controller.WatchVideoDialogue_Revive!;

        rig.Seconds(4.9);
        Assert.True(offer.ActiveSelf);
        Assert.False(rig.Controller.noThanks!.ActiveSelf);
        Assert.Equal("6", rig.Controller.ReviveCounter!.Value);
        // Now 9.7 s into the second offer, and 10.1 s after the next step, so the limit is
        // measured from the second fall.
        rig.Seconds(4.8);
        Assert.True(offer.ActiveSelf);
        Assert.False(rig.Controller.level_fail!.ActiveSelf);
        rig.Seconds(0.4);
        Assert.True(rig.Controller.level_fail.ActiveSelf);
    }

    [Fact]
    public void Doubling_a_first_completion_is_reported_and_pays_its_coins_once_more_to_the_balance_and_the_lifetime_total()
    {
        var rig = new Play.CompletionRig();
        // The button is supplied by the test, so that there is an object whose hiding can be
        // checked at the end.
        rig.Controller.watchVideoButton = rig.Scene.CreateObject("watchVideoButton");
        rig.Complete(fill: 1, destruction: 165);
        // The default of -1 keeps a key that was never written apart from a balance of zero.
        Assert.Equal(315, rig.Settings.GetInt(MyStoreHandler.CoinsKey, -1));

        rig.Controller.WatchVideo_2x_Clicked();
        Assert.Contains("WatchVideo_2x_Clicked", rig.Vehicle.Level.Game.Analytics.Events);
        rig.Controller.RewardedVideoComplete();
        rig.Vehicle.Seconds(1.5);

        // The video pays the 315 coins of the run once more: 315 + 315 = 630. Paying the doubled
        // sum on top would leave 945.
        Assert.Equal(630, rig.Settings.GetInt(MyStoreHandler.CoinsKey, -1));
        Assert.Equal(630, rig.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, -1));
        Assert.Equal("630", rig.Controller.earningCoinsText!.Value);
        Assert.False(rig.Controller.watchVideoButton.ActiveSelf);
    }
}
