namespace Stuntfield.Platform.Services.Notifications;

/// <summary>Keeps the calls in memory, for tests; can be told to fail like a broken service or to hand over delivered notifications.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    private readonly List<string> _calls = [];
    private readonly List<NotificationRequest> _pending = [];

    /// <summary>"cancel 1234", "schedule 1234", in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public IReadOnlyList<NotificationRequest> Pending => _pending;

    public List<NotificationRequest> Delivered { get; } = [];

    public Exception? CancelFailsWith { get; set; }

    public Exception? ScheduleFailsWith { get; set; }

    public void Cancel(int identifier)
    {
        if (CancelFailsWith is { } failure) throw failure;
        _calls.Add($"cancel {identifier}");
        _pending.RemoveAll(r => r.Identifier == identifier);
    }

    public void Schedule(NotificationRequest request)
    {
        if (ScheduleFailsWith is { } failure) throw failure;
        _calls.Add($"schedule {request.Identifier}");
        _pending.RemoveAll(r => r.Identifier == request.Identifier);
        _pending.Add(request);
    }

    public IReadOnlyList<NotificationRequest> TakeDelivered()
    {
        var delivered = Delivered.ToList();
        Delivered.Clear();
        return delivered;
    }
}
