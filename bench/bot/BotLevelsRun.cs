using System.Diagnostics;
using System.Text.Json;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;

namespace Stuntfield.Bench.Bot;

/// <summary>
/// The bot on every shipped level in the window, each a fresh game (its own process and data folder, so each
/// starts with the consent question), as fast as the window draws: per level the result, the stars, the
/// level clock, the buttons it pressed and, when it could not play on, why.
/// </summary>
internal static class BotLevelsRun
{
    private static readonly string App = Path.Combine(AppContext.BaseDirectory, "stuntfield.dll");

    public static int Run(TextWriter output, bool headless)
    {
        var catalog = LevelCatalog.Load();
        var completed = 0;
        var levels = Enumerable.Range(0, GameModes.Count).SelectMany(mode => Enumerable.Range(1, catalog.Levels(mode).Count - 1).Select(level => (mode, level))).ToList();
        output.WriteLine($"The bot on {levels.Count} levels, {(headless ? "headless" : "in the window")}, --fast:");
        foreach (var (mode, level) in levels)
        {
            var folder = Directory.CreateTempSubdirectory("stuntfield-bot-");
            try
            {
                var report = Path.Combine(folder.FullName, "r.json");
                var exit = Play(["--bot", "--fast", "--seconds", "300", "--mode", $"{mode}", "--level", $"{level}",
                    "--data-dir", Path.Combine(folder.FullName, "data"), "--report", report, .. headless ? ["--headless"] : Array.Empty<string>()]);
                var line = $"  {GameModes.All[mode].FileWord,-8} {level}: ";
                if (exit != 0 || !File.Exists(report))
                {
                    output.WriteLine(line + $"exit code {exit}, no report");
                    continue;
                }
                var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
                var result = r.GetProperty("result").GetString();
                if (result == "completed") completed++;
                output.WriteLine(line + $"{result,-9} stars {Value(r, "stars"),-2} clock {Value(r, "levelClock"),7} s  wall {r.GetProperty("wallSeconds").GetDouble(),5:0} s  pressed "
                    + string.Join(", ", r.TryGetProperty("buttonsPressed", out var pressed) ? pressed.EnumerateArray().Select(b => b.GetString()) : [])
                    + (r.TryGetProperty("reason", out var reason) ? $"\n      why: {reason.GetString()}" : ""));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        output.WriteLine($"completed {completed} of {levels.Count}");
        return completed == levels.Count ? 0 : 1;
    }

    private static string Value(JsonElement report, string name) => report.TryGetProperty(name, out var value) ? value.ToString() : "-";

    private static int Play(string[] args)
    {
        // The dotnet host that runs the bench, or the one on the path when the bench runs from its own launcher.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])["exec", App, .. args]) start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEnd(); // the game's log, not wanted here
        game.WaitForExit();
        return game.ExitCode;
    }
}
