using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The daily reminder's notice: a dialog over the whole menu, hidden until a reminder has fallen due.</summary>
internal static class ReminderNoticeBuilder
{
    public static void Build(Scene scene, Transform ui)
    {
        var notice = ui.Object.AddComponent<DailyReminderNotice>();
        var dialog = Widgets.Dialog(scene, ui, "dailyReminder", "", ("OK", notice.Close));
        notice.message = dialog.Transform.Find("Message")!.Object.GetComponent<Text>();
        notice.dialog = Widgets.Hidden(dialog);
    }
}
