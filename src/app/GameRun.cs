using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Logging;

namespace Stuntfield.App;

/// <summary>One run of the game, in the window or headless, and what it leaves behind: the run report and the screenshot.</summary>
internal static class GameRun
{
    public const int FramesPerSecond = 60;

    public static int Run(Options options, Log log, TextWriter stderr, CancellationToken stop)
    {
        if (DirectStart.Prepare(options, out var whyNot) is not { } levels)
        {
            Fail(stderr, $"the level cannot start: {whyNot}");
            return ExitCode.LevelCannotStart;
        }
        PlayerSettings.Load(log);
        IFramePacer pacer = options.Fast ? new FixedStepPacer() : new RealTimePacer(options.Headless ? FramesPerSecond : null);
        var whyNoWindow = "";
        using var window = options.Headless ? null : DesktopWindow.Open(log, WindowSettingsFor(options), out whyNoWindow,
            PlayerSettings.WindowSize.Value.Width, PlayerSettings.WindowSize.Value.Height);
        if (!options.Headless && window is null)
            return Fail(stderr, $"cannot open the window: {whyNoWindow}. --headless runs without one.");

        // Headless nothing is heard, and the recorder needs only the clips' lengths: no clip is ever rendered.
        var clips = ClipLibrary.Make();
        using var speakers = window is null ? null : new RaylibAudioBackend(log);
        if (speakers is not null)
        {
            _ = clips.SynthesiseInBackground();
            speakers.Preload(clips.All);
        }
        // The bot's own hands, beside the window's devices (or alone headless), so it plays through the same input.
        var botHands = options.Bot ? new ScriptedInput() : null;
        IInputSource? input = (window?.Input, botHands) switch
        {
            ({ } devices, { } hands) => new MergedInput(devices, hands),
            var (devices, hands) => (IInputSource?)devices ?? hands,
        };
        Engine engine;
        try
        {
            engine = Boot.Start(pacer.Clock, log, input, clips,
                time => speakers is null ? new RecordingAudioBackend(time) : new PendingClipsBackend(speakers), // headless: no sound, only its record
                levels, options.Scene, options.StartsOnLevel, pacer.Time);
        }
        catch (InvalidOperationException unbuilt) // a level that passed its checks but cannot be built
        {
            Fail(stderr, $"the level cannot start: {unbuilt.Message}");
            return ExitCode.LevelCannotStart;
        }
        window?.Attach(engine);
        PlayerSettings.Attach(engine);
        var level = LevelRun.Attach(engine, botHands, options.BotFailAfter);
        var menuBot = options.BotThroughMenus ? MenuBot.Attach(engine, botHands!) : null;
        log.Line($"Running {(window is null ? "headless" : "in a window")}{(options.Fast ? ", fast" : "")}.");
        var report = new RunLoop(engine, pacer, options.Frames, options.Seconds).Run(() =>
        {
            if (options.BotThroughMenus) level ??= LevelRun.Attach(engine, botHands, options.BotFailAfter); // once the menus have led to the level
            return stop.IsCancellationRequested || engine.QuitRequested || window is { CloseRequested: true } || options.Bot && level?.IsOver == true;
        });
        report = report with { UploadsInPlay = window?.UploadsInPlay };
        if (level is not null) report = level.Report(report);
        if (menuBot is not null) report = report with { ButtonsPressed = [.. menuBot.Pressed, .. report.ButtonsPressed ?? []] };
        log.Line($"Run over after {report.Frames} frames, {report.SimSeconds:0.###} s of game time.");

        // Both are attempted: a failed screenshot must not cost the report.
        var saved = Save("run report", options.Report, path => { File.WriteAllText(path, report.ToJson()); return true; })
            & Save("screenshot", options.Screenshot, path => window!.SaveScreenshot(engine, path));
        return saved ? ExitCode.Ok : ExitCode.Failed;

        bool Save(string what, string? path, Func<string, bool> write)
        {
            if (path is null || OutputFile.TryWrite(path, write, out var error)) return true;
            Fail(stderr, $"cannot save the {what} to '{path}': {error}");
            return false;
        }
    }

    /// <summary>Paced runs wait as the player's video settings say; fast runs wait for nothing. --low-detail holds whatever they say.</summary>
    private static WindowSettings WindowSettingsFor(Options options) =>
        new(VSync: !options.Fast && PlayerSettings.VSync.Value, FrameRateLimit: options.Fast ? 0 : PlayerSettings.FrameRateCap.Value,
            LowDetail: options.LowDetail, Unpaced: options.Fast);

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"stuntfield: {message}");
        return ExitCode.Failed;
    }
}
