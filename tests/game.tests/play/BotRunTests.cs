using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Play;

/// <summary>Headless bot runs of the real game: the bot sees only what is drawn and plays only through the input layer.</summary>
[Collection(GameStateCollection.Name)] // a run in this process sets the game's static state
public class BotRunTests
{
    /// <summary>A fast headless run on a fresh data folder; the report, and the data folder's settings.</summary>
    internal static JsonElement Run(TempFolder folder, params string[] args)
    {
        var stderr = new StringWriter();
        var exitCode = Launcher.Run([.. args, "--headless", "--fast", "--seconds", "300", "--data-dir", folder["data"], "--report", folder["r.json"]],
            TextWriter.Null, stderr);
        Assert.True(exitCode == 0, stderr.ToString());
        return JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
    }

    internal static string[] Pressed(JsonElement report) =>
        report.TryGetProperty("buttonsPressed", out var pressed) ? [.. pressed.EnumerateArray().Select(b => b.GetString()!)] : [];

    /// <summary>What a report says of a run that did not end as hoped: its result, its reason and the buttons pressed.</summary>
    internal static string Story(JsonElement report) =>
        $"{report.GetProperty("result")}: {(report.TryGetProperty("reason", out var why) ? why.GetString() : "")}; pressed {string.Join(", ", Pressed(report))}";

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_bot_plays_every_shipped_level_through_its_dialogs_to_the_completion(int mode, int level)
    {
        using var folder = new TempFolder();
        var report = Run(folder, "--bot", "--mode", $"{mode}", "--level", $"{level}");

        Assert.True(report.GetProperty("result").GetString() == "completed", Story(report));
        Assert.Equal(mode, report.GetProperty("mode").GetInt32());
        Assert.Equal(level, report.GetProperty("level").GetInt32());
        Assert.True(report.GetProperty("reachedFinish").GetBoolean());
        Assert.Equal("No", Pressed(report)[0]); // a fresh data folder asks for consent first
        if (mode != (int)ModeType.Racing) // an opponent's shove can put the bot off the road
            Assert.DoesNotContain("WATCH VIDEO", Pressed(report)); // it never fell
        var stars = report.GetProperty("stars").GetInt32();
        // A clean run beats the timer bar's allowance; a race's place and the bonus arena give stars of their own.
        var timed = mode is (int)ModeType.RampMode or (int)ModeType.MountainMode or (int)ModeType.ZombieMode;
        Assert.InRange(stars, timed ? 1 : 0, mode == (int)ModeType.BonusMode ? 0 : 3);
        // Whole seconds of the clock (which the report rounds to the millisecond).
        Assert.InRange(report.GetProperty("levelClock").GetDouble() - report.GetProperty("bestTime").GetInt32(), 0, 1.001);
        Assert.Equal(report.GetProperty("coinsEarned").GetInt32(), report.GetProperty("coinBalance").GetInt32()); // a new player starts with none

        using var settings = SettingsStore.Open(folder["data/settings.db"], Log.None);
        Assert.Equal(1, settings.GetInt($"LEVEL_STATUS_{mode}_{level}", 0));
        Assert.Equal(stars, settings.GetInt("star" + GameConstant.ModeWord(mode) + level, -1));
    }

    [Fact]
    public void A_ramp_level_run_reports_its_flights_its_top_speed_and_a_slow_motion_show_that_ends()
    {
        using var folder = new TempFolder();
        var report = Run(folder, "--bot", "--mode", "0", "--level", "1");

        Assert.True(report.GetProperty("result").GetString() == "completed", Story(report));
        Assert.InRange(report.GetProperty("airTime").GetDouble(), 0.5, 20);
        Assert.InRange(report.GetProperty("longestJump").GetDouble(), 5, 80); // the course's 10 m gap
        Assert.InRange(report.GetProperty("maxSpeed").GetDouble(), 50, 250);
        Assert.InRange(report.GetProperty("slowMotionSeconds").GetDouble(), 1.9, 2.1); // the one zone's two seconds, then full speed
    }

    [Theory]
    [InlineData(1, "--bot-fail", "instantRevive", "completed", new[] { "No", "SKIP" })] // the first level puts the car back at once
    [InlineData(3, "--bot-fail", "failureDialog", "failed", new[] { "No", "SKIP" })] // no checkpoint yet: no revive to offer
    [InlineData(3, "--bot-fail-after 1", "videoRevive", "completed", new[] { "No", "SKIP", "WATCH VIDEO", "Close" })] // the video brings it back to the checkpoint
    public void A_bot_told_to_fall_takes_what_the_fall_offers_through_the_real_dialogs(int level, string fail, string afterFall, string result, string[] pressed)
    {
        using var folder = new TempFolder();
        var report = Run(folder, [.. fail.Split(' '), "--mode", "0", "--level", $"{level}"]);

        Assert.True(report.GetProperty("result").GetString() == result, Story(report));
        Assert.Equal(afterFall, report.GetProperty("afterFall").GetString());
        Assert.Equal(result == "completed" ? 1 : 0, report.GetProperty("revives").GetInt32());
        Assert.Equal(pressed, Pressed(report).Where(b => b != "OK")); // the first level's hints come and go with their OK
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task Three_fast_bot_runs_with_the_same_seed_play_the_same_race(int level)
    {
        // Each a process of its own, started together, as a player's runs are: what a process seeds afresh
        // (its hashing) must not show in the race.
        string Race()
        {
            using var folder = new TempFolder();
            var (exitCode, _, stderr) = AppProcess.Run(["--bot", "--seed", "7", "--mode", "4", "--level", $"{level}",
                "--headless", "--fast", "--seconds", "300", "--data-dir", folder["data"], "--report", folder["r.json"]]);
            Assert.True(exitCode == 0, stderr);
            var report = JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
            return $"{report.GetProperty("frames")} frames, {Story(report)}, clock {report.GetProperty("levelClock")}";
        }

        var races = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(Race)));

        Assert.All(races, race => Assert.Equal(races[0], race));
    }

    [Theory]
    [InlineData("--mode 0 --level 99", "mode 0 has levels 1 to")]
    [InlineData("--mode 9", "there is no mode 9")]
    [InlineData("--car 40", "there is no car 40")]
    public void A_level_that_cannot_start_says_why_and_exits_3(string args, string reason)
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        var exitCode = Launcher.Run([.. args.Split(' '), "--headless", "--fast", "--frames", "5", "--data-dir", folder["data"]], TextWriter.Null, stderr);

        Assert.Equal(3, exitCode);
        Assert.Contains(reason, stderr.ToString());
    }
}
