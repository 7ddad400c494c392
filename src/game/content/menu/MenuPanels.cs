/*
 * Builds the statistics, achievements, exit and loading screens and stores each in the controller,
 * which fills in their texts and switches them. The exit question and the loading screen are built
 * here and then hidden, while Statistics starts from MainMenuScreen's hidden screen. LoadingBar
 * returns the filling image itself, so whoever drives it sets the fill and reaches the percentage
 * through its child.
 */
using System.Numerics;
using Stuntfield.Game.Content.Achievements;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The menu's smaller screens: the statistics, the achievements, the exit question and the loading screen over everything.</summary>
internal static class MenuPanels
{
    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        Statistics(scene, ui, menu);
        menu.achievements = AchievementsScreen.Build(scene, ui, menu, AchievementFileReader.Shipped());

        var exit = Widgets.Dialog(scene, ui, "exitDialogue", "Leave the game?", ("YES", menu.Quit_Game), ("NO", menu.backButton));
        // The lookup relies on the dialog naming its button after the caption; if "NO" is reworded
        // above, this Find must change too.
        exit.GetComponent<DialogFocus>()!.First = exit.Transform.Find("NO")!.Object.GetComponent<Button>(); // Enter at once keeps playing
        menu.exitDialogue = Widgets.Hidden(exit);

        var loading = Widgets.Box(scene, ui, "loadingScreenObject", new Vector2(0.5f), Vector2.Zero, new Vector2(1280, 720), Palette.Backdrop);
        Widgets.Label(scene, loading.Transform, "Title", "STUNTFIELD", TypeScale.Hero, new Vector2(0.5f), new Vector2(0, 60), new Vector2(800, 100));
        menu.loadingFiller = LoadingBar(scene, loading.Transform);
        menu.loadingScreenObject = Widgets.Hidden(loading);
    }

    /// <summary>A bar that fills from the left, its percentage in the text at its child 0.</summary>
    public static Image LoadingBar(Scene scene, Transform parent)
    {
        var track = Widgets.Box(scene, parent, "loadingTrack", new Vector2(0.5f), new Vector2(0, -60), new Vector2(600, 24), Palette.Track);
        // The same size as the track and centred on it, so a full bar covers it exactly.
        var bar = Widgets.Box(scene, track.Transform, "loadingFiller", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 24), Palette.Info).GetComponent<Image>()!;
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = 0;
        // Must stay the bar's first child, since readers find the percentage by index. The offset
        // of -36 puts it below the bar.
        Widgets.Label(scene, bar.Transform, "Percent", "00%", TypeScale.Caption, new Vector2(0.5f), new Vector2(0, -36), new Vector2(200, 30));
        return bar;
    }

    private static void Statistics(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var screen = MainMenuScreen.Screen(scene, ui, "statistics");
        menu.statistics = screen;
        Widgets.Label(scene, screen.Transform, "Title", "STATISTICS", TypeScale.Display, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));
        // The middle of the next row, lowered by 72 on each call: 150, 78, 6, -66, -138. With rows
        // 56 high that leaves 16 between them.
        var y = 150f;
        // Captures and moves y, so the order of the calls below is the order on screen. It returns
        // only the value's label, blank until the controller writes to it.
        Text Row(string caption)
        {
            var row = Widgets.Box(scene, screen.Transform, caption, new Vector2(0.5f), new Vector2(0, y), new Vector2(640, 56), Palette.Row);
            Widgets.Label(scene, row.Transform, "Caption", caption, TypeScale.Body, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(300, 48)).Alignment = TextAlignment.MiddleLeft;
            var value = Widgets.Label(scene, row.Transform, "Value", "", TypeScale.Body, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(260, 48), Palette.Gold);
            value.Alignment = TextAlignment.MiddleRight;
            y -= 72;
            return value;
        }
        menu.totalEarnedCoinsText = Row("COINS EARNED");
        menu.totalStarsEarnedText = Row("STARS");
        menu.totalTimeSpendText = Row("TIME PLAYED");
        menu.maxJumpDistanceText = Row("LONGEST JUMP");
        menu.maxAirTimeText = Row("LONGEST AIR TIME");
        BackButton(scene, screen, menu);
    }

    /// <summary>
    /// Uses the handler that EXIT and the exit question's NO also call, so that method has to tell
    /// the cases apart itself. The button also takes the screen's first focus.
    /// </summary>
    private static void BackButton(Scene scene, SceneObject screen, Menus_Script_Handler menu)
    {
        var back = Widgets.TextButton(scene, screen.Transform, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, menu.backButton);
        screen.AddComponent(new DialogFocus { First = back });
    }
}
