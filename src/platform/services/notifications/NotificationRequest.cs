namespace Stuntfield.Platform.Services.Notifications;

public enum NotificationExecuteMode { Exact, Inexact }

public enum NotificationImportance { Low, Default, High, Max }

/// <summary>A colour of a notification's light or icon, each channel 0 to 1.</summary>
public readonly record struct NotificationColor(float R, float G, float B, float A);

/// <summary>
/// One local notification as the game asks for it. A request with the identifier of a pending one replaces it.
/// Settings a desktop cannot honour (vibration, light, icons) are kept all the same, so the request reads back whole.
/// </summary>
public sealed record NotificationRequest
{
    public required int Identifier { get; init; }

    public required long DelaySeconds { get; init; }

    public required string Title { get; init; }

    public required string Message { get; init; }

    public required string TickerText { get; init; }

    public required bool Sound { get; init; }

    public required bool Vibration { get; init; }

    public required int[] VibrationPattern { get; init; }

    public required bool Light { get; init; }

    public required NotificationColor LightColor { get; init; }

    public required int LightOnMs { get; init; }

    public required int LightOffMs { get; init; }

    public required string SmallIcon { get; init; }

    public required NotificationColor SmallIconColor { get; init; }

    public required string LargeIcon { get; init; }

    public required NotificationExecuteMode ExecuteMode { get; init; }

    public required NotificationImportance Importance { get; init; }

    public required string CallbackData { get; init; }
}
