/*
 * Builds the achievements screen and connects it to two menus that must exist before it. Build
 * makes the clipped scrolling list, then the two reminders on the main menu and the mode
 * selection, then one row for each entry of the file. All rows share those two reminders, and the
 * finished rows go to a single MyGameAchievements, which both menus' AchievementNotice components
 * refer to. Row only creates widgets and wires the collecting; the model on each row holds the
 * references through which they are filled and switched.
 */
using System.Numerics;
using Stuntfield.Game.Achievements;
using Stuntfield.Game.Content.Achievements;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The achievements: a scrolling list of the file's rows (medal, what to do, the coins, COLLECT or a tick), BACK,
/// and the dots on the main menu's ACHIEVEMENTS button and on the mode selection that tell of coins waiting.
/// </summary>
internal static class AchievementsScreen
{
    /// <summary>
    /// Narrower than the view by 20, which leaves 10 free on either side of a centred row.
    /// </summary>
    private static readonly Vector2 RowSize = new(940, 68);
    /// <summary>
    /// Makes the step from row to row 68 + 12 = 80. In a view 440 high, five rows fit whole and the
    /// sixth, from 400 to 468, is cut off, which hints that the list scrolls.
    /// </summary>
    private const float Gap = 12;
    private static readonly Vector2 ViewSize = new(960, 440);

    /// <summary>
    /// Needs the main menu and mode selection to be set on the menu already. The ACHIEVEMENTS
    /// button is found by object name, so renaming it or MMButtons makes the build fail here.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform ui, Menus_Script_Handler menu, AchievementFile file)
    {
        var screen = MainMenuScreen.Screen(scene, ui, "achievements");
        Widgets.Label(scene, screen.Transform, "Title", "ACHIEVEMENTS", TypeScale.Display, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));

        var viewport = scene.CreateObject("List", screen.Transform);
        viewport.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -140), ViewSize);
        viewport.AddComponent<RectMask>();
        var content = scene.CreateObject("Rows", viewport.Transform);
        // The height starts at 0 and the rows are all placed at zero, so nothing is stacked yet.
        // MyGameAchievements receives the rows, the scroll view and the step needed for that.
        var contentRect = content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ViewSize.X, 0));
        var list = viewport.AddComponent(new ScrollView { Content = contentRect, Horizontal = false });

        var mainDot = Dot(scene, menu.main_menu_screen!.Transform.Find("MMButtons")!.Find("ACHIEVEMENTS")!, new Vector2(1, 1));
        var modesDot = WaitingNote(scene, menu.mode_selection!.Transform);
        // ToArray creates the rows at once and only once, in the file's order; a bare Select would
        // build them again at each pass over it.
        var rows = file.Achievements.Select(row => Row(scene, content.Transform, row, mainDot, modesDot)).ToArray();
        var achievements = screen.AddComponent(new MyGameAchievements { achievements = rows, list = list, rowStep = RowSize.Y + Gap });
        // The notices sit on the menus that carry the reminders, not on this screen, and both read
        // the same achievements object.
        menu.main_menu_screen.AddComponent(new AchievementNotice { screen = achievements });
        menu.mode_selection.AddComponent(new AchievementNotice { screen = achievements });

        Widgets.TextButton(scene, screen.Transform, "BACK", "BACK", Vector2.Zero, new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, menu.backButton);
        screen.AddComponent<DialogFocus>(); // the top row, where coins wait
        return screen;
    }

    /// <summary>A row the keys walk through; Enter or A on it collects when its coins wait, as its COLLECT does.</summary>
    private static MyAchievementsModel Row(Scene scene, Transform content, AchievementRow data, SceneObject mainDot, SceneObject modesDot)
    {
        var box = Widgets.Box(scene, content, data.Description, new Vector2(0.5f, 1), Vector2.Zero, RowSize, Palette.Row);
        // The model is added before the widgets because COLLECT binds to its CollectButton method;
        // the widget fields are then filled in below.
        var row = box.AddComponent(new MyAchievementsModel
        {
            achievementType = data.Kind, mode = data.Mode, levelNo = data.Level, countNumber = data.Count,
            rewardDetailsString = data.Description, rewardedCoinsNumber = data.Reward,
            notificationDotMM = mainDot, notificationDotLS = modesDot,
        });
        // The grey disc stays visible as the unearned medal. The gold one covers it exactly, and
        // the shine is a child of the gold one, so switching medalInner changes both together.
        var medal = Circle(scene, box.Transform, "Medal", new Vector2(40, 0), 44, Palette.Locked);
        row.medalInner = Widgets.Hidden(Circle(scene, medal.Transform, "medalInner", Vector2.Zero, 44, Palette.Gold, center: true));
        Circle(scene, row.medalInner.Transform, "Shine", Vector2.Zero, 20, Palette.Watch, center: true);
        row.rewardedDetails = Widgets.Label(scene, box.Transform, "rewardedDetails", "", TypeScale.Caption, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(560, 56));
        (row.rewardedDetails.Alignment, row.rewardedDetails.BestFit, row.rewardedDetails.MaxFontSize) = (TextAlignment.MiddleLeft, true, TypeScale.Caption);
        Circle(scene, box.Transform, "Coin", new Vector2(660, 0), 26, Palette.Gold);
        row.rewardedCoinsCount = Widgets.Label(scene, box.Transform, "rewardedCoinsCount", "", TypeScale.Body, new Vector2(0, 0.5f), new Vector2(694, 0), new Vector2(80, 56), Palette.Gold);
        row.rewardedCoinsCount.Alignment = TextAlignment.MiddleLeft;
        // Kept out of key navigation so that each row is a single stop; the button on the row
        // itself stands in for it.
        var collect = Widgets.TextButton(scene, box.Transform, "collectBtn", "COLLECT", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(150, 50), Palette.Go,
            row.CollectButton, TypeScale.Caption, navigation: false);
        row.collectBtn = Widgets.Hidden(collect.Object);
        // Takes the same anchor, offset and size as COLLECT, so it appears in the button's place.
        // Both start hidden, which is the look of an achievement not yet earned.
        row.collectedTick = Widgets.Hidden(Widgets.Label(scene, box.Transform, "collectedTick", "COLLECTED", TypeScale.Caption, new Vector2(1, 0.5f), new Vector2(-12, 0),
            new Vector2(150, 50), Palette.Go).Object);
        var button = box.AddComponent(new Button());
        // Visibility of COLLECT is the condition for paying out: pressing a row whose coins are
        // not waiting, or were already collected, does nothing.
        button.Clicked.AddListener(() => { if (row.collectBtn.ActiveSelf) row.CollectButton(); });
        FocusFrame.AddTo(scene, box);
        return row;
    }

    /// <summary>
    /// The pivot is the circle's middle, so the position gives its centre, measured from the
    /// parent's middle when center is set and otherwise from the middle of its left edge. The medal
    /// at 40 with diameter 44 covers 18 to 62.
    /// </summary>
    private static SceneObject Circle(Scene scene, Transform parent, string name, Vector2 position, int diameter, Platform.Rendering.Color color, bool center = false)
    {
        var circle = scene.CreateObject(name, parent);
        var anchor = center ? new Vector2(0.5f) : new Vector2(0, 0.5f);
        circle.AddComponent<RectTransform>().Place(anchor, position, new Vector2(diameter), pivot: new Vector2(0.5f));
        circle.AddComponent(new Image { Sprite = Sprites.Circle(diameter), Color = color, RaycastTarget = false });
        return circle;
    }

    /// <summary>A red dot on the corner of <paramref name="parent"/>, hidden until a row's coins wait.</summary>
    private static SceneObject Dot(Scene scene, Transform parent, Vector2 corner)
    {
        var dot = Circle(scene, parent, "notificationDot", Vector2.Zero, 22, Palette.Danger);
        var rect = dot.GetComponent<RectTransform>()!;
        // Replaces the left edge anchor that Circle set. The offset then moves the centre 6 in
        // from a top right corner, so a dot of radius 11 sticks out by 5; another corner would
        // need other signs.
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.AnchoredPosition = new Vector2(-6, -6);
        return Widgets.Hidden(dot);
    }

    /// <summary>The level selection's reminder, in its free corner: a dot and what it means.</summary>
    private static SceneObject WaitingNote(Scene scene, Transform screen)
    {
        // The box is returned as the thing to switch, with dot and text as its children, so rows
        // can treat this note just like the plain dot on the main menu.
        var note = Widgets.Box(scene, screen, "notificationDotLS", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(420, 56), Palette.Panel);
        note.GetComponent<Image>()!.RaycastTarget = false;
        Circle(scene, note.Transform, "Dot", new Vector2(30, 0), 22, Palette.Danger);
        Widgets.Label(scene, note.Transform, "Text", "Coins wait in ACHIEVEMENTS", TypeScale.Small, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(350, 48)).Alignment = TextAlignment.MiddleLeft;
        return Widgets.Hidden(note);
    }
}
