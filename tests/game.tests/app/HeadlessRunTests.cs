/*
 * Runs the app without a window and checks the JSON report it leaves. Most tests go through
 * RunFast or Run, which call the Launcher in this process with a temporary data folder, require
 * exit code 0 and return the parsed report. The termination test starts a separate process
 * instead, because it sends a signal. Game time advances by Frame for each frame but the first,
 * and most of the expected numbers rest on that.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.App;

[Collection(GameStateCollection.Name)] // runs the app in-process, which installs the game's services
public class HeadlessRunTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// With both limits given, the one reached first ends the run: 30 frames are under half a
    /// second of game time, far short of 100.
    /// </summary>
    [Theory]
    [InlineData("--frames 600", 600)]
    [InlineData("--frames 30 --seconds 100", 30)]
    public void A_fast_run_of_N_frames_reports_N_frames_of_a_sixtieth_of_a_second(string limit, int frames)
    {
        var report = RunFast(limit);

        Assert.Equal(frames, report.GetProperty("frames").GetInt32());
        // For 600 frames this is 599 / 60, about 9.983 seconds.
        Assert.Equal((frames - 1) * Frame, report.GetProperty("simSeconds").GetDouble(), 1e-6); // the first frame has no duration
        Assert.True(report.GetProperty("wallSeconds").GetDouble() > 0);
        var frameMs = report.GetProperty("frameMs");
        // double.Epsilon as the lower bound means strictly above zero, as InRange includes its
        // ends.
        Assert.InRange(frameMs.GetProperty("median").GetDouble(), double.Epsilon, frameMs.GetProperty("p99").GetDouble());
        Assert.InRange(frameMs.GetProperty("p99").GetDouble(), 0, frameMs.GetProperty("max").GetDouble());

        // After the first frame, which has no game time: every game second, against the wall-clock ones that followed it.
        var after = report.GetProperty("afterFirstFrame");
        var (wall, sim) = (after.GetProperty("wallSeconds").GetDouble(), after.GetProperty("simSeconds").GetDouble());
        Assert.Equal((frames - 1) * Frame, sim, 1e-6);
        Assert.InRange(wall, double.Epsilon, report.GetProperty("wallSeconds").GetDouble());
        // The report rounds this ratio to two decimals, so the expected value is rounded the same
        // way before comparing.
        Assert.Equal(Math.Round(sim / wall, 2), after.GetProperty("timesRealTime").GetDouble(), 1e-9);
        Assert.True(report.GetProperty("bootSeconds").GetDouble() > 0);
        var (slow, slowFrames) = (after.GetProperty("frameMs").GetProperty("overThreeMedians").GetInt32(), after.GetProperty("slowFrames"));
        // Both counts pick from the frames over three medians, so neither can exceed that number.
        // One frame may be in both.
        Assert.InRange(slowFrames.GetProperty("withTwoPhysicsSteps").GetInt32(), 0, slow);
        Assert.InRange(slowFrames.GetProperty("mostlyPhysics").GetInt32(), 0, slow);
        if (OperatingSystem.IsLinux()) // the thread's own time: some, and within the frames' wall-clock time
        {
            var (cpu, frameWall) = (after.GetProperty("cpuFrameMs"), after.GetProperty("frameMs"));
            // The factor 1.05 leaves five per cent for the difference between two separate
            // measurements.
            Assert.InRange(cpu.GetProperty("median").GetDouble(), double.Epsilon, frameWall.GetProperty("median").GetDouble() * 1.05);
            Assert.InRange(cpu.GetProperty("max").GetDouble(), cpu.GetProperty("p99").GetDouble(), frameWall.GetProperty("max").GetDouble() * 1.05);
        }
    }

    [Fact]
    public void The_bytes_allocated_after_the_first_frame_leave_out_the_level_built_in_it()
    {
        var after = RunFast("--mode 1 --level 1 --frames 30").GetProperty("afterFirstFrame");

        Assert.InRange(after.GetProperty("allocatedBytes").GetInt64(), 0, 4_000_000); // the hillside alone takes tens of MB
        // Of 30 frames, 29 come after the first.
        Assert.InRange(after.GetProperty("framesAllocating").GetInt32(), 0, 29);
    }

    [Theory]
    [InlineData(2.0)]
    [InlineData(0.01)]
    public void A_run_of_S_seconds_stops_at_the_first_frame_that_reaches_S(double seconds)
    {
        var report = RunFast($"--seconds {seconds}");

        var simSeconds = report.GetProperty("simSeconds").GetDouble();
        // The run may pass the limit by up to one frame. For 0.01 seconds, the second frame brings
        // game time to about 0.0167, so the report says 2 frames; rounding absorbs the small
        // errors of adding sixtieths.
        Assert.InRange(simSeconds, seconds, seconds + Frame);
        Assert.Equal(Math.Round(simSeconds / Frame) + 1, report.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// The report has a "mode" property only when the run is on a level, so its presence tells the
    /// two starts apart.
    /// </summary>
    [Theory]
    [InlineData("--frames 5", false)]          // no options: the menu
    [InlineData("--frames 5 --level 2", true)] // a level asked for: straight onto it
    [InlineData("--frames 5 --bot", true)]
    public void A_run_starts_in_the_menu_unless_a_level_is_asked_for(string args, bool onLevel) =>
        Assert.Equal(onLevel, RunFast(args).TryGetProperty("mode", out _));

    [Fact]
    public void A_paced_run_keeps_to_sixty_frames_a_second()
    {
        var report = Run("--headless --frames 30");

        // 30 frames have 29 intervals between them; the bound of 28, about 0.467 seconds, leaves
        // one as slack.
        Assert.True(report.GetProperty("wallSeconds").GetDouble() >= 28 * Frame, "30 paced frames took less than 29 frame slots");
    }

    [Fact]
    public void A_headless_run_never_loads_the_window_library()
    {
        RunFast("--frames 5");

        // The app ran in this process, so its modules are listed here. Anything else that loaded
        // the library into the test process would fail this too.
        var loaded = Process.GetCurrentProcess().Modules.Cast<ProcessModule>().Select(m => m.FileName);
        Assert.DoesNotContain(loaded, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task A_terminated_run_stops_cleanly_and_still_writes_its_report()
    {
        using var folder = new TempFolder();
        // No frame or time limit is given, so the run goes on until the signal.
        using var app = AppProcess.Start(["--data-dir", folder["data"], "--headless", "--report", folder["r.json"]]);
        var running = new TaskCompletionSource();
        app.ErrorDataReceived += (_, line) => { if (line.Data?.StartsWith("Running headless") == true) running.TrySetResult(); };
        app.BeginErrorReadLine();
        // Waiting for the log line keeps the signal from arriving while the app is still starting.
        await running.Task.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(0, kill(app.Id, Sigterm));

        await app.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, app.ExitCode);
        Assert.True(ReadReport(folder["r.json"]).GetProperty("frames").GetInt32() > 0);
    }

    private const int Sigterm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static JsonElement RunFast(string limit) => Run($"--headless --fast {limit}");

    private static JsonElement Run(string args)
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        // Standard output is discarded; stderr is kept to explain a failed run.
        var exitCode = Launcher.Run([.. args.Split(' '), "--data-dir", folder["data"], "--report", folder["r.json"]], TextWriter.Null, stderr);
        Assert.True(exitCode == 0, stderr.ToString());
        return ReadReport(folder["r.json"]);
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, and the text is already in memory, so the
    /// report outlives the temporary folder.
    /// </summary>
    private static JsonElement ReadReport(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
}
