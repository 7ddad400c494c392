using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The daily reminder's notice: a dialog on a shade over the whole menu, which keeps the pointer off the menu until
/// the player puts the notice away; hidden until a reminder has fallen due.
/// </summary>
internal static class ReminderNoticeBuilder
{
    private static readonly Color Shade = Palette.Backdrop with { A = 170 };

    public static void Build(Scene scene, Transform ui)
    {
        var notice = ui.Object.AddComponent<DailyReminderNotice>();
        var shade = Widgets.Box(scene, ui, "dailyReminder", new Vector2(0.5f), Vector2.Zero, new Vector2(1280, 720), Shade);
        var dialog = Widgets.Dialog(scene, shade.Transform, "reminderDialog", "", ("OK", notice.Close));
        notice.message = dialog.Transform.Find("Message")!.Object.GetComponent<Text>();
        notice.dialog = Widgets.Hidden(shade);
    }
}
