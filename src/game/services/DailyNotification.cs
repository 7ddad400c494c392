using System.Globalization;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Notifications;

namespace Stuntfield.Game.Services;

/// <summary>
/// Keeps one reminder pending: each start cancels the last one and schedules a new one <see cref="Hours"/> ahead,
/// so a player who comes back in time never sees it. A failing notification service costs a log line, nothing more.
/// </summary>
public sealed class DailyNotification : Behaviour
{
    public const int Identifier = 1234;

    public int Hours = 24;
    public string MessageText = "";
    public DeviceInfo? device;

    protected override void FirstActive()
    {
        try
        {
            GameServices.Notifications.Cancel(Identifier);
            GameServices.Log.Line("Notification: Daily Notification Canceled.");
        }
        catch (Exception error)
        {
            GameServices.Log.Line("Notification: Exception in Scheduling..." + error.Message);
        }
        ScheduleCustom();
    }

    public void ScheduleCustom()
    {
        try
        {
            GameServices.Notifications.Schedule(Request());
            GameServices.Log.Line("Notification: Scheduled Success.");
        }
        catch (Exception error)
        {
            GameServices.Log.Line("Notification: Exception in Creating..." + error.Message);
        }
    }

    private NotificationRequest Request() => new()
    {
        Identifier = Identifier,
        DelaySeconds = Hours * 3600L,
        Title = device?.ProductName ?? "",
        Message = MessageText,
        TickerText = MessageText,
        Sound = true,
        Vibration = true,
        VibrationPattern = [500, 500, 500, 500, 500, 500],
        Light = true,
        LightColor = new NotificationColor(1, 0, 0, 1),
        LightOnMs = 1000,
        LightOffMs = 1000,
        SmallIcon = "star",
        SmallIconColor = new NotificationColor(0, 0.5f, 0, 1),
        LargeIcon = "app_icon",
        ExecuteMode = NotificationExecuteMode.Inexact,
        Importance = NotificationImportance.Max,
        CallbackData = "notification created at " + GameServices.Calendar.GetLocalNow().DateTime.ToString(CultureInfo.CurrentCulture),
    };
}
