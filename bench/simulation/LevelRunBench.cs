using System.Diagnostics.Tracing;
using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.Play;

namespace Stuntfield.Bench.Simulation;

/// <summary>
/// A fast bot run of one level, headless or in the window, twice in this process: the first with the game's
/// code compiled as it is first met (these are the game's assemblies as built, not the app's ahead-of-time
/// ones), the second with the code already compiled. For each it prints the run report's figures
/// from the level's first frame (times real time, frame times, bytes allocated on the game's thread,
/// collections) and, sampled by the runtime about every 100 kB once the level has begun, the types that were
/// allocated most.
/// </summary>
internal static class LevelRunBench
{
    public static int Run(TextWriter output, int mode, int level, bool inWindow)
    {
        for (var round = 1; round <= 2; round++)
        {
            var folder = Directory.CreateTempSubdirectory("stuntfield-bench-");
            try
            {
                using var allocations = new AllocationSampler();
                var report = Path.Combine(folder.FullName, "report.json");
                string[] args = ["--data-dir", folder.FullName, "--fast", "--bot", "--seed", "7", "--mode", $"{mode}", "--level", $"{level}", "--report", report, .. inWindow ? Array.Empty<string>() : ["--headless"]];
                var code = Launcher.Run(args, TextWriter.Null, output);
                if (code != 0) return code;
                Print(output, round, JsonDocument.Parse(File.ReadAllText(report)).RootElement, allocations);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return 0;
    }

    private static void Print(TextWriter output, int round, JsonElement report, AllocationSampler allocations)
    {
        var after = report.GetProperty("afterFirstFrame");
        var frames = after.GetProperty("frameMs");
        var (median, p99, max) = (frames.GetProperty("median").GetDouble(), frames.GetProperty("p99").GetDouble(), frames.GetProperty("max").GetDouble());
        var over = frames.GetProperty("overThreeMedians").GetInt32();
        var count = report.GetProperty("frames").GetInt32() - 1;
        output.WriteLine($"{(round == 1 ? "first run (compiled as met)" : "second run (compiled)")}: {report.GetProperty("result").GetString()} after {report.GetProperty("levelClock").GetDouble():0.0} s on the level clock");
        output.WriteLine($"  {after.GetProperty("timesRealTime").GetDouble():0.0} times real time (aim: at least 100); frame median {median:0.000} ms, p99 {p99:0.000} ms ({p99 / median:0.0} x; aim: 1.5), slowest {max:0.0} ms");
        output.WriteLine($"  {over} of {count} frames over three times the median (aim: none)");
        output.WriteLine($"  allocated {after.GetProperty("allocatedBytes").GetInt64() / Math.Max(1, count)} bytes a frame, in {after.GetProperty("framesAllocating").GetInt32()} of {count} frames (aim: none); {after.GetProperty("collections").GetInt32()} collections");
        foreach (var (type, bytes) in allocations.Top(12))
            output.WriteLine($"    {bytes / 1024,8} kB  {type}");
    }

    /// <summary>The runtime's allocation samples, by type.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private readonly Dictionary<string, long> _bytes = [];

        public IEnumerable<(string Type, long Bytes)> Top(int count)
        {
            lock (_bytes) return [.. _bytes.OrderByDescending(pair => pair.Value).Take(count).Select(pair => (pair.Key, pair.Value))];
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)1); // the GC's events, allocation ticks among them
        }

        protected override void OnEventWritten(EventWrittenEventArgs sample)
        {
            if (!GamePlayScript_Handler.gamePlayStarted || !sample.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal)
                || sample.Payload is not { } payload) return;
            var type = payload[sample.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
            var bytes = Convert.ToInt64(payload[sample.PayloadNames!.IndexOf("AllocationAmount")]);
            lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + bytes;
        }
    }
}
