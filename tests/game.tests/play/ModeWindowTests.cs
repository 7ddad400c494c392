using System.Text.Json;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// The real window, a mode at a time: the bot's hands merged with its devices, and a player's keys typed on it.
/// A class for each mode, so the modes' runs go side by side.
/// </summary>
public abstract class ModeWindowTests(int mode, string botLevel, string? afterFall = null)
{
    /// <summary>Bottom of the course-progress track at 1280x720 (window y), where the car's marker stands at the start.</summary>
    private const int TrackBottom = 360 + 287;

    /// <summary>Columns across the middle of the car's marker on that track (window x).</summary>
    private static readonly int[] MarkerColumns = [38, 42, 46, 50];

    private static JsonElement Report(TempFolder folder) => JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;

    [NeedsDisplayFact]
    public void The_bot_completes_a_level_in_the_window_through_the_players_input()
    {
        using var folder = new TempFolder();

        var (exitCode, _, stderr) = GameWindow.Run(["--fast", "--seconds", "300", "--mode", $"{mode}", "--level", .. botLevel.Split(' '),
            "--data-dir", folder["data"], "--report", folder["r.json"]], timeout: TimeSpan.FromMinutes(3));

        Assert.True(exitCode == 0, stderr);
        var report = Report(folder);
        Assert.True(report.GetProperty("result").GetString() == "completed", BotRunTests.Story(report));
        Assert.Equal(afterFall, report.TryGetProperty("afterFall", out var fall) ? fall.GetString() : null);
        Assert.Equal("No", BotRunTests.Pressed(report)[0]);
    }

    [NeedsKeyboardFact]
    public void Level_one_started_with_keys_only_drives_within_moments_of_the_countdowns_end()
    {
        using var folder = new TempFolder();
        using var game = GameWindow.Start(["--mode", $"{mode}", "--level", "1", "--seconds", "14",
            "--data-dir", folder["data"], "--report", folder["r.json"], "--screenshot", folder["end.png"]]);
        var log = new GameLog(game.Process);

        // A new player looks, answers the first dialog (and the next, if there is one) with Enter, then holds Up.
        // The first is the consent question: on a busy machine it comes up seconds after the window.
        log.WaitFor("Show_SmartBanner");
        Thread.Sleep(1000);
        game.Tap("Return");
        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
        Thread.Sleep(1500);
        game.Tap("Return");
        Thread.Sleep(1500);
        game.KeyDown("Up");
        if (!game.Process.WaitForExit(TimeSpan.FromMinutes(1)))
            Assert.Fail("the run did not end: its clock stood still (a dialog still open?)");

        Assert.True(game.Process.ExitCode == 0, log.Text);
        var report = Report(folder);
        Assert.True(report.TryGetProperty("firstMoveAt", out var moved), $"the car never moved; level clock {report.GetProperty("levelClock")}");
        Assert.InRange(moved.GetDouble(), 0, 3);
        // The screen: the car's marker has climbed the course-progress track down the left edge. Its middle
        // columns are read, not one, since a streak of rain can cover a column from top to bottom.
        var shot = PngImage.Read(folder["end.png"]);
        var marker = MarkerColumns.SelectMany(x => Enumerable.Range(0, shot.Height).Where(y => shot[x, y] is { R: < 120, G: > 170, B: > 225 }))
            .DefaultIfEmpty(-1).Average();
        Assert.True(marker >= 0, "the car's marker on the progress track cannot be seen: something is drawn over it");
        Assert.InRange(marker, 0, TrackBottom - 8);
    }
}

/// <summary>Ramp level 3 through a fall: the revive offer and its advert, clicked in the window.</summary>
public sealed class RampWindowTests() : ModeWindowTests(0, "3 --bot-fail-after 1", "videoRevive");

public sealed class MountainWindowTests() : ModeWindowTests(1, "1 --bot");

public sealed class ZombieWindowTests() : ModeWindowTests(2, "1 --bot");

public sealed class BonusWindowTests() : ModeWindowTests(3, "1 --bot");

public sealed class RacingWindowTests() : ModeWindowTests(4, "1 --bot");
