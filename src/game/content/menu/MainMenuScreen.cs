/*
 * Builds the main menu's own screen and supplies two helpers, Screen for a hidden full-canvas
 * screen and Row for centred buttons. Build stores the screen, the button group, the coin label
 * and the version label in the controller, whose methods are the buttons' click handlers.
 * DailyButton runs later, once Build has set MMButtons and the daily panel exists. Other builders
 * use Screen too, so a change there reaches their screens as well.
 */
using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The main menu: the title, PLAY, a row of the game's places, a row of small links, the coin counter and the version.</summary>
internal static class MainMenuScreen
{
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var screen = Screen(scene, ui, "main_menu_screen");
        menu.main_menu_screen = screen;
        var top = screen.Transform;
        Widgets.Label(scene, top, "Title", "STUNTFIELD", TypeScale.Hero, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 100));
        Widgets.Label(scene, top, "Tagline", "ramps, jumps and a clock to beat", TypeScale.Caption, new Vector2(0.5f, 1), new Vector2(0, -176), new Vector2(900, 36), Palette.Ink);

        // The buttons share one parent filling the screen, so they can be switched on or off
        // together while the title and coin bar stay. The free coins and daily buttons are added
        // to it later.
        var buttons = scene.CreateObject("MMButtons", top);
        buttons.AddComponent<RectTransform>().Fill();
        menu.MMButtons = buttons;
        var play = Widgets.TextButton(scene, buttons.Transform, "PLAY", "PLAY", new Vector2(0.5f), new Vector2(0, 40), new Vector2(380, 96), Palette.Go, menu.playButton, TypeScale.Display);
        screen.AddComponent(new DialogFocus { First = play });
        // SETTINGS needs a lambda because its handler takes an argument; the others are passed
        // directly.
        Row(scene, buttons.Transform, -90, new Vector2(230, 70), TypeScale.Body, Palette.Panel,
            ("GARAGE", menu.garageButton), ("ACHIEVEMENTS", menu.achievementsButton), ("SETTINGS", () => menu.settingsDialoug(true)), ("STATISTICS", menu.statisticsButton));
        Row(scene, buttons.Transform, -190, new Vector2(190, 56), TypeScale.Caption, Palette.Decline,
            ("RATE", menu.rateUSButton), ("PRIVACY", menu.PrivacyButton), ("EXIT", menu.backButton));

        // A child of the screen, not of MMButtons, so hiding the buttons leaves the balance in
        // view.
        var coins = Widgets.Box(scene, top, "CoinBar", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(220, 60), Palette.Panel);
        var coin = scene.CreateObject("Coin", coins.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 36));
        coin.AddComponent(new Image { Sprite = Sprites.Circle(36), Color = Palette.Gold });
        menu.mainMenuCoinBar = Widgets.Label(scene, coins.Transform, "mainMenuCoinBar", "0", TypeScale.Heading, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 50));
        menu.mainMenuCoinBar.Alignment = TextAlignment.MiddleRight;
        menu.GameVersionText = Widgets.Label(scene, top, "GameVersionText", "", TypeScale.Small, new Vector2(0, 0), new Vector2(20, 14), new Vector2(300, 28), Palette.Ink);
        menu.GameVersionText.Alignment = TextAlignment.MiddleLeft;
    }

    /// <summary>The calendar's button in the main menu's free top corner: it opens the prize panel at any time.</summary>
    public static void DailyButton(Scene scene, Menus_Script_Handler menu, DailyRewardsInterface daily) =>
        Widgets.TextButton(scene, menu.MMButtons!.Transform, "DAILY", "DAILY", new Vector2(0, 1), new Vector2(24, -24), new Vector2(150, 60), Palette.Watch, daily.OpenCanvas, TypeScale.Body);

    /// <summary>A screen of the menu: the whole canvas, hidden until the controller opens it, fading in when it does.</summary>
    public static SceneObject Screen(Scene scene, Transform ui, string name)
    {
        // The new object is hidden before it is returned, so callers add their children to an
        // inactive screen.
        var screen = scene.CreateObject(name, ui);
        screen.AddComponent<RectTransform>().Fill();
        screen.AddComponent(Widgets.ScreenEntry());
        return Widgets.Hidden(screen);
    }

    /// <summary>Buttons side by side, centred on the screen at height <paramref name="y"/> from its middle.</summary>
    public static void Row(Scene scene, Transform parent, float y, Vector2 size, float fontSize, Platform.Rendering.Color color, params (string Caption, Action Click)[] buttons)
    {
        const float gap = 20;
        // The first button's centre, half the row's span left of the middle. Four buttons 230 wide
        // step by 250, so x starts at -375 and runs through -125 and 125 to 375. A single button
        // lands on 0.
        var x = -(buttons.Length - 1) * (size.X + gap) / 2;
        foreach (var (caption, click) in buttons)
        {
            // The caption doubles as the object's name, so changing the text also changes what a
            // lookup by name finds.
            Widgets.TextButton(scene, parent, caption, caption, new Vector2(0.5f), new Vector2(x, y), size, color, click, fontSize);
            x += size.X + gap;
        }
    }
}
