using System.ComponentModel;
using System.Diagnostics;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services.Notifications;

/// <summary>
/// Shows a notification on the desktop through notify-send when the desktop has it. The title and the message reach
/// notify-send as arguments of their own after "--", never through a shell, so no text of theirs runs as a command
/// or reads as an option.
/// </summary>
/// <param name="log">Takes one line when a notification cannot be shown.</param>
/// <param name="program">The full path of notify-send, or null when this desktop has none.</param>
/// <param name="start">Starts the process; tests pass their own to see what would be run.</param>
public sealed class DesktopNotifier(Log log, string? program, Action<ProcessStartInfo>? start = null)
{
    public const string ProgramName = "notify-send";

    private readonly Action<ProcessStartInfo> _start = start ?? (info => Process.Start(info)?.Dispose());

    /// <summary>The notifier of this desktop: notify-send as found on PATH.</summary>
    public static DesktopNotifier Find(Log log) => new(log, OnPath(ProgramName, Environment.GetEnvironmentVariable("PATH")));

    public void Show(NotificationRequest request)
    {
        if (program is null)
        {
            log.Line($"Notification: this desktop has no notification service ({ProgramName} is not on PATH); \"{request.Message}\" shows in the game only.");
            return;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in (string[])["--", request.Title, request.Message])
            info.ArgumentList.Add(argument);
        try
        {
            _start(info);
        }
        catch (Win32Exception e)
        {
            log.Line($"Notification: {program} cannot be started ({e.Message}); \"{request.Message}\" shows in the game only.");
        }
    }

    /// <summary>
    /// The executable file of that name in the first folder of <paramref name="searchPath"/> that holds one. Only
    /// absolute folders count: an empty or relative entry would run whatever the current folder holds.
    /// </summary>
    internal static string? OnPath(string name, string? searchPath)
    {
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & anyExecute) != 0))
                return candidate;
        }
        return null;
    }
}
