using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class CoinRewardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_opens_the_dialog_and_its_ok_pays_at_once_while_the_counter_counts_up(bool earned)
    {
        var ads = new AdsRig();
        ads.Initialise();
        var rig = new GridRig(game: ads.Game);
        ads.Game.Settings.SetInt(MyStoreHandler.CoinsKey, 250);
        var button = ads.Game.Engine.Scenes.Active.CreateObject("FreeCoins");

        rig.Menu.showRewardedAd_Coins(button);
        ads.Dismiss(earned);

        Assert.Equal(earned, rig.Menu.congratulationDialogue!.ActiveSelf);
        Assert.Equal(!earned, rig.Menu.MMButtons!.ActiveSelf);
        Assert.Equal(250, ads.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        if (!earned) return;

        rig.Menu.OkayBtnClicked();
        Assert.Equal(350, ads.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.Equal(350, ads.Game.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, 0)); // never written: the balance counts
        Assert.False(button.ActiveSelf);
        ads.Game.Frames(30);
        Assert.InRange(int.Parse(rig.Menu.mainMenuCoinBar!.Value), 251, 349);
        ads.Game.Frames(60);
        Assert.Equal("350", rig.Menu.mainMenuCoinBar.Value);
    }

    [Fact]
    public void Free_coins_with_no_video_ready_says_so_for_a_moment_and_a_second_press_keeps_it_up()
    {
        const string notice = "No video available right now, try again later";
        var rig = new MenuRig().OpenMenu(); // the menu alone has no video ready
        Assert.False(rig.Shows(notice));

        rig.Click("FREE COINS");
        Assert.True(rig.Shows(notice));
        Assert.NotNull(rig.ShownButton("FREE COINS")); // the menu stays as it was, under the notice too
        Assert.False(rig.Menu.congratulationDialogue!.ActiveSelf);

        rig.Seconds(1.5);
        rig.Click("FREE COINS");
        rig.Seconds(1.5); // past the first press's time
        Assert.True(rig.Shows(notice));
        rig.Seconds(1.5);
        Assert.False(rig.Shows(notice));
        Assert.Equal(0, rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
    }

    [Fact]
    public void The_coin_tick_keeps_its_rhythm_from_one_count_up_to_the_next()
    {
        var rig = new GridRig();
        int Ticks() => rig.Played(ClipNames.CoinAddUp);

        // Frames of 0.135 s: a count-up of 1.3 s takes 11 steps (its start and ten more), so the ticks fall on
        // step 7 of the first and steps 3 and 10 of the second (14 and 21 of the visit).
        rig.Menu.OkayBtnClicked();
        rig.Game.Frames(15, 0.135);
        Assert.Equal(1, Ticks());
        rig.Menu.OkayBtnClicked();
        rig.Game.Frames(15, 0.135);
        Assert.Equal(3, Ticks());
        Assert.Equal("200", rig.Menu.mainMenuCoinBar!.Value);
    }
}
