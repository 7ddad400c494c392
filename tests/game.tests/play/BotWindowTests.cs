using System.Text.Json;
using Stuntfield.Game.Tests.App;
using static Stuntfield.Game.Tests.App.WindowKeys;
using Stuntfield.Game.Tests.Render;

namespace Stuntfield.Game.Tests.Play;

/// <summary>The real window: the bot's hands merged with its devices, and a player's keys typed on it.</summary>
[Collection(DisplayCollection.Name)]
public class BotWindowTests
{
    /// <summary>Bottom of the course-progress track at 1280x720 (window y), where the car's marker stands at the start.</summary>
    private const int TrackBottom = 360 + 287;

    private static JsonElement Report(TempFolder folder) => JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;

    [NeedsDisplayTheory]
    [InlineData("0 3 --bot-fail-after 1", "videoRevive")] // the fall's revive offer and its advert, clicked in the window
    [InlineData("1 1 --bot", null)]
    [InlineData("2 1 --bot", null)]
    [InlineData("3 1 --bot", null)]
    [InlineData("4 1 --bot", null)]
    public void The_bot_completes_a_level_of_each_mode_in_the_window_through_the_players_input(string run, string? afterFall)
    {
        using var folder = new TempFolder();
        var args = run.Split(' ');

        var (exitCode, _, stderr) = AppProcess.Run(["--fast", "--seconds", "300", "--mode", args[0], "--level", args[1], .. args[2..],
            "--data-dir", folder["data"], "--report", folder["r.json"]], timeout: TimeSpan.FromMinutes(3));

        Assert.True(exitCode == 0, stderr);
        var report = Report(folder);
        Assert.True(report.GetProperty("result").GetString() == "completed", BotRunTests.Story(report));
        Assert.Equal(afterFall, report.TryGetProperty("afterFall", out var fall) ? fall.GetString() : null);
        Assert.Equal("No", BotRunTests.Pressed(report)[0]);
    }

    [NeedsKeyboardTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Level_one_started_with_keys_only_drives_within_moments_of_the_countdowns_end(int mode)
    {
        using var folder = new TempFolder();
        using var game = AppProcess.Start(["--mode", $"{mode}", "--level", "1", "--seconds", "14",
            "--data-dir", folder["data"], "--report", folder["r.json"], "--screenshot", folder["end.png"]]);
        var stderr = game.StandardError.ReadToEndAsync();
        var window = WindowOf(game);

        // A new player looks, answers the first dialog (and the next, if there is one) with Enter, then holds Up.
        Thread.Sleep(2000);
        Tap(window, "Return");
        Thread.Sleep(1500);
        Tap(window, "Return");
        Thread.Sleep(1500);
        Xdotool("keydown", "--window", window, "Up");
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the run did not end: its clock stood still (a dialog still open?)");
        }

        Assert.True(game.ExitCode == 0, stderr.Result);
        var report = Report(folder);
        Assert.True(report.TryGetProperty("firstMoveAt", out var moved), $"the car never moved; level clock {report.GetProperty("levelClock")}");
        Assert.InRange(moved.GetDouble(), 0, 3);
        // The screen: the car's marker has climbed the course-progress track down the left edge.
        var shot = PngImage.Read(folder["end.png"]);
        var marker = Enumerable.Range(0, shot.Height).Where(y => shot[40, y] is { R: < 120, G: > 170, B: > 225 }).DefaultIfEmpty(-1).Average();
        Assert.True(marker >= 0, "the car's marker on the progress track cannot be seen: something is drawn over it");
        Assert.InRange(marker, 0, TrackBottom - 8);
    }
}
