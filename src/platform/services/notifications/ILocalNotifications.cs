namespace Stuntfield.Platform.Services.Notifications;

/// <summary>The device's local notifications: reminders that the system shows at their time, whether the game runs or not.</summary>
public interface ILocalNotifications
{
    /// <summary>Removes the pending notification of this identifier; does nothing when none is pending.</summary>
    void Cancel(int identifier);

    /// <summary>Keeps the request pending until its delay has passed, in place of any pending one of its identifier.</summary>
    void Schedule(NotificationRequest request);

    /// <summary>The notifications that fell due while the game was closed, handed over once; empty after that.</summary>
    IReadOnlyList<NotificationRequest> TakeDelivered();
}
