/*
 * Creates the ad manager and a hidden consent dialog, then joins the dialog's buttons to the
 * consent script. Build runs the steps in order: the manager, the dialog, the script that holds
 * the dialog, and last the click listeners, which need both the buttons and the script. Dialog
 * lays out the panel through small helpers that place each element by an offset from its parent's
 * centre, and hands the four buttons back through an out tuple. Ad unit ids and page links come
 * from the configuration.
 */
using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Ads;

/// <summary>
/// The ad manager and the consent dialog, for the first scene that loads: the manager first, so the
/// consent script finds it when it starts the network.
/// </summary>
public static class AdsBuilder
{
    /// <summary>Above the game's own screens; the adverts themselves draw above it.</summary>
    public const int DialogSortOrder = 900;

    /// <summary>
    /// Nearly opaque: alpha 245 of 255 lets only a trace of the shade through.
    /// </summary>
    private static readonly Color Panel = new(25, 30, 60, 245);
    /// <summary>
    /// Marks the two policy texts as links, since they have no box behind them.
    /// </summary>
    private static readonly Color Link = new(140, 200, 255);

    /// <summary>
    /// Returns the consent script, with the dialog still closed.
    /// </summary>
    public static ConsentScript Build(Scene scene, AdNetwork network, AdsConfiguration config, IUrlOpener urlOpener)
    {
        Manager(scene, network, config);
        var root = scene.CreateObject("Consent");
        var dialog = Dialog(scene, root.Transform, out var buttons);
        var consent = root.AddComponent(new ConsentScript
        {
            consentDailouge = dialog,
            PrivacyPolicyLink = config.PrivacyPolicyLink,
            TermConditionsLink = config.TermConditionsLink,
            urlOpener = urlOpener,
        });
        // The handlers are bound to this one script instance, so a button added to the dialog does
        // nothing until it is also put in the tuple and wired here.
        buttons.Yes.Clicked.AddListener(consent.Yes);
        buttons.No.Clicked.AddListener(consent.No);
        buttons.Privacy.Clicked.AddListener(consent.openPrivacyPolicy);
        buttons.Terms.Clicked.AddListener(consent.openTermPolicy);
        return consent;
    }

    /// <summary>
    /// Can be called by itself for a scene that needs adverts without the consent dialog; Build
    /// ignores the returned manager and only relies on it being in the scene.
    /// </summary>
    public static AdmobMediationManager Manager(Scene scene, AdNetwork network, AdsConfiguration config) =>
        scene.CreateObject("AdmobMediationManager").AddComponent(new AdmobMediationManager
        {
            adNetwork = network,
            BannerID = config.BannerID,
            BigBannerID = config.BigBannerID,
            InterestitialID = config.InterestitialID,
            RewardedID = config.RewardedID,
        });

    /// <summary>
    /// Every field of the tuple must be assigned before the return, or the method does not compile.
    /// </summary>
    private static SceneObject Dialog(Scene scene, Transform parent, out (Button Yes, Button No, Button Privacy, Button Terms) buttons)
    {
        var dialog = scene.CreateObject("Consent Dialog", parent);
        dialog.SetActive(false); // the consent script opens it when the answer is not yet yes
        dialog.AddComponent(new Canvas { SortOrder = DialogSortOrder });
        var shade = Element(scene, "Shade", dialog.Transform).Fill();
        shade.Object.AddComponent(new Image { Color = new Color(0, 0, 0, 160) }); // takes every tap meant for the game beneath

        // No wider than the dialogs' column: the big banner takes the room beside it.
        var panel = Element(scene, "Panel", dialog.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(AdsUtility.DialogColumnWidth, 440));
        panel.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(24), Color = Panel });
        // Offsets count upwards from the panel's centre, and the panel is 440 high, so content has
        // to stay within 220 either way. The title, 60 high at 160, reaches 190.
        Label(scene, panel.Transform, "Title", "Personalised adverts", 44, new Vector2(0, 160), new Vector2(680, 60));
        Label(scene, panel.Transform, "Question",
            "Stuntfield shows adverts between levels.\nMay they be picked for you from how you play?\nWith No, you still see adverts, just not picked for you.",
            26, new Vector2(0, 60), new Vector2(680, 120));
        // The links are 300 wide with centres 340 apart, which leaves a gap of 40; a wider link in
        // TextButton needs larger offsets here.
        buttons.Privacy = TextButton(scene, panel.Transform, "Privacy Policy", "Privacy policy", new Vector2(-170, -40));
        buttons.Terms = TextButton(scene, panel.Transform, "Terms", "Terms and conditions", new Vector2(170, -40));
        // Boxes 240 wide with centres 300 apart leave a gap of 60, enough to keep the two answers
        // distinct.
        buttons.No = BoxButton(scene, panel.Transform, "No", "No", new Vector2(-150, -150), new Color(110, 110, 130));
        buttons.Yes = BoxButton(scene, panel.Transform, "Yes", "Yes", new Vector2(150, -150), new Color(40, 170, 90));
        dialog.AddComponent(new DialogFocus { First = buttons.No }); // Enter at once shares nothing
        return dialog;
    }

    private static RectTransform Element(Scene scene, string name, Transform parent) =>
        scene.CreateObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Text made here ignores taps, so a caption lying over a button lets the tap reach the
    /// button's image.
    /// </summary>
    private static Text Label(Scene scene, Transform parent, string name, string value, float size, Vector2 at, Vector2 box, Color? color = null)
    {
        var element = Element(scene, name, parent).Place(new Vector2(0.5f), at, box);
        return element.Object.AddComponent(new Text { Value = value, FontSize = size, Color = color ?? Color.White, RaycastTarget = false });
    }

    /// <summary>
    /// The text itself is the target graphic and must receive the tap, so it is created directly
    /// and not through Label, which turns raycasts off.
    /// </summary>
    private static Button TextButton(Scene scene, Transform parent, string name, string label, Vector2 at)
    {
        var element = Element(scene, name, parent).Place(new Vector2(0.5f), at, new Vector2(300, 44));
        var text = element.Object.AddComponent(new Text { Value = label, FontSize = 28, Color = Link });
        return element.Object.AddComponent(new Button { TargetGraphic = text });
    }

    /// <summary>
    /// The rounded image on the button's own object takes the tap. The caption is a child of the
    /// same 240 by 80 size, so change both sizes together.
    /// </summary>
    private static Button BoxButton(Scene scene, Transform parent, string name, string label, Vector2 at, Color color)
    {
        var element = Element(scene, name, parent).Place(new Vector2(0.5f), at, new Vector2(240, 80));
        element.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(20), Color = color });
        Label(scene, element.Transform, "Label", label, 36, Vector2.Zero, new Vector2(240, 80));
        return element.Object.AddComponent<Button>();
    }
}
