using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)] // a run in this process sets the game's static state
public class BotRunTests
{
    public static TheoryData<int, int> ShippedLevels()
    {
        var catalog = LevelCatalog.Load();
        var levels = new TheoryData<int, int>();
        for (var mode = 0; mode < GameModes.Count; mode++)
            for (var level = 1; level < catalog.Levels(mode).Count; level++)
                levels.Add(mode, level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_bot_drives_every_shipped_level_to_its_finish_and_through_the_completion(int mode, int level)
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        var exitCode = Launcher.Run(["--headless", "--fast", "--bot", "--seconds", "300", "--mode", $"{mode}", "--level", $"{level}",
            "--data-dir", folder["data"], "--report", folder["r.json"]], TextWriter.Null, stderr);

        Assert.True(exitCode == 0, stderr.ToString());
        var report = JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
        Assert.Equal(mode, report.GetProperty("mode").GetInt32());
        Assert.Equal(level, report.GetProperty("level").GetInt32());
        Assert.True(report.GetProperty("reachedFinish").GetBoolean(), $"mode {mode} level {level}: the bot did not reach the finish");
        Assert.InRange(report.GetProperty("levelClock").GetDouble(), 1, 300);
        Assert.Equal("completed", report.GetProperty("result").GetString());
        var stars = report.GetProperty("stars").GetInt32();
        Assert.InRange(stars, 0, mode == 3 ? 0 : 3);
        // Whole seconds of the clock (which the report rounds to the millisecond).
        Assert.InRange(report.GetProperty("levelClock").GetDouble() - report.GetProperty("bestTime").GetInt32(), 0, 1.001);
        var coins = report.GetProperty("coinsEarned").GetInt32();
        Assert.Equal(coins, report.GetProperty("coinBalance").GetInt32()); // a new player starts with none

        using var settings = SettingsStore.Open(folder["data/settings.db"], Log.None);
        Assert.Equal(1, settings.GetInt($"LEVEL_STATUS_{mode}_{level}", 0));
        Assert.Equal(stars, settings.GetInt("star" + GameConstant.ModeWord(mode) + level, -1));
    }

    [Theory]
    [InlineData(1, "--bot-fail", "instantRevive", "completed")] // the first level puts the car back at once
    [InlineData(3, "--bot-fail", "failureDialog", "failed")] // no checkpoint yet: no revive to offer
    [InlineData(3, "--bot-fail-after 1", "videoRevive", "completed")] // the video brings it back to the checkpoint
    public void A_bot_told_to_fall_takes_what_the_fall_offers(int level, string fail, string afterFall, string result)
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        var exitCode = Launcher.Run([.. fail.Split(' '), "--headless", "--fast", "--seconds", "300", "--mode", "0", "--level", $"{level}",
            "--data-dir", folder["data"], "--report", folder["r.json"]], TextWriter.Null, stderr);

        Assert.True(exitCode == 0, stderr.ToString());
        var report = JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
        Assert.Equal(afterFall, report.GetProperty("afterFall").GetString());
        Assert.Equal(result, report.GetProperty("result").GetString());
        Assert.Equal(result == "completed" ? 1 : 0, report.GetProperty("revives").GetInt32());
    }

    [Fact]
    public void Two_fast_bot_runs_with_the_same_seed_play_the_same_race()
    {
        string Race()
        {
            using var folder = new TempFolder();
            var exitCode = Launcher.Run(["--headless", "--fast", "--bot", "--seed", "7", "--mode", "4", "--level", "2", "--seconds", "300",
                "--data-dir", folder["data"], "--report", folder["r.json"]], TextWriter.Null, TextWriter.Null);
            Assert.Equal(0, exitCode);
            var report = JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
            return $"{report.GetProperty("frames")} frames, clock {report.GetProperty("levelClock")}, stars {report.GetProperty("stars")}";
        }

        Assert.Equal(Race(), Race());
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
