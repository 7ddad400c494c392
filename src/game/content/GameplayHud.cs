using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>The level's screen: countdown lights, loading screen, controls card, timer bar and clock, drive controls, objective panels, hints and button groups.</summary>
internal static class GameplayHud
{
    internal static readonly Color Panel = new(20, 26, 48, 225);

    /// <summary>Fills the controller's and the spawner's screen objects on a new canvas.</summary>
    public static void Build(Scene scene, GamePlayScript_Handler controller, VehicleMenu spawner, LevelCatalog catalog)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;

        var upper = Box(scene, ui, "uperBar", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(840, 84), Panel);
        controller.uperBar = upper;
        spawner.TimerText = Label(scene, upper.Transform, "TimerText", "00 : 00", 34, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(300, 40));
        controller.timeTicker = spawner.TimerText.Object;
        controller.filler = GameplayTimerBar.Build(scene, upper.Transform, controller, catalog);
        controller.CurrentLevelNumber = Label(scene, ui, "CurrentLevelNumber", "", 28, new Vector2(0, 1), new Vector2(24, -24), new Vector2(180, 40));
        controller.CurrentLevelNumber.Alignment = TextAlignment.MiddleLeft; // clear of the timer bar beside it

        controller.ready = Box(scene, ui, "ready", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(160, 160), Color.White).GetComponent<Image>();
        controller.ready!.Object.SetActive(false);
        controller.ready2 = Hidden(Label(scene, ui, "ready2", "GET READY", 56, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 80)).Object);
        controller.countDown = CountdownPictures.Build();

        var controls = scene.CreateObject("controls", ui);
        controls.AddComponent<RectTransform>().Fill();
        controls.AddComponent<TouchControls>();
        controller.controls = Hidden(controls);
        controller.gp_1 = ButtonGroup(scene, ui, "gp_1", "PAUSE", new Vector2(-24, -24), controller.pause_game_play);
        controller.gp_2 = ButtonGroup(scene, ui, "gp_2", "CAMERA", new Vector2(-24, -92), controller.changeCamera);
        controller.gp_3 = ButtonGroup(scene, ui, "gp_3", "RESET", new Vector2(-24, -160), controller.ResetButtonClicked);

        controller.Wrongturn = Hidden(Label(scene, ui, "Wrongturn", "WRONG WAY", 64, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(600, 90), new Color(255, 70, 60)).Object);
        // Where the timer bar is in other levels: a bonus level has none, and the middle is the countdown's.
        var objectives = Box(scene, ui, "objectives", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(840, 84), Panel);
        objectives.AddComponent(new TweenManager { startY = 100, endY = -16, duration = 0.4f, ease = Ease.OutQuad }); // drops in from above
        Label(scene, objectives.Transform, "Title", "OBJECTIVES", 34, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 60));
        controller.objectives = Hidden(objectives);
        controller.tutorialimage = Hidden(Dialog(scene, ui, "tutorialimage", "", ("OK", controller.TutorialOFF)));
        controller.tutorialText = controller.tutorialimage.Transform.Find("Message")!.Object.GetComponent<Text>();
        controller.tutorialHints = GameplayControlsCard.Hints();
        controller.tutorialImageCar = Hidden(Dialog(scene, ui, "tutorialImageCar", "A new car for this stretch!", ("OK", controller.TutorialCarOFF)));
        controller.skipbutton = Hidden(SkipButton(scene, ui, controller.SkipButtonClicked));
        controller.wrongWayText = Label(scene, ui, "wrongway", "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(600, 60), new Color(255, 70, 60));
        GameplayCompletion.Build(scene, ui, controller);
        GameplayDialogs.Build(scene, ui, controller);

        var loading = Box(scene, ui, "loadingScreenObject", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), new Color(10, 14, 30));
        Label(scene, loading.Transform, "Title", "STUNTFIELD", 72, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 100));
        var bar = Box(scene, loading.Transform, "loadingFiller", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 24), new Color(90, 200, 255));
        controller.loadingFiller = bar.GetComponent<Image>();
        controller.loadingFiller!.Fill = ImageFill.Horizontal;
        Label(scene, bar.Transform, "Percent", "00%", 24, new Vector2(0.5f, 0.5f), new Vector2(0, -36), new Vector2(200, 30));
        controller.loadingScreenObject = Hidden(loading);

        // Over the loading screen: a bonus or racing level shows its goal while the level waits behind it.
        controller.freeModeObjective = Hidden(Dialog(scene, ui, "freeModeObjective", "FREE RIDE\nSmash boxes, collect coins, knock the pins down", ("OK", controller.DisableObjective)));
        controller.freeModeObjective.AddComponent(new Platform.Animation.Animation { UseUnscaledTime = true, PlayOnActivation = false });
        controller.checkPointObjective = Hidden(Dialog(scene, ui, "checkPointObjective", "RACE\nPass every checkpoint and beat the other cars", ("OK", controller.DisablecheckpointObjective)));
        foreach (var panel in new[] { controller.freeModeObjective, controller.checkPointObjective })
        {
            panel.GetComponent<Image>()!.Color = Panel.WithAlpha(1f); // the loading screen's title must not show through
            panel.GetComponent<TweenManager>()!.isFade = false; // nor while the panel comes in
        }
        controller.controlsCard = Hidden(GameplayControlsCard.Build(scene, ui));
    }

    /// <summary>The course-progress track down the left edge: the player's marker and, hidden, an opponent's; built after the level controller.</summary>
    public static void ProgressTrack(Scene scene, Transform ui)
    {
        // Down the left edge: the right one holds the in-level buttons.
        var track = Box(scene, ui, "progressTrack", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(10, ProgressBar.TrackLength), Panel);
        RectTransform Marker(string name, Color color)
        {
            var marker = scene.CreateObject(name, track.Transform);
            var place = marker.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(26, 26), new Vector2(0.5f, 0.5f));
            marker.AddComponent(new Image { Sprite = Sprites.Circle(32), Color = color });
            return place;
        }
        var opponent = Marker("opponentCar", new Color(255, 90, 70));
        opponent.Object.SetActive(false);
        // On a root of its own after the controller's, so it first looks once the running level is known.
        scene.CreateObject("ProgressBar").AddComponent(new ProgressBar { car = Marker("car", new Color(90, 200, 255)), opponentCar = opponent });
    }

    /// <summary>The cut-scene's skip, bottom right, saying that any key or click will do.</summary>
    private static SceneObject SkipButton(Scene scene, Transform ui, Action click)
    {
        var skip = Box(scene, ui, "skipbutton", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(230, 72), Panel);
        skip.AddComponent(new Button { Navigation = false }).Clicked.AddListener(click);
        Label(scene, skip.Transform, "Caption", "SKIP", 30, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(230, 40));
        Label(scene, skip.Transform, "Hint", "any key or click", 18, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(230, 24), new Color(190, 200, 230));
        return skip;
    }

    internal static SceneObject Hidden(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    internal static SceneObject Box(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var box = scene.CreateObject(name, parent);
        box.AddComponent<RectTransform>().Place(anchor, position, size, pivot: anchor);
        box.AddComponent(new Image { Sprite = Sprites.RoundedRect(8), Color = color });
        return box;
    }

    internal static Text Label(Scene scene, Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 area, Color? color = null)
    {
        var label = scene.CreateObject(name, parent);
        label.AddComponent<RectTransform>().Place(anchor, position, area, pivot: anchor);
        return label.AddComponent(new Text { Value = text, FontSize = size, Color = color ?? Color.White });
    }

    internal static SceneObject ButtonGroup(Scene scene, Transform parent, string name, string caption, Vector2 fromTopRight, Action click)
    {
        var group = Box(scene, parent, name, new Vector2(1, 1), fromTopRight, new Vector2(150, 52), Panel);
        // The pointer's only: the arrows, Space and Enter drive the car, they must not reach these.
        group.AddComponent(new Button { Navigation = false }).Clicked.AddListener(click);
        Label(scene, group.Transform, "Caption", caption, 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 52));
        return group;
    }

    /// <summary>A panel's way in, on real time so it plays in a pause: it grows from <paramref name="startScale"/> while it fades in.</summary>
    internal static TweenManager EntryOf(float startScale) =>
        new() { isPosition = false, isScale = true, startScale = startScale, isFade = true, startFadeVal = 0, endFadeVal = 1, duration = 0.2f };

    /// <summary>A centred panel with a message and a row of buttons along its foot, each named by its caption.</summary>
    internal static SceneObject Dialog(Scene scene, Transform parent, string name, string message, params (string Caption, Action Click)[] buttons)
    {
        const float gap = 20;
        var width = buttons.Length > 2 ? 180 : 240;
        var dialog = Box(scene, parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 300), Panel);
        dialog.AddComponent<UIGroup>();
        dialog.AddComponent(EntryOf(0.85f));
        if (buttons.Length > 0) dialog.AddComponent<DialogFocus>();
        var text = Label(scene, dialog.Transform, "Message", message, 32, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(600, 160));
        (text.BestFit, text.MaxFontSize) = (true, 32); // a long message shrinks to its panel
        var x = -(buttons.Length - 1) * (width + gap) / 2;
        foreach (var (caption, click) in buttons)
        {
            var button = Box(scene, dialog.Transform, caption, new Vector2(0.5f, 0), new Vector2(x, 24), new Vector2(width, 60), new Color(60, 170, 90));
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
            button.AddComponent(new Button()).Clicked.AddListener(click);
            Label(scene, button.Transform, "Caption", caption, 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 60));
            x += width + gap;
        }
        return dialog;
    }
}
