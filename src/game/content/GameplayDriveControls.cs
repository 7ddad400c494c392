/*
 * Lays out the on-screen drive controls and wires them together. Pad makes the steering, brake and
 * gas buttons and NosButton the round boost button; each carries a DriveButtonController that
 * names the action it stands for. Build then links them: the arrows and the brake report presses
 * to one shared animation, the boost button is given the gas button, and the overlay is given the
 * boost button and the zombie badge. These links set the order, as each object must exist before
 * it is handed on. The level controller receives only the charge ring and the count, which it
 * needs to show the boost left.
 */
using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Play;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>
/// The drive controls on the screen: steering arrows at the bottom left; brake, gas, the NOS button with its
/// charge ring and count, and the speedometer at the bottom right, clear of the car, the banner and the
/// in-level buttons above them.
/// </summary>
internal static class GameplayDriveControls
{
    /// <summary>
    /// The pads' colours carry a fourth number, their alpha, so the course shows through them; the
    /// charge ring is given none.
    /// </summary>
    private static readonly Color Steer = new(20, 26, 48, 170), Gas = new(50, 150, 80, 200), Brake = new(190, 60, 55, 200),
        Nos = new(30, 120, 210, 220), Charge = new(90, 220, 255);

    /// <summary>Fills the controls object, which carries the drive controls the buttons feed.</summary>
    public static void Build(Scene scene, SceneObject controls, GamePlayScript_Handler controller)
    {
        var ui = controls.Transform;
        var anim = controls.AddComponent<GamplayControlsAnim>();
        // Where the press animation puts them at rest: the arrows' tops at 251 and 241, the brake 30 up in its holder.
        var left = Pad(scene, ui, "Left", DriveAction.SteerLeft, new Vector2(0, 0), new Vector2(165, 251), new Vector2(130, 130), new Vector2(0.5f, 1), Steer);
        Icon(scene, left, Sprites.Arrow(64, pointsLeft: true));
        // Middles at 165 and 325 with a width of 130 put the arrows at 100 to 230 and 260 to 390,
        // leaving 30 between them.
        var right = Pad(scene, ui, "Right", DriveAction.SteerRight, new Vector2(0, 0), new Vector2(325, 241), new Vector2(130, 130), new Vector2(0.5f, 1), Steer);
        Icon(scene, right, Sprites.Arrow(64, pointsLeft: false));
        // The brake hangs in a holder of its own so that its rest position is measured from the
        // holder's bottom: 30 + 130 just fills the height of 160. The holder spans 180 to 300 from
        // the right edge, 20 clear of the gas.
        var holder = scene.CreateObject("BrakeHolder", ui);
        holder.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-240, 0), new Vector2(120, 160), new Vector2(0.5f, 0));
        var brake = Pad(scene, holder.Transform, "Brake", DriveAction.Brake, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(120, 130), new Vector2(0.5f, 0), Brake);
        brake.isBrakeBtn = true;
        Caption(scene, brake, "BRAKE", TypeScale.Caption);
        // One animation component serves all three pads. The gas and the boost button are not
        // connected to it.
        foreach (var pad in new[] { left, right, brake })
        {
            pad.InputDown.AddListener(anim.OnInputDown);
            pad.InputUp.AddListener(anim.OnInputUp);
        }
        // Pivoted at its bottom right corner, so it spans 40 to 160 from the right edge and 30 to
        // 230 up. The boost ring above it begins at 330 - 74 = 256.
        var gas = Pad(scene, ui, "Gas", DriveAction.Throttle, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(120, 200), new Vector2(1, 0), Gas);
        Caption(scene, gas, "GAS", TypeScale.Body);

        var nos = NosButton(scene, ui, controller);
        nos.gasButton = gas.Object;
        // The badge is created while the initializer runs, so both references are set before the
        // overlay is attached.
        controls.AddComponent(new TouchControlsOverlay { NOS = nos.Object, ZombieKillImage = ZombieBadge(scene, ui) });
        Speedometer(scene, ui);
    }

    /// <summary>
    /// The position is that of the pivot, which is set after the box is made: an arrow with pivot
    /// (0.5, 1) at y 251 has its top at 251 and its bottom at 121. The controller is returned, not
    /// the object, so that Build can add listeners and flags.
    /// </summary>
    private static DriveButtonController Pad(Scene scene, Transform parent, string name, DriveAction action, Vector2 anchor, Vector2 at, Vector2 size, Vector2 pivot, Color color)
    {
        var pad = Widgets.Box(scene, parent, name, anchor, at, size, color);
        pad.GetComponent<RectTransform>()!.Pivot = pivot;
        pad.AddComponent(new Button { Navigation = false }); // held while driving: the arrows and Enter must not land here
        return pad.AddComponent(new DriveButtonController { action = action });
    }

    private static void Icon(Scene scene, DriveButtonController pad, Sprite sprite)
    {
        var icon = scene.CreateObject("Icon", pad.Transform);
        icon.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        // Takes no raycasts, so a press on the arrow reaches the pad beneath it.
        icon.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }

    private static void Caption(Scene scene, DriveButtonController pad, string caption, float size)
    {
        var text = Widgets.Label(scene, pad.Transform, "Caption", caption, size, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 40));
        text.RaycastTarget = false;
    }

    /// <summary>`NOS`: a round button with its charge count, ringed by the charge bar (`nosFiller`).</summary>
    private static DriveButtonController NosButton(Scene scene, Transform ui, GamePlayScript_Handler controller)
    {
        var nos = scene.CreateObject("NOS", ui);
        nos.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-100, 330), new Vector2(124, 124), new Vector2(0.5f, 0.5f));
        var face = nos.AddComponent(new Image { Sprite = Sprites.Circle(128), Color = Nos });
        nos.AddComponent(new Button { Navigation = false });
        // The controller gets the face image itself, besides the flag that marks it as the boost
        // button.
        var button = nos.AddComponent(new DriveButtonController { action = DriveAction.Boost, isnos = true, NOS = face });

        var ring = scene.CreateObject("nosFiller", nos.Transform);
        // At 148 across against the face's 124, the ring shows 12 beyond it on each side.
        ring.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(148, 148));
        // Starts empty and fills round from the top as its fill amount is raised from 0 to 1.
        ring.AddComponent(new Image { Sprite = Sprites.Ring(160, 12), Color = Charge, Fill = ImageFill.Radial, FillOrigin = FillOrigin.Top, FillAmount = 0, RaycastTarget = false });
        controller.nosFiller = ring;
        var label = Widgets.Label(scene, nos.Transform, "Caption", "NOS", TypeScale.Caption, new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(120, 30));
        label.RaycastTarget = false;
        // Set below the caption, at -14 against 22, and reads "0" until the controller writes the
        // count.
        controller.boostText = Widgets.Label(scene, nos.Transform, "boostText", "0", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(120, 50));
        controller.boostText.RaycastTarget = false;
        return button;
    }

    private static void Speedometer(Scene scene, Transform ui)
    {
        // Level with the boost button at 330. Once the pivot is centred it spans 210 to 390 from
        // the right edge, clear of the ring, which ends at 100 + 74 = 174.
        var panel = Widgets.Box(scene, ui, "speedometer", new Vector2(1, 0), new Vector2(-300, 330), new Vector2(180, 100), Palette.Panel);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var speed = Widgets.Label(scene, panel.Transform, "speedText", "0", 54, new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(170, 60));
        Widgets.Label(scene, panel.Transform, "Unit", "km/h", TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(170, 26), Palette.Muted);
        // Only the number is handed over; the unit is a fixed label, so a change of unit must be
        // made in both places.
        panel.AddComponent(new Speedometer { speedText = speed });
    }

    /// <summary>`ZombieKillImage`: hidden until the zombies show it.</summary>
    private static SceneObject ZombieBadge(Scene scene, Transform ui) =>
        Widgets.Hidden(Widgets.Label(scene, ui, "ZombieKillImage", "ZOMBIE KILL!", TypeScale.Title, new Vector2(0.5f, 0.5f), new Vector2(0, 230), new Vector2(500, 60), Palette.Go).Object);
}
