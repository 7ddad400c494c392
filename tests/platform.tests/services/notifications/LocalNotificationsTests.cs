/*
 * Checks that scheduled notifications live on in a file between game starts, and what happens when
 * that file is damaged or cannot be written. StartAt plays one start of the game: it moves the
 * shared clock and opens a new LocalNotifications on the same path, so what one start knows of an
 * earlier one came through the file. Desktop messages land in _shown and log lines in _log, and
 * both pile up over the starts within a test. The damage tests write or alter the file first and
 * then call AssertSetAside with the exact text it now holds.
 */
using System.Diagnostics;
using System.Text.Json;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services.Notifications;
using Stuntfield.Platform.Tests.Storage;
using static Stuntfield.Platform.Tests.Services.Notifications.Reminders;

namespace Stuntfield.Platform.Tests.Services.Notifications;

public sealed class LocalNotificationsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly MovableTime _time = new(Start);
    private readonly List<ProcessStartInfo> _shown = [];

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.PathOf(LocalNotifications.FileName);

    /// <summary>The game started at this many seconds after <see cref="Reminders.Start"/>.</summary>
    private LocalNotifications StartAt(double seconds)
    {
        _time.Now = Start.AddSeconds(seconds);
        // The notifier is given _shown.Add to call with its start info, so a delivery is recorded
        // in the list.
        return LocalNotifications.Open(FilePath, new Log(_log), new DesktopNotifier(new Log(_log), "/usr/bin/notify-send", _shown.Add), _time);
    }

    /// <summary>
    /// JSON text makes two requests comparable by content, the vibration pattern included, whatever
    /// equality the type itself has.
    /// </summary>
    private static string Whole(NotificationRequest request) => JsonSerializer.Serialize(request);

    [Fact]
    public void A_notification_falls_due_at_its_delay_and_is_delivered_once_with_every_setting()
    {
        var request = Request(delaySeconds: 3600);
        StartAt(0).Schedule(request);

        // One second short of the delay nothing may be delivered; exactly 3600 seconds, below,
        // already counts as due.
        Assert.Empty(StartAt(3599).TakeDelivered());
        Assert.Empty(_shown);

        var due = StartAt(3600);
        Assert.Equal([Whole(request)], due.TakeDelivered().Select(Whole));
        Assert.Empty(due.TakeDelivered());
        // The "--" comes ahead of the title and message, so text beginning with a dash is not
        // taken for an option.
        Assert.Equal(["--", "Stuntfield", "Come back"], Assert.Single(_shown).ArgumentList);

        // A further start reads the file again, which shows that the delivery was also recorded
        // there and not just in the instance that made it.
        Assert.Empty(StartAt(7200).TakeDelivered());
        Assert.Single(_shown);
    }

    [Fact]
    public void Scheduling_an_identifier_again_moves_its_one_pending_notification_and_leaves_the_others()
    {
        var first = StartAt(0);
        first.Schedule(Request(1234, 3600, message: "first"));
        first.Schedule(Request(7, 7200, message: "other"));
        StartAt(1800).Schedule(Request(1234, 3600, message: "moved"));

        Assert.Empty(StartAt(5000).TakeDelivered()); // the first reminder's time (3600) has passed, the moved one's (5400) not

        // By 7200 both are due, the moved one since 5400 and the other just now. The list is
        // compared in this order.
        Assert.Equal(["moved", "other"], StartAt(7200).TakeDelivered().Select(r => r.Message));
    }

    [Fact]
    public void Cancel_removes_the_pending_notification_and_with_none_pending_writes_nothing()
    {
        StartAt(0).Cancel(1234);
        Assert.False(File.Exists(FilePath));

        var game = StartAt(0);
        game.Schedule(Request(1234));
        game.Schedule(Request(7, message: "other"));
        game.Cancel(1234);

        Assert.Equal(["other"], StartAt(86400).TakeDelivered().Select(r => r.Message));
    }

    public static TheoryData<string> NotAList => new()
    {
        "", "not json", "{}", "null", "[null]", "[{}]", "[{\"due\":\"2026-03-01T10:30:00+00:00\"}]",
    };

    /// <summary>
    /// Each pair is a piece of the saved JSON and its replacement. The last one turns a due time
    /// into "soon2026-…", still a string but no date.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "\"title\":\"Stuntfield\",", "" },          // a field missing
        { "\"title\":\"Stuntfield\"", "\"title\":null" },
        { "\"importance\":\"Max\"", "\"importance\":\"Loud\"" },
        { "\"vibrationPattern\":[500,250,500]", "\"vibrationPattern\":\"500\"" },
        { "\"due\":\"", "\"due\":\"soon" },
    };

    [Theory]
    [MemberData(nameof(NotAList))]
    public void A_file_that_is_no_list_of_notifications_is_set_aside_with_one_line_and_nothing_is_pending(string text)
    {
        File.WriteAllText(FilePath, text);
        AssertSetAside(text);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_entry_sets_the_file_aside(string field, string damage)
    {
        StartAt(0).Schedule(Request());
        var text = File.ReadAllText(FilePath);
        // Replace changes nothing when the piece is not found, so without this check the test
        // could run on an undamaged file.
        Assert.Contains(field, text);
        File.WriteAllText(FilePath, text.Replace(field, damage));
        AssertSetAside(text.Replace(field, damage));
    }

    [Fact]
    public void A_half_written_file_is_set_aside()
    {
        StartAt(0).Schedule(Request());
        var text = File.ReadAllText(FilePath);
        File.WriteAllText(FilePath, text[..(text.Length / 2)]);
        AssertSetAside(text[..(text.Length / 2)]);
    }

    private void AssertSetAside(string text)
    {
        // Earlier starts in the same test share the log, so only lines added from here on are
        // counted.
        var before = _log.Lines.Count;
        // A day later, a request scheduled at 0 with a delay of 3600 would be delivered if any of
        // the file were still used.
        var game = StartAt(86400);

        Assert.Empty(game.TakeDelivered());
        Assert.Empty(_shown);
        var line = Assert.Single(_log.Lines.Skip(before));
        Assert.StartsWith("Notification: ", line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, LocalNotifications.FileName + ".corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(text, File.ReadAllText(aside));

        // Scheduled at 86400 with a delay of 3600, this falls due at 90000, before the next start
        // at 172800.
        game.Schedule(Request()); // the game goes on with a fresh file
        Assert.Single(StartAt(2 * 86400).TakeDelivered());
    }

    [Fact]
    public void A_notification_that_cannot_be_written_throws_an_error_naming_the_file()
    {
        var game = StartAt(0);
        // With its folder gone the file cannot be written, and the caller must hear of it because
        // the reminder would otherwise be lost silently.
        Directory.Delete(_folder.Path, recursive: true);

        var error = Assert.Throws<IOException>(() => game.Schedule(Request()));

        Assert.Contains(FilePath, error.Message);
        Directory.CreateDirectory(_folder.Path); // for the clean-up
    }
}
