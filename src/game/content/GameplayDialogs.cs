using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Game.Content.UI;

namespace Stuntfield.Game.Content;

/// <summary>
/// The dialogs over a running level: the pause menu, the failure dialog, the revive offer with its
/// countdown ring, the boost and extra-time offers, the gift-car offers and the rate prompt. Each is a
/// centred panel with a message and a row of buttons; the keys and the pad reach them through focus.
/// </summary>
internal static class GameplayDialogs
{
    public static void Build(Scene scene, Transform ui, GamePlayScript_Handler c)
    {
        c.pause_dailoug = Widgets.Hidden(Pause(scene, ui, c));
        c.level_fail = Widgets.Hidden(Widgets.Dialog(scene, ui, "level_fail", "LEVEL FAILED\nThe car is out of the course.",
            ("REPLAY", c.restart_game_play), ("HOME", c.home)));
        c.WatchVideoDialogue_Revive = Widgets.Hidden(Revive(scene, ui, c));
        c.WatchVideoDialogue_Nos = Widgets.Hidden(Widgets.Dialog(scene, ui, "WatchVideoDialogue_Nos", "More boost?\nWatch a video for three charges.",
            ("WATCH", WatchFor(c.WatchVideo_Nos_Clicked, c)), ("SKIP", c.SkipButton_NosDuialgue)));
        c.WatchVideoDialogue_Time = Widgets.Hidden(Widgets.Dialog(scene, ui, "WatchVideoDialogue_Time", "More time?",
            ("WATCH", WatchFor(c.WatchVideo_Time_Clicked, c)), ("SKIP", c.SkipButton_Time)));
        c.freeCarUnlockNotification1 = Widgets.Hidden(Widgets.Dialog(scene, ui, "freeCarUnlockNotification1", "A new car is yours to try!",
            ("TAKE IT", () => c.FreeCarUnlockButtonPressed(1)), ("LATER", c.NextLevelWithoutGift)));
        c.freeCarUnlockNotification2 = Widgets.Hidden(Widgets.Dialog(scene, ui, "freeCarUnlockNotification2", "Another car is yours to try!",
            ("TAKE IT", () => c.FreeCarUnlockButtonPressed(GamePlayScript_Handler.SecondGiftCar)), ("LATER", c.NextLevelWithoutGift)));
        c.rate_us_dialoug = Widgets.Hidden(RateBox(scene, ui, c));
        // Low between the steering arrows and the pedals: a checkpoint is often passed in flight, and the top holds the air time and the best jump.
        c.positionSavedText = Widgets.Hidden(Widgets.Label(scene, ui, "positionSavedText", "POSITION SAVED", TypeScale.Heading,
            new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(440, 50), Palette.Gold).Object);
        c.positionSavedText.AddComponent(new TweenManager { isPosition = false, isScale = true, startScale = 1.4f, duration = 0.25f });
    }

    /// <summary>
    /// The pause menu: resume, replay and home, and above them the way to the settings, which come back to it. The big
    /// banner beside the pause menu goes while the settings fill the screen, and comes back with the menu.
    /// </summary>
    private static SceneObject Pause(Scene scene, Transform ui, GamePlayScript_Handler c)
    {
        var pause = Widgets.Dialog(scene, ui, "pause_dailoug", "PAUSED", ("RESUME", c.resume_game_play), ("REPLAY", c.restart_game_play), ("HOME", c.home));
        pause.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640, 360); // room for SETTINGS between the message and the buttons
        var screen = Widgets.Hidden(scene.CreateObject("settingsScreen", ui));
        screen.AddComponent<RectTransform>().Fill();
        screen.AddComponent(Widgets.ScreenEntry()); // as in the menu
        Menu.SettingsScreenBuilder.Fill(scene, screen, () =>
        {
            screen.SetActive(false);
            pause.SetActive(true);
            c.showBigBanner();
        });
        var settings = Widgets.TextButton(scene, pause.Transform, "SETTINGS", "SETTINGS", new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(240, 56), Palette.Decline, () =>
        {
            pause.SetActive(false);
            AdsUtility.hideBanner();
            screen.SetActive(true);
        });
        settings.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        // RESUME and HOME lie too far to the side of SETTINGS for up to find it by itself.
        foreach (var caption in new[] { "RESUME", "REPLAY", "HOME" }) pause.Transform.Find(caption)!.Object.GetComponent<Button>()!.Above = settings;
        return pause;
    }

    /// <summary>The offer of a revive: a ring that fills over the ten seconds around the seconds left, watch and, later, no thanks.</summary>
    private static SceneObject Revive(Scene scene, Transform ui, GamePlayScript_Handler c)
    {
        var offer = Widgets.Dialog(scene, ui, "WatchVideoDialogue_Revive", "REVIVE?\nWatch a video to carry on\nfrom the last checkpoint.",
            ("WATCH VIDEO", c.WatchVideo_Revive_Clicked), ("NO THANKS", c.WatchVideoSkiped));
        offer.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640, 420); // room for the ring between the message and the buttons
        var ring = scene.CreateObject("ReviveRing", offer.Transform);
        ring.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        ring.AddComponent(new Image { Sprite = Sprites.Ring(128, 12), Color = Palette.Decline, RaycastTarget = false });
        var filler = scene.CreateObject("ReviveFiller", ring.Transform);
        filler.AddComponent<RectTransform>().Fill();
        c.ReviveFiller = filler.AddComponent(new Image { Sprite = Sprites.Ring(128, 12), Color = Palette.Watch, Fill = ImageFill.Radial, FillOrigin = FillOrigin.Top, RaycastTarget = false });
        c.ReviveCounter = Widgets.Label(scene, ring.Transform, "ReviveCounter", "10", TypeScale.Title, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 60));
        c.noThanks = offer.Transform.Find("NO THANKS")!.Object;
        offer.Transform.Find("WATCH VIDEO")!.Object.AddComponent<Vibrator>();
        return offer;
    }

    /// <summary>
    /// The rate-us box: five star buttons, SUBMIT once a star is given and NOT NOW; after the submit a thank-you
    /// in its place. The box's own message and buttons are its child "RateUsBox".
    /// </summary>
    internal static SceneObject RateBox(Scene scene, Transform ui, GamePlayScript_Handler c)
    {
        RateSystem rate = null!;
        var box = Widgets.Dialog(scene, ui, "rate_us_dialoug", "", ("SUBMIT", () => rate.RateUsSubmit()), ("NOT NOW", c.not_now_rate));
        box.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640, 360);
        var rateUs = scene.CreateObject("RateUsBox", box.Transform);
        rateUs.AddComponent<RectTransform>().Fill();
        foreach (var part in new[] { "Message", "SUBMIT", "NOT NOW" })
            box.Transform.Find(part)!.SetParent(rateUs.Transform, keepWorldPlacement: false);
        rateUs.Transform.Find("Message")!.Object.GetComponent<Text>()!.Value = "Enjoying the game?\nHow many stars would you give it?";
        var stars = scene.CreateObject("Stars", rateUs.Transform);
        stars.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, 10), new Vector2(5 * 72, 64));
        rate = box.AddComponent(new RateSystem
        {
            Stars = stars, RateUsBox = rateUs, ClickedStar = GameplayTimerBar.Star(Palette.Gold), UnclickedStar = GameplayTimerBar.Star(Palette.Spent),
            urlOpener = c.urlOpener, storePageLink = c.storePageUrl,
        });
        for (var i = 0; i < 5; i++)
        {
            var number = i + 1;
            var star = scene.CreateObject($"Star {number}", stars.Transform);
            star.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(4 + i * 72, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
            star.AddComponent(new Image { Sprite = rate.UnclickedStar });
            star.AddComponent(new Button()).Clicked.AddListener(() => rate.starCliked(number));
        }
        rate.SubmitButton = Widgets.Hidden(rateUs.Transform.Find("SUBMIT")!.Object);
        box.GetComponent<DialogFocus>()!.First = stars.Transform.GetChild(0).Object.GetComponent<Button>();
        var thanks = Widgets.Label(scene, box.Transform, "ThanksBox", "Thank you!", TypeScale.Title, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 80), Palette.Gold);
        rate.ThanksBox = Widgets.Hidden(thanks.Object);
        return box;
    }

    /// <summary>Chooses the reward, then asks for the video that pays it.</summary>
    private static Action WatchFor(Action choose, GamePlayScript_Handler c) => () =>
    {
        choose();
        AdsUtility.showRewardedVideo(c);
    };
}
