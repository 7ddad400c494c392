/*
 * Checks how DesktopNotifier passes a reminder to notify-send and how OnPath finds that program.
 * The notifier receives its log, the program's path and the delegate that starts it, so the tests
 * capture or fail the start without showing anything. The search is tested with real files in a
 * TempFolder, as it depends on their permissions.
 */
using System.ComponentModel;
using System.Diagnostics;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services.Notifications;
using Stuntfield.Platform.Tests.Storage;
using static Stuntfield.Platform.Tests.Services.Notifications.Reminders;

namespace Stuntfield.Platform.Tests.Services.Notifications;

public sealed class DesktopNotifierTests
{
    private readonly MemoryLogSink _log = new();

    [Theory]
    [InlineData("Stuntfield", "Come back")]
    [InlineData("Say \"hi\"; rm -rf ~", "$(reboot) `id` | tee x & echo 'done'")]
    [InlineData("--help", "-u critical")]
    [InlineData("", "two\nlines")]
    public void Title_and_message_reach_notify_send_as_one_argument_each_without_a_shell(string title, string message)
    {
        var started = new List<ProcessStartInfo>();

        new DesktopNotifier(new Log(_log), "/usr/bin/notify-send", started.Add).Show(Request(title: title, message: message));

        var info = Assert.Single(started);
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The leading "--" ends the options, so a title such as "--help" is read as text. An empty
        // title still takes its place, or the message would become the title.
        Assert.Equal(["--", title, message], info.ArgumentList);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Without_notify_send_or_when_it_cannot_start_a_notification_costs_one_log_line()
    {
        var started = 0;
        // A null path means that no program was found, so the delegate must not be called and the
        // counter stays at 0.
        new DesktopNotifier(new Log(_log), null, _ => started++).Show(Request());
        new DesktopNotifier(new Log(_log), "/gone/notify-send", _ => throw new Win32Exception(2, "No such file")).Show(Request());

        Assert.Equal(0, started);
        Assert.Collection(_log.Lines,
            line => Assert.Contains("no notification service", line),
            line => Assert.Contains("/gone/notify-send cannot be started (No such file)", line));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Notify_send_is_found_in_the_first_absolute_folder_of_path_that_holds_it_executable()
    {
        using var folder = new TempFolder();
        // Makes a folder and returns its full path; with a mode it also holds a notify-send file
        // with those permissions, with null it stays empty.
        string Folder(string name, UnixFileMode? mode)
        {
            var path = Directory.CreateDirectory(folder.PathOf(name)).FullName;
            if (mode is { } m)
            {
                File.WriteAllText(Path.Combine(path, "notify-send"), "");
                File.SetUnixFileMode(Path.Combine(path, "notify-send"), m);
            }
            return path;
        }
        var plain = Folder("plain", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var empty = Folder("empty", null);
        var first = Folder("first", UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var second = Folder("second", UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Leads to the same executable as first, but by a path relative to the current directory.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, first);

        // The entries before first must all be passed over: an empty one, a relative one, a file
        // without execute permission and a folder without the file. Then first wins over second by
        // order.
        Assert.Equal(Path.Combine(first, "notify-send"), DesktopNotifier.OnPath("notify-send", string.Join(':', "", relative, plain, empty, first, second)));
        // An executable can be reached here only through the relative entry, so null shows that
        // such entries are skipped.
        Assert.Null(DesktopNotifier.OnPath("notify-send", string.Join(':', "", ".", relative, plain, empty)));
        Assert.Null(DesktopNotifier.OnPath("notify-send", null));
    }
}
