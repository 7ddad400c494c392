using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The main menu's free coins: a button in the corner that asks for a video, the dialog that says the
/// coins are won and the notice that no video is ready; in a debug build also a tester's button that sets the balance.
/// </summary>
internal static class FreeCoinsBuilder
{
    /// <summary>Coins a free-coins video pays.</summary>
    public const int VideoReward = 500;

    public static void Build(Scene scene, Menus_Script_Handler menu)
    {
        var buttons = menu.MMButtons!.Transform;
        Button? free = null;
        free = Widgets.TextButton(scene, buttons, "FreeCoins", "FREE COINS", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(220, 56), Palette.Watch,
            () => menu.showRewardedAd_Coins(free!.Object), TypeScale.Body);
#if DEBUG
        Widgets.TextButton(scene, buttons, "TestCoins", "TEST: 200000 COINS", new Vector2(1, 0), new Vector2(-24, 96), new Vector2(220, 44), Palette.Decline,
            menu.FreecoinsOnButton, TypeScale.Small);
#endif
        // Between the menu's last row of buttons and the banner at the bottom edge.
        var notice = Widgets.Box(scene, menu.main_menu_screen!.Transform, "noVideoNotice", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(660, 48), Palette.Panel);
        notice.GetComponent<Image>()!.RaycastTarget = false; // the buttons under it still take the pointer
        Widgets.Label(scene, notice.Transform, "Text", "No video available right now, try again later", TypeScale.Body,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 40));
        menu.noVideoNotice = Widgets.Hidden(notice);
        SceneObject? dialog = null;
        // On the main menu's screen, so that the exit question over the menu puts it away with the menu.
        dialog = Widgets.Dialog(scene, menu.main_menu_screen!.Transform, "congratulationDialogue", $"Well done!\n{VideoReward} free coins are yours.", ("OK", () =>
        {
            menu.OkayBtnClicked();
            dialog!.SetActive(false);
            menu.MMButtons!.SetActive(true);
            UiEvents.Of(scene.Engine).FocusWhenReachable(menu.MMButtons);
        }));
        menu.congratulationDialogue = Widgets.Hidden(dialog);
    }
}
