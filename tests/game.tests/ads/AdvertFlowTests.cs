using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>The adverts a player meets on the way through a level, played with the keys and the pointer.</summary>
[Collection(GameStateCollection.Name)]
public class AdvertFlowTests
{
    private static readonly Vector2 Window = new(1280, 720);

    [Fact]
    public void Home_from_the_pause_menu_takes_the_big_banner_off_before_the_loading_screen_and_none_follows_into_the_menu()
    {
        var game = new GameplayWithAds(Window, shortNotices: true);
        game.Press(Key.Escape);
        game.Settle();
        Assert.Single(game.Banners()); // the big banner beside the pause menu

        game.Click(game.Controller.pause_dailoug!, "HOME");

        Assert.True(game.Controller.loadingScreenObject!.ActiveSelf);
        Assert.Empty(game.Network.VisibleBanners());
        game.Seconds(1.5);
        Assert.Equal(GamePlayScript_Handler.MenuScene, game.Engine.Scenes.Active.Name);
        Assert.Empty(game.Banners());
    }

    [Fact]
    public void A_player_who_pauses_twice_in_a_minute_sees_one_advert_and_after_a_minute_of_play_they_come_back()
    {
        var game = new GameplayWithAds(Window);
        var opened = 0;
        void PauseAndResume()
        {
            game.Press(Key.Escape);
            game.Settle();
            if (game.Network.Showing is not null)
            {
                opened++;
                game.Seconds(3.1); // its close button comes up
                game.Click(game.Presenter.Object, "Close");
                game.Settle();
            }
            game.Click(game.Controller.pause_dailoug!, "RESUME");
        }

        PauseAndResume();
        game.Seconds(20);
        PauseAndResume();
        Assert.Equal(1, opened);
        Assert.Contains("AdmobMediationManager::HandleFailedToReceiveAd event received with message: " + AdNetwork.CappedMessage, game.Game.LogLines.Lines);

        game.Game.Frames(40, 1.0); // a minute after the first advert, on the run's clock
        PauseAndResume(); // finds none loaded and asks again: now filled
        PauseAndResume();
        Assert.Equal(2, opened);
    }
}
