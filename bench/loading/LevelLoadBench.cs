using Stuntfield.App;
using Stuntfield.Bench.Rendering;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Bench.Loading;

/// <summary>
/// Starting a level: from the start of the "Gameplay" load to the level's first frame, for the first and the
/// last level of each mode, headless or in the window. The engine has already booted on a level, so what is
/// timed is a restart's or a "next"'s own work, with no loading-screen wait. With fifty levels, every mode
/// is filled up to fifty with copies of its shipped files, to show the load does not grow with the list.
/// </summary>
internal static class LevelLoadBench
{
    private const int Rounds = 7;

    public static int Run(TextWriter output, bool inWindow, bool fiftyLevels)
    {
        var log = Log.None;
        var whyNot = "";
        using var window = inWindow ? DesktopWindow.Open(log, new WindowSettings(VSync: false, FrameRateLimit: 0, LowDetail: false), out whyNot) : null;
        if (inWindow && window is null)
        {
            output.WriteLine($"level-load: cannot open the window: {whyNot}");
            return 1;
        }
        var catalog = fiftyLevels ? FiftyOfEach() : LevelCatalog.Load();
        var clock = new ManualClock();
        Pick(0, 1);
        var engine = Boot.Start(clock, log, window?.Input, ClipLibrary.Make(), time => new RecordingAudioBackend(time), catalog, onLevel: true);
        window?.Attach(engine);

        var levels = Enumerable.Range(0, 100).TakeWhile(mode => catalog.Levels(mode).Count > 1).SelectMany(mode => new[] { (mode, 1), (mode, catalog.Levels(mode).Count - 1) }).Distinct().ToArray();
        var times = levels.ToDictionary(level => level, _ => (Load: new List<double>(), Frame: new List<double>()));
        var wall = new StopwatchClock();
        for (var round = 0; round < Rounds; round++)
            foreach (var (mode, number) in levels)
            {
                Pick(mode, number);
                var start = wall.Seconds;
                engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
                var loaded = wall.Seconds;
                clock.Advance(1 / 60.0);
                engine.Frame();
                if (GamePlayScript_Handler.gph?.currentArchitecture?.Object.Name is not { } built || !built.EndsWith($" {number}", StringComparison.Ordinal))
                    throw new InvalidOperationException($"mode {mode} level {number} did not start");
                times[(mode, number)].Load.Add((loaded - start) * 1000);
                times[(mode, number)].Frame.Add((wall.Seconds - loaded) * 1000);
            }

        output.WriteLine($"{(inWindow ? "in the window" : "headless")}, {(fiftyLevels ? "fifty levels in each mode" : "the shipped levels")}; median of {Rounds} starts (aim: at most 250 ms)");
        foreach (var ((mode, number), (load, frame)) in times)
        {
            var (l, f) = (Percentiles.Of(load).Median, Percentiles.Of(frame).Median);
            output.WriteLine($"  mode {mode} level {number,2}: load {l,6:0.0} ms + first frame {f,6:0.0} ms = {l + f,6:0.0} ms (slowest {load.Zip(frame, (a, b) => a + b).Max():0.0} ms)");
        }
        return 0;
    }

    private static void Pick(int mode, int level)
    {
        GameConstant.Mode = mode;
        GameServices.Settings.SetInt(GameConstant.Selected_level, level);
    }

    /// <summary>The shipped files, and copies of them numbered on until every mode has fifty.</summary>
    private static LevelCatalog FiftyOfEach()
    {
        var shipped = LevelCatalog.ShippedFiles().ToList();
        var copies = shipped.GroupBy(file => file.File[..file.File.IndexOf('-')])
            .SelectMany(mode => Enumerable.Range(mode.Count() + 1, 50 - mode.Count())
                .Select(n => ($"{mode.Key}-{n:00}.json", mode.ElementAt((n - 1) % mode.Count()).Json)));
        return LevelCatalog.From([.. shipped, .. copies]);
    }
}
