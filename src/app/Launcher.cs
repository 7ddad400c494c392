using Stuntfield.Platform.Logging;

namespace Stuntfield.App;

/// <summary>From the command line to an exit code: options, the data folder, the log, then the run.</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, CancellationToken stop = default)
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

        // The log goes to stderr so that stdout carries only what was asked for (--dump-settings).
        var log = new Log(new ConsoleLogSink());
        log.Line($"Stuntfield {Boot.Version} starting; data folder {folder}.");
        return GameRun.Run(options, log, stderr, stop);
    }
}
