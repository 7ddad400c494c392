using BenchmarkDotNet.Running;
using Stuntfield.Bench.Bot;
using Stuntfield.Bench.Content;
using Stuntfield.Bench.Engine;
using Stuntfield.Bench.Garage;
using Stuntfield.Bench.Loading;
using Stuntfield.Bench.Rendering;
using Stuntfield.Bench.Simulation;

// --bot-levels runs the bot on every shipped level in the window (--headless without one) and prints what it did;
// --drawn-frame times the drawn frame in a real window (run it under xvfb-run), --low-detail with the world at
// half resolution; --level-load times starting a level (--window in the window, --fifty with fifty levels a
// mode); --level-fuzz [N] feeds N (default 20000) mutated level files to the reader and builder; anything else goes to BenchmarkDotNet: pick benchmarks on the command line, e.g. --filter '*EngineFrame*';
// with no arguments it asks.
if (args is ["--bot-levels", .. var how] && how.All(o => o == "--headless"))
    return BotLevelsRun.Run(Console.Out, headless: how.Length > 0);
if (args is ["--drawn-frame", .. var options] && options.All(o => o == "--low-detail"))
    return DrawnFrameBench.Run(Console.Out, lowDetail: options.Length > 0);
if (args is ["--level-load", .. var choices] && choices.All(o => o is "--window" or "--fifty"))
    return LevelLoadBench.Run(Console.Out, inWindow: choices.Contains("--window"), fiftyLevels: choices.Contains("--fifty"));
if (args is ["--menu-start", .. var where] && where.All(o => o == "--window"))
    return MenuStartBench.Run(Console.Out, inWindow: where.Length > 0);
if (args is ["--level-fuzz", .. var count] && (count is [] || count is [var n] && int.TryParse(n, out _)))
    return LevelFuzzBench.Run(Console.Out, count is [var copies] ? int.Parse(copies) : 20000);
if (args is ["--purchase-kills", var killText, .. var seedArgs] && int.TryParse(killText, out var kills)
    && (seedArgs is [] || seedArgs is ["--seed", var seedText] && int.TryParse(seedText, out _)))
    return PurchaseKillBench.Run(Console.Out, kills, seedArgs is [_, var seed] ? int.Parse(seed) : Random.Shared.Next());
if (args is ["--level-run", var modeText, var levelText, .. var rest] && int.TryParse(modeText, out var mode) && int.TryParse(levelText, out var level)
    && rest.All(o => o == "--window"))
    return LevelRunBench.Run(Console.Out, mode, level, inWindow: rest.Length > 0);
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmarks).Assembly).Run(args);
return 0;
