using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>The level's screen: countdown lights, loading screen, controls card, timer bar and clock, drive controls, objective panels, hints and button groups.</summary>
internal static class GameplayHud
{
    /// <summary>Fills the controller's and the spawner's screen objects on a new canvas.</summary>
    public static void Build(Scene scene, GamePlayScript_Handler controller, VehicleMenu spawner, LevelCatalog catalog, ClipLibrary clips)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;

        var upper = Widgets.Box(scene, ui, "uperBar", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(840, 84), Palette.Panel);
        controller.uperBar = upper;
        spawner.TimerText = Widgets.Label(scene, upper.Transform, "TimerText", "00 : 00", TypeScale.Heading, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(300, 40));
        controller.timeTicker = spawner.TimerText.Object;
        controller.filler = GameplayTimerBar.Build(scene, upper.Transform, controller, catalog);
        controller.CurrentLevelNumber = Widgets.Label(scene, ui, "CurrentLevelNumber", "", TypeScale.Body, new Vector2(0, 1), new Vector2(24, -24), new Vector2(180, 40));
        controller.CurrentLevelNumber.Alignment = TextAlignment.MiddleLeft; // clear of the timer bar beside it

        controller.ready = Widgets.Box(scene, ui, "ready", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(160, 160), Color.White).GetComponent<Image>();
        controller.ready!.Object.SetActive(false);
        controller.ready2 = Widgets.Hidden(Widgets.Label(scene, ui, "ready2", "GET READY", TypeScale.Display, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 80)).Object);
        controller.countDown = CountdownPictures.Build();

        var controls = scene.CreateObject("controls", ui);
        controls.AddComponent<RectTransform>().Fill();
        controls.AddComponent<TouchControls>();
        GameplayDriveControls.Build(scene, controls, controller);
        controller.controls = Widgets.Hidden(controls);
        controller.gp_1 = Widgets.ButtonGroup(scene, ui, "gp_1", "PAUSE", new Vector2(-24, -24), controller.pause_game_play);
        controller.gp_2 = Widgets.ButtonGroup(scene, ui, "gp_2", "CAMERA", new Vector2(-24, -92), controller.changeCamera);
        controller.gp_3 = Widgets.ButtonGroup(scene, ui, "gp_3", "RESET", new Vector2(-24, -160), controller.ResetButtonClicked);

        controller.Wrongturn = Widgets.Hidden(Widgets.Label(scene, ui, "Wrongturn", "WRONG WAY", TypeScale.Display, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(600, 90), Palette.Danger).Object);
        // Where the timer bar is in other levels: a bonus level has none, and the middle is the countdown's.
        var objectives = Widgets.Box(scene, ui, "objectives", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(840, 84), Palette.Panel);
        objectives.AddComponent(new TweenManager { startY = 100, endY = -16, duration = 0.4f, ease = Ease.OutQuad }); // drops in from above
        controller.objectives = Widgets.Hidden(objectives);
        controller.tutorialimage = Widgets.Hidden(Widgets.Dialog(scene, ui, "tutorialimage", "", ("OK", controller.TutorialOFF)));
        controller.tutorialText = controller.tutorialimage.Transform.Find("Message")!.Object.GetComponent<Text>();
        controller.tutorialText!.Object.AddComponent(new AudioSource { Clip = clips[ClipNames.TypeTick] });
        controller.tutorialText.Object.AddComponent(new LetterTyping()); // hints type themselves out
        controller.tutorialHints = GameplayControlsCard.Hints();
        controller.tutorialImageCar = Widgets.Hidden(Widgets.Dialog(scene, ui, "tutorialImageCar", "A new car for this stretch!", ("OK", controller.TutorialCarOFF)));
        controller.skipbutton = Widgets.Hidden(SkipButton(scene, ui, controller.SkipButtonClicked));
        controller.wrongWayText = Widgets.Label(scene, ui, "wrongway", "", TypeScale.Title, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(600, 60), Palette.Danger);
        GameplayCompletion.Build(scene, ui, controller);
        GameplayDialogs.Build(scene, ui, controller);

        var loading = Widgets.Box(scene, ui, "loadingScreenObject", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), Palette.Backdrop);
        Widgets.Label(scene, loading.Transform, "Title", "STUNTFIELD", TypeScale.Hero, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 100));
        var bar = Widgets.Box(scene, loading.Transform, "loadingFiller", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 24), Palette.Info);
        controller.loadingFiller = bar.GetComponent<Image>();
        controller.loadingFiller!.Fill = ImageFill.Horizontal;
        Widgets.Label(scene, bar.Transform, "Percent", "00%", TypeScale.Caption, new Vector2(0.5f, 0.5f), new Vector2(0, -36), new Vector2(200, 30));
        controller.loadingScreenObject = Widgets.Hidden(loading);

        // Over the loading screen: a bonus or racing level shows its goal while the level waits behind it.
        controller.freeModeObjective = Widgets.Hidden(Widgets.Dialog(scene, ui, "freeModeObjective", "FREE RIDE\nSmash boxes, collect coins, knock the pins down", ("OK", controller.DisableObjective)));
        controller.freeModeObjective.AddComponent(new Platform.Animation.Animation { UseUnscaledTime = true, PlayOnActivation = false });
        controller.checkPointObjective = Widgets.Hidden(Widgets.Dialog(scene, ui, "checkPointObjective", "RACE\nPass every checkpoint and beat the other cars", ("OK", controller.DisablecheckpointObjective)));
        foreach (var panel in new[] { controller.freeModeObjective, controller.checkPointObjective })
        {
            panel.GetComponent<Image>()!.Color = Palette.Panel.WithAlpha(1f); // the loading screen's title must not show through
            panel.GetComponent<TweenManager>()!.isFade = false; // nor while the panel comes in
        }
        controller.controlsCard = Widgets.Hidden(GameplayControlsCard.Build(scene, ui));
        GameplayStuntHud.Build(scene, ui, controller);
    }

    /// <summary>The course-progress track down the left edge: the player's marker and, hidden, an opponent's; built after the level controller.</summary>
    public static void ProgressTrack(Scene scene, Transform ui)
    {
        // Down the left edge: the right one holds the in-level buttons.
        var track = Widgets.Box(scene, ui, "progressTrack", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(10, ProgressBar.TrackLength), Palette.Panel);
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
        scene.CreateObject("ProgressBar").AddComponent(new ProgressBar { car = Marker("car", Palette.Info), opponentCar = opponent });
    }

    /// <summary>The cut-scene's skip, bottom right, saying that any key or click will do.</summary>
    private static SceneObject SkipButton(Scene scene, Transform ui, Action click)
    {
        var skip = Widgets.Box(scene, ui, "skipbutton", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(230, 72), Palette.Panel);
        skip.AddComponent(new Button { Navigation = false }).Clicked.AddListener(click);
        Widgets.Label(scene, skip.Transform, "Caption", "SKIP", TypeScale.Body, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(230, 40));
        Widgets.Label(scene, skip.Transform, "Hint", "any key or click", TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(230, 24), Palette.Muted);
        return skip;
    }
}
