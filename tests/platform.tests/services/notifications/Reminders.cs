/*
 * Gives the notification tests a fixed start time, a request to schedule and a clock they set by
 * hand. Delays count in seconds from Start, which the tests reach by setting MovableTime.Now.
 */
using Stuntfield.Platform.Services.Notifications;

namespace Stuntfield.Platform.Tests.Services.Notifications;

/// <summary>A request with every setting away from its default, and a clock the test moves.</summary>
internal static class Reminders
{
    /// <summary>
    /// The offset is zero, so a delay of 3600 seconds ends at 10:30 UTC.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The ticker text is built from the message, so requests with different messages differ in
    /// both.
    /// </summary>
    public static NotificationRequest Request(int identifier = 1234, long delaySeconds = 3600, string title = "Stuntfield", string message = "Come back") => new()
    {
        Identifier = identifier,
        DelaySeconds = delaySeconds,
        Title = title,
        Message = message,
        TickerText = "ticker " + message,
        Sound = true,
        Vibration = true,
        VibrationPattern = [500, 250, 500],
        Light = true,
        LightColor = new NotificationColor(1, 0, 0, 1),
        LightOnMs = 1000,
        LightOffMs = 900,
        SmallIcon = "star",
        SmallIconColor = new NotificationColor(0, 0.5f, 0, 1),
        LargeIcon = "app_icon",
        ExecuteMode = NotificationExecuteMode.Inexact,
        Importance = NotificationImportance.Max,
        CallbackData = "created at noon",
    };
}

/// <summary>
/// Time stands still until a test sets Now, so due times can be checked to the second.
/// </summary>
internal sealed class MovableTime(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
