using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Services.Notifications;

/// <summary>
/// Local notifications kept in one file of the data folder: a JSON array of the pending ones, each with every field
/// of its request and the UTC time it falls due. A desktop has no service that wakes for the game at a given time, so
/// a notification that falls due while the game is closed is delivered at the next start: shown through the desktop's
/// notifier and handed once to the game, which shows it too. One that falls due while the game runs waits for the next
/// start as well (the player is here). The file is replaced whole by a rename, so a crash leaves the old list or the new
/// one; a file that is no such list is set aside with one log line and nothing is pending.
/// </summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string _path;
    private readonly TimeProvider _time;
    private readonly List<Pending> _pending;
    private List<NotificationRequest> _delivered;

    private LocalNotifications(string path, TimeProvider time, List<Pending> pending, List<NotificationRequest> delivered) =>
        (_path, _time, _pending, _delivered) = (path, time, pending, delivered);

    /// <summary>Reads the file at <paramref name="path"/> and delivers what fell due since the game last ran.</summary>
    public static LocalNotifications Open(string path, Log log, DesktopNotifier notifier, TimeProvider? time = null)
    {
        time ??= TimeProvider.System;
        var pending = Read(path, log, time);
        var now = time.GetUtcNow();
        var due = pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ToList();
        var notifications = new LocalNotifications(path, time, [.. pending.Except(due)], [.. due.Select(p => p.Request)]);
        if (due.Count == 0) return notifications;
        try
        {
            notifications.Save(); // before showing them, so a crash now cannot show them twice
        }
        catch (IOException e)
        {
            log.Line($"Notification: {e.Message}; the ones shown now may show again at the next start.");
        }
        foreach (var request in notifications._delivered) notifier.Show(request);
        return notifications;
    }

    public void Cancel(int identifier)
    {
        if (_pending.RemoveAll(p => p.Request.Identifier == identifier) > 0) Save();
    }

    public void Schedule(NotificationRequest request)
    {
        var due = _time.GetUtcNow().AddSeconds(request.DelaySeconds);
        _pending.RemoveAll(p => p.Request.Identifier == request.Identifier);
        _pending.Add(new Pending(due, request));
        Save();
    }

    public IReadOnlyList<NotificationRequest> TakeDelivered()
    {
        var delivered = _delivered;
        _delivered = [];
        return delivered;
    }

    /// <exception cref="IOException">The file cannot be written; the message names it.</exception>
    private void Save()
    {
        try
        {
            DurableFile.WriteAllText(_path, JsonSerializer.Serialize(_pending, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the notifications file '{_path}' ({e.Message})", e);
        }
    }

    private static List<Pending> Read(string path, Log log, TimeProvider time)
    {
        try
        {
            if (FileKind.IsRegularOrAbsent(path))
            {
                if (!File.Exists(path)) return [];
                if (Parse(File.ReadAllText(path)) is { } pending) return pending;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Notification: cannot read the notifications file '{path}' ({e.Message}); none are pending.");
            return [];
        }
        SetAside(path, log, time);
        return [];
    }

    private static List<Pending>? Parse(string text)
    {
        try
        {
            var read = JsonSerializer.Deserialize<List<Pending?>>(text, Json);
            var pending = read?.OfType<Pending>().ToList();
            return pending?.Count == read?.Count ? pending : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void SetAside(string path, Log log, TimeProvider time)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}"; // never over an earlier one
        try
        {
            File.Move(path, aside);
            log.Line($"Notification: '{path}' is not a list of notifications; set aside as {Path.GetFileName(aside)}, none are pending.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Notification: '{path}' is not a list of notifications and cannot be set aside ({e.Message}); none are pending.");
        }
    }

    private sealed record Pending(DateTimeOffset Due, NotificationRequest Request);
}
