using System.Diagnostics;
using System.Text.Json;

namespace Stuntfield.Bench.Loading;

/// <summary>
/// The game's own start, each a fresh process on a fresh data folder: from the process's start to the first
/// drawn frame of the main menu. The boot's waits are the bar's second and the second before the menu may take
/// over, two seconds counted apart, though both start together, so the boot itself waits one; the aim is at
/// most half a second over the two.
/// </summary>
internal static class MenuStartBench
{
    private const int Runs = 5;
    private const double Waits = 2, Aim = Waits + 0.5;

    private static readonly string App = Path.Combine(AppContext.BaseDirectory, "stuntfield.dll");

    public static int Run(TextWriter output, bool inWindow)
    {
        var seconds = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("stuntfield-menu-");
            try
            {
                var report = Path.Combine(folder.FullName, "r.json");
                Play(["--seconds", "3", "--data-dir", Path.Combine(folder.FullName, "data"), "--report", report, .. inWindow ? Array.Empty<string>() : ["--headless"]]);
                var menu = File.Exists(report) && JsonDocument.Parse(File.ReadAllText(report)).RootElement.TryGetProperty("menuSeconds", out var at) ? at.GetDouble() : double.NaN;
                output.WriteLine($"  run {run + 1}: the main menu drawn {menu:0.000} s after the process started");
                seconds.Add(menu);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        seconds.Sort();
        var (median, slowest) = (seconds[Runs / 2], seconds[^1]);
        output.WriteLine($"{(inWindow ? "In the window" : "Headless")}: median {median:0.000} s, slowest {slowest:0.000} s; "
            + $"the boot's waits {Waits:0.0} s counted apart (1.0 s as they run), aim at most {Aim:0.0} s: {(slowest <= Aim ? "met" : "missed")}");
        return slowest <= Aim ? 0 : 1;
    }

    private static void Play(string[] args)
    {
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])["exec", App, .. args]) start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEnd();
        game.WaitForExit();
    }
}
