using System.Text.Json;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Notifications;
using Stuntfield.Platform.Storage;

namespace Stuntfield.App;

/// <summary>From the command line to an exit code: options, the data folder, the log and the settings store, then the run.</summary>
internal static class Launcher
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // compileAhead: the game's own process, whose runtime may compile ahead what the last run on the folder met in play.
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, CancellationToken stop = default, bool compileAhead = false)
    {
        if (CommandLine.Parse(args, out var error) is not { } options)
        {
            stderr.Write($"stuntfield: {error}\n\n{CommandLine.Usage}");
            return ExitCode.BadUsage;
        }
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return ExitCode.Ok;
        }
        if (DataFolder.Prepare(options.DataDir ?? DataFolder.Default, out error) is not { } folder)
        {
            stderr.WriteLine($"stuntfield: {error}");
            return ExitCode.Failed;
        }

        // A look at the settings claims nothing and keeps the last game's log file where it is.
        using var claim = options.DumpSettings ? null : DataFolder.Claim(folder, out error);
        if (!options.DumpSettings && claim is null)
        {
            stderr.WriteLine($"stuntfield: {error}");
            return ExitCode.Failed;
        }
        if (compileAhead && claim is not null) DataFolder.CompileAheadFromLastRun(folder);
        using var logFile = options.DumpSettings ? null : OpenLogFile(folder, stderr);
        // The log goes to stderr, never stdout, which carries only what was asked for.
        var log = logFile is null ? new Log(new ConsoleLogSink()) : new Log(new ConsoleLogSink(), logFile);
        log.Line($"Stuntfield {Boot.Version} starting; data folder {folder}.");
        using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), log);
        if (options.DumpSettings)
        {
            stdout.WriteLine(JsonSerializer.Serialize(settings.Snapshot(), Indented));
            return ExitCode.Ok;
        }
        var notifications = LocalNotifications.Open(Path.Combine(folder, LocalNotifications.FileName), log, DesktopNotifier.Find(log));
        GameServices.Install(settings, log, new AnalyticsFile(Path.Combine(folder, "analytics.jsonl")), notifications);
        GameServices.DataFolder = folder;
        GameServices.Random = options.Seed is { } seed ? new Random(seed) : new Random();
        return GameRun.Run(options, log, stderr, stop);
    }

    /// <summary>The log file, or null (said on stderr) when it cannot be written: the game runs on without one.</summary>
    private static FileLogSink? OpenLogFile(string folder, TextWriter stderr)
    {
        var path = Path.Combine(folder, "stuntfield.log");
        try
        {
            return FileLogSink.Create(path);
        }
        catch (IOException failure)
        {
            stderr.WriteLine($"stuntfield: cannot write the log file '{path}': {PathProblem.Describe(failure.InnerException ?? failure, path)}; running without a log file");
            return null;
        }
    }
}
