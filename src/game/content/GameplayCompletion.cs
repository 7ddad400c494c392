/*
 * Builds the level-complete dialog once, out of sight, and hands the level controller each part it
 * must later fill, show or wait on. Build makes the panel first, then has StarSlot, RowOf and
 * Button add the parts and stores what they return in the controller's fields. The rows and the
 * lit stars start inactive and the value texts empty, so nothing is revealed or filled in here.
 * Order matters inside Build: the best-time tag and the doubling button are children of rows made
 * just before them, and the focus needs the next button to exist.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Game.Content.UI;

namespace Stuntfield.Game.Content;

/// <summary>
/// The completion dialog: the level or place, rows for time, air time, hits and earnings that slide in from
/// the right (the earnings with a button that doubles them for a video), three stars revealed one by one,
/// and the next, replay and home buttons.
/// </summary>
internal static class GameplayCompletion
{
    /// <summary>Where a row waits, off to the right, before it slides in to x = 0.</summary>
    public const float RowStartX = 700;

    public static void Build(Scene scene, Transform ui, GamePlayScript_Handler controller)
    {
        var dialog = Widgets.Box(scene, ui, "LevelCompleteCanvas", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 600), Palette.Panel);
        var top = dialog.Transform;
        Widgets.Label(scene, top, "Title", "LEVEL COMPLETE", TypeScale.Title, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(680, 56), Palette.Gold);
        controller.positionText = Widgets.Label(scene, top, "positionText", "", TypeScale.Caption, new Vector2(0.5f, 1), new Vector2(-120, -76), new Vector2(200, 36));
        controller.levelNoText = Widgets.Label(scene, top, "levelNoText", "", TypeScale.Body, new Vector2(0.5f, 1), new Vector2(60, -74), new Vector2(300, 40));

        controller.star1 = StarSlot(scene, top, "star1", -110);
        controller.star2 = StarSlot(scene, top, "star2", 0);
        controller.star3 = StarSlot(scene, top, "star3", 110);
        var stars = scene.CreateObject("starsController", top);
        stars.AddComponent<RectTransform>();
        // The reveal gets the lit copies, left to right, and not the slots, so it depends on
        // StarSlot keeping the lit star as the slot's first child. The audio source is an argument
        // of the initializer, so it is attached to the object before the star controller is.
        stars.AddComponent(new starFxController
        {
            starFX = [.. new[] { controller.star1, controller.star2, controller.star3 }.Select(slot => slot.Transform.GetChild(0).Object)],
            starSound = stars.AddComponent(new AudioSource()),
        });
        controller.starsController = Widgets.Hidden(stars);

        (controller.timeTaken, controller.timeTakenText) = RowOf(scene, top, "timeTaken", "TIME", -240);
        // A child of the time row, so it slides in with it. The value text stands 110 in from the
        // row's right edge, which leaves room for this tag: 8 + 90 = 98.
        controller.bestTimeTag = Widgets.Hidden(Widgets.Label(scene, controller.timeTaken.Transform, "bestTimeTag", "BEST!", TypeScale.Small,
            new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(90, 30), Palette.Gold).Object);
        (controller.airTime, controller.airTimeText) = RowOf(scene, top, "airTime", "AIR TIME", -296);
        (controller.hitPoints, controller.hitPointsText) = RowOf(scene, top, "hitPoints", "HITS", -352);
        (controller.earning, controller.earningCoinsText) = RowOf(scene, top, "earning", "COINS", -408);
        // Also a child of its row, so it stays out of sight until the earnings row is activated.
        // It takes 6 + 96 = 102 of the 110 kept free beside the value.
        var doubler = Widgets.TextButton(scene, controller.earning.Transform, "watchVideoButton", "2X", new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(96, 38),
            Palette.Watch, controller.WatchVideo_2x_Clicked, TypeScale.Small).Object;
        doubler.AddComponent<Vibrator>();
        controller.watchVideoButton = doubler;

        controller.replayButton = Button(scene, top, "replayButton", "REPLAY", -220, controller.restart_game_play);
        controller.homeButton = Button(scene, top, "homeButton", "HOME", 0, controller.home);
        controller.nextButton = Button(scene, top, "nextButton", "NEXT", 220, controller.next_button_pressed);
        // Placed 96 up from the bottom edge, just above the three buttons, whose tops are at 24 +
        // 60 = 84.
        controller.freeCarTag = Widgets.Hidden(Widgets.Label(scene, top, "freeCarTag", "A FREE CAR AWAITS!", TypeScale.Caption,
            new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(400, 30), Palette.Gold).Object);
        dialog.AddComponent(Widgets.EntryOf(0.85f));
        // Must come after the next button is made, since its Button component is looked up here.
        dialog.AddComponent(new DialogFocus { First = controller.nextButton.GetComponent<Button>() });
        controller.LevelCompleteCanvas = Widgets.Hidden(dialog);
    }

    /// <summary>A dim star with its lit copy at child 0, shown by the reveal.</summary>
    private static SceneObject StarSlot(Scene scene, Transform parent, string name, float x)
    {
        var slot = scene.CreateObject(name, parent);
        slot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(x, -170), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        slot.AddComponent(new Image { Sprite = GameplayTimerBar.Star(Palette.Spent) });
        var lit = scene.CreateObject("lit", slot.Transform);
        lit.AddComponent<RectTransform>().Fill();
        lit.AddComponent(new Image { Sprite = GameplayTimerBar.Star(Palette.Gold) });
        // Only the lit copy is switched off; the slot stays active so that an unearned star still
        // shows dim.
        lit.SetActive(false);
        return slot;
    }

    private static (SceneObject Row, Text Value) RowOf(Scene scene, Transform parent, string name, string caption, float y)
    {
        // The row starts at the tween's own start. With a centred pivot its left edge is then at
        // 700 - 280 = 420 from the dialog's middle, past the panel's edge at 360.
        var row = Widgets.Box(scene, parent, name, new Vector2(0.5f, 1), new Vector2(RowStartX, y), new Vector2(560, 48), Palette.Row);
        row.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Moves x only, so the row keeps the y it was given. The duration is the controller's
        // constant, so changing that changes the slide of all four rows.
        row.AddComponent(new TweenManager { isX = true, startX = RowStartX, endX = 0, isY = false, duration = GamePlayScript_Handler.RowSlideSeconds, ease = Ease.OutQuad });
        Widgets.Label(scene, row.Transform, "Caption", caption, TypeScale.Caption, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(220, 40));
        var value = Widgets.Label(scene, row.Transform, "Value", "", TypeScale.Body, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 40));
        row.SetActive(false);
        return (row, value);
    }

    private static SceneObject Button(Scene scene, Transform parent, string name, string caption, float x, Action click)
    {
        var button = Widgets.TextButton(scene, parent, name, caption, new Vector2(0.5f, 0), new Vector2(x, 24), new Vector2(190, 60), Palette.Go, click).Object;
        // With the pivot at the bottom centre, x is the button's middle and 24 the gap below it.
        // Middles 220 apart and a width of 190 leave 30 between buttons.
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        return button;
    }
}
