/*
 * Lays out the garage's controls, coin bar, dialogs and showcase cover, and hands each piece its
 * handler needs to the VehicleSelection_Handler through that object's fields. Build does the
 * wiring, and the private helpers each make one kind of widget and return it, hidden where it must
 * not show at first. The panels, lock cards and highlights are arrays in the order of the cars, so
 * one index picks the same car in each. GarageBuilder reads the cover back from the handler right
 * after Build, so Build has to fill that field before it returns.
 */
using System.Numerics;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// The garage's screen over its 3D set: the car's stats on the left, arrows either side of the car, its lock
/// card with the price (or "Free") under it, a row of thumbnails, BACK, and SELECT or UNLOCK, which also steps
/// the cars by left and right; the unlock dialogs and the showcase's cover with its SKIP.
/// </summary>
internal static class GarageScreen
{
    /// <summary>
    /// Also sets the spacing of the thumbnail row, so a wider thumbnail spreads the row by itself.
    /// </summary>
    private static readonly Vector2 ThumbSize = new(104, 64);
    /// <summary>
    /// Shared by the stats panels and the dialog width, which gives up 2 * (30 + 300 + 10) = 680
    /// units: a centred dialog has to lose on the right what it loses on the left.
    /// </summary>
    private const float StatsLeft = 30, StatsWidth = 300;

    /// <summary>The garage's dialogs stay in the middle, clear of the stats panel on the left with a little gap.</summary>
    private static readonly float DialogWidth = CanvasFit.ReferenceSize.X - 2 * (StatsLeft + StatsWidth + 10);

    /// <summary>
    /// The list must hold at least one car, and its order must match the display models GarageSet
    /// puts in garage.vehicle, since the arrays filled here are indexed the same way.
    /// </summary>
    public static void Build(Scene scene, SceneObject screen, Menus_Script_Handler menu, VehicleSelection_Handler garage, IReadOnlyList<CarEntry> cars)
    {
        // The car controls hang from an object of their own, while the coin bar, dialogs and cover
        // hang from the screen itself, so hiding this object leaves those as they are.
        var controls = scene.CreateObject("VehicleSelectionObj", screen.Transform);
        controls.AddComponent<RectTransform>().Fill();
        garage.VehicleSelectionObj = controls;
        var top = controls.Transform;

        // The actions first, so the focus starts on whichever shows.
        garage.selectButton = Action(scene, top, "SELECT", Palette.Go, garage.selectCurrentCar, garage);
        // Takes the same corner and size as SELECT, so just one of the two should show at a time.
        // The click goes to the confirmation; unlockCar is wired only to that dialog's own UNLOCK
        // button.
        garage.unlockButton = Action(scene, top, "UNLOCK", Palette.Watch, garage.Confirmation_Dialogue, garage);
        // A child of the UNLOCK button, so it can show only while the button does.
        garage.buyButtonAnim = FreeBadge(scene, garage.unlockButton.Transform);
        // BACK has two listeners to tell, and the garage handler hears of it before the menu does.
        garage.backButton = Widgets.TextButton(scene, top, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 64), Palette.Decline, () =>
        {
            garage.BackVehicleSelection();
            menu.backFromVehicleSelection();
        });
        // Reads selectButton as it is now, so this has to come after the button is made.
        controls.AddComponent(new DialogFocus { First = garage.selectButton });
        Widgets.TextButton(scene, top, "UPGRADE", "UPGRADE", new Vector2(1, 1), new Vector2(-24, -100), new Vector2(220, 60), Palette.Info, menu.upgradeButton);

        Widgets.Label(scene, top, "Title", "GARAGE", TypeScale.Display, new Vector2(0, 1), new Vector2(30, -24), new Vector2(400, 70)).Alignment = TextAlignment.MiddleLeft;
        garage.leftButton = Arrow(scene, top, "leftButton", -265, pointsLeft: true, () => garage.SelectionButtonEvent("Left"));
        garage.rightButton = Arrow(scene, top, "rightButton", 265, pointsLeft: false, () => garage.SelectionButtonEvent("Right"));

        var stats = cars.Select(CarStats.Of).ToArray();
        // The best value of each stat is taken on its own and may come from different cars. It
        // must be known before any panel is made, because each bar is a share of it; an empty list
        // throws here, as Best aggregates without a seed.
        var best = CarStats.Best(stats);
        garage.vehicleStats = [.. cars.Select((car, i) => StatsPanel(scene, top, car, stats[i].Rows(best)))];
        garage.carLocked = [.. cars.Select((_, i) => LockCard(scene, top, i))];
        garage.spriteHighlights = Thumbnails(scene, top, garage, cars);

        var coins = Widgets.Box(scene, screen.Transform, "CoinBar", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(220, 60), Palette.Panel);
        var coin = scene.CreateObject("Coin", coins.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 36));
        coin.AddComponent(new Image { Sprite = Sprites.Circle(36), Color = Palette.Gold });
        garage.coinsText = Widgets.Label(scene, coins.Transform, "Coins", "0", TypeScale.Heading, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 50));
        garage.coinsText.Alignment = TextAlignment.MiddleRight;
        garage.CoinBar = coins;

        var tooFew = Widgets.Dialog(scene, screen.Transform, "insufficientCoins", "Not enough coins for this car.", DialogWidth, ("OK", garage.notOpenStore));
        // Keeps the message's Text so that its wording can be changed later. The lookup relies on
        // the dialog naming that child "Message", as does the one for the confirmation below.
        garage.insufficientText = tooFew.Transform.Find("Message")!.Object.GetComponent<Text>();
        garage.insufficientCoins = Widgets.Hidden(tooFew);
        var confirm = Widgets.Dialog(scene, screen.Transform, "confirmationDialogue", "Unlock this car?", DialogWidth, ("UNLOCK", garage.unlockCar), ("CANCEL", garage.cancelUnlock));
        garage.confirmationText = confirm.Transform.Find("Message")!.Object.GetComponent<Text>();
        garage.confirmationDialogue = Widgets.Hidden(confirm);
        // GarageBuilder takes the Image on this object as the showcase's fade image, so the field
        // must be set by the time Build ends.
        garage.Fadeinout = ShowcaseCover(scene, screen.Transform, garage);
    }

    /// <summary>SELECT or UNLOCK, bottom right; left and right on it step the cars as the arrows do.</summary>
    private static Button Action(Scene scene, Transform parent, string caption, Color color, Action click, VehicleSelection_Handler garage)
    {
        var button = Widgets.TextButton(scene, parent, caption, caption, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(260, 72), color, click, TypeScale.Title);
        // The flag and the listener belong together: the flag turns left and right into steps on
        // this button, and the listener passes each step to the garage.
        button.StepsSideways = true;
        button.Stepped.AddListener(garage.StepCar);
        return button;
    }

    /// <summary>The pulsing "FREE" tag on UNLOCK while the free car waits to be taken.</summary>
    private static SceneObject FreeBadge(Scene scene, Transform unlock)
    {
        var badge = Widgets.Box(scene, unlock, "buyButtonAnim", new Vector2(0.5f, 1), new Vector2(0, 22), new Vector2(120, 36), Palette.Danger);
        // The tag lies partly over UNLOCK, so it lets the pointer through and a click on it still
        // reaches the button.
        badge.GetComponent<Image>()!.RaycastTarget = false;
        Widgets.Label(scene, badge.Transform, "Caption", "FREE", TypeScale.Caption, new Vector2(0.5f), Vector2.Zero, new Vector2(116, 32));
        // Grows from 1 to 1.15 in 0.4 seconds and back by 0.8; the first and last keys are equal,
        // so the loop has no jump.
        var pulse = new AnimationClip("Pulse", WrapMode.Loop).Add(AnimationTrack.Scale("", new Keyframe<Vector3>(0, Vector3.One),
            new Keyframe<Vector3>(0.4f, new Vector3(1.15f)), new Keyframe<Vector3>(0.8f, Vector3.One)));
        badge.AddComponent(new Animation { UseUnscaledTime = true }).Add(pulse);
        return Widgets.Hidden(badge);
    }

    /// <summary>An arrow either side of the car, for the pointer; the keys step the cars from SELECT or UNLOCK.</summary>
    private static Button Arrow(Scene scene, Transform parent, string name, float x, bool pointsLeft, Action click)
    {
        var box = Widgets.Box(scene, parent, name, new Vector2(0.5f), new Vector2(x, 40), new Vector2(76, 96), Palette.Panel);
        var button = box.AddComponent(new Button { Navigation = false });
        button.Clicked.AddListener(click);
        var icon = scene.CreateObject("Icon", box.Transform);
        icon.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(48, 48));
        icon.AddComponent(new Image { Sprite = Sprites.Arrow(48, pointsLeft), Color = Palette.Text, RaycastTarget = false });
        return button;
    }

    /// <summary>
    /// Every car's panel is made at the same place and starts hidden, so only the panel of the car
    /// on show should be active. The height of 250 fits three rows; a fourth would put its bar
    /// below the panel's foot.
    /// </summary>
    private static SceneObject StatsPanel(Scene scene, Transform parent, CarEntry car, (string Caption, string Value, float Bar)[] rows)
    {
        var panel = Widgets.Box(scene, parent, $"Stats {car.Name}", new Vector2(0, 0.5f), new Vector2(StatsLeft, 70), new Vector2(StatsWidth, 250), Palette.Panel);
        Widgets.Label(scene, panel.Transform, "Name", car.Name.ToUpperInvariant(), TypeScale.Heading, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(280, 44), Palette.Gold);
        var y = -76f;
        foreach (var (caption, value, bar) in rows)
        {
            Widgets.Label(scene, panel.Transform, caption, caption, TypeScale.Small, new Vector2(0, 1), new Vector2(18, y), new Vector2(180, 26), Palette.Muted).Alignment = TextAlignment.MiddleLeft;
            Widgets.Label(scene, panel.Transform, "Value", value, TypeScale.Small, new Vector2(1, 1), new Vector2(-18, y), new Vector2(130, 26)).Alignment = TextAlignment.MiddleRight;
            var track = Widgets.Box(scene, panel.Transform, "Track", new Vector2(0, 1), new Vector2(18, y - 30), new Vector2(264, 12), Palette.Track);
            // The share is held between 0.05 and 1, so a very low stat still shows a sliver of
            // 13.2 units and none overruns the track. A pull of 300 against a best of 400 gives
            // 0.75, or 198 of the 264 units.
            var fill = Widgets.Box(scene, track.Transform, "Bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(264 * Math.Clamp(bar, 0.05f, 1), 12), Palette.Info);
            (track.GetComponent<Image>()!.RaycastTarget, fill.GetComponent<Image>()!.RaycastTarget) = (false, false);
            // Rows start at -76, -132 and -188, each with its track 30 units lower.
            y -= 56;
        }
        panel.GetComponent<Image>()!.RaycastTarget = false;
        return Widgets.Hidden(panel);
    }

    /// <summary>Under the car: a padlock and "LOCKED" at child 0, the price or "Free" at child 1.</summary>
    private static SceneObject LockCard(Scene scene, Transform parent, int id)
    {
        var card = Widgets.Box(scene, parent, $"carLocked {id}", new Vector2(0.5f), new Vector2(0, -110), new Vector2(320, 64), Palette.Locked);
        card.GetComponent<Image>()!.RaycastTarget = false;
        // The order of creation sets the child index, so this label must come first and the price
        // second; anything added before them would shift both.
        Widgets.Label(scene, card.Transform, "Locked", "LOCKED", TypeScale.Body, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(150, 44), Palette.Muted).Alignment = TextAlignment.MiddleLeft;
        Widgets.Label(scene, card.Transform, "Price", "", TypeScale.Title, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(150, 54), Palette.Gold).Alignment = TextAlignment.MiddleRight;
        return Widgets.Hidden(card);
    }

    /// <summary>One button a car along the foot, in its colours, with the frame that marks the car on show.</summary>
    private static SceneObject[] Thumbnails(Scene scene, Transform parent, VehicleSelection_Handler garage, IReadOnlyList<CarEntry> cars)
    {
        const float gap = 10;
        var highlights = new SceneObject[cars.Count];
        // Centres the row on the screen's middle: three cars, at 104 + 10 units a step, stand at
        // -114, 0 and 114.
        var x = -(cars.Count - 1) * (ThumbSize.X + gap) / 2;
        for (var i = 0; i < cars.Count; i++)
        {
            // Each click handler needs its own copy, because a lambda captures the loop variable
            // itself: with five cars, every thumbnail would otherwise select index 5.
            var id = i;
            var thumb = Widgets.TextButton(scene, parent, $"Car {i}", "", new Vector2(0.5f, 0), new Vector2(x, 118), ThumbSize, cars[i].Colors.Body, () => garage.VehicleSelected(id));
            Widgets.Box(scene, thumb.Transform, "Roof", new Vector2(0.5f), new Vector2(0, 8), new Vector2(56, 18), cars[i].Colors.Trim).GetComponent<Image>()!.RaycastTarget = false;
            Widgets.Label(scene, thumb.Transform, "Number", (i + 1).ToString(), TypeScale.Caption, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(60, 28), Palette.Ink);
            var highlight = scene.CreateObject("Highlight", thumb.Transform);
            // The negative inset makes the frame 7 units larger on each side, 118 by 78 round a
            // 104 by 64 thumbnail, which stays within the gap of 10 to the next one.
            highlight.AddComponent<RectTransform>().Fill(inset: -7);
            highlight.AddComponent(new Image { Sprite = Sprites.RoundedOutline(12, 5), Color = Palette.Text, RaycastTarget = false });
            highlights[i] = Widgets.Hidden(highlight);
            x += ThumbSize.X + gap;
        }
        return highlights;
    }

    /// <summary>The showcase's cover: the fade of its cuts over everything, and SKIP.</summary>
    private static SceneObject ShowcaseCover(Scene scene, Transform parent, VehicleSelection_Handler garage)
    {
        var cover = scene.CreateObject("Fadeinout", parent);
        cover.AddComponent<RectTransform>().Fill();
        // Starts fully clear, and the showcase fades it. It must sit on the cover object itself,
        // where GarageBuilder looks for it.
        cover.AddComponent(new Image { Color = Color.Black.WithAlpha(0) });
        Widgets.Label(scene, cover.Transform, "Title", "READY TO ROLL", TypeScale.Title, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(800, 60));
        var skip = Widgets.TextButton(scene, cover.Transform, "SKIP", "SKIP", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(180, 64), Palette.Decline, garage.skipShowcase);
        cover.AddComponent(new DialogFocus { First = skip });
        return Widgets.Hidden(cover);
    }
}
