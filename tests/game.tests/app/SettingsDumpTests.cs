/*
 * Runs the launcher in-process against a temporary data folder and checks what a settings dump
 * prints and what it leaves untouched. Both tests go through Dump, which captures the exit code
 * and standard output. One fills the store directly beforehand; the other does a short headless
 * run first, so that there is a log to compare.
 */
using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.App;

[Collection(GameStateCollection.Name)] // runs the app in-process, which installs the game's services
public class SettingsDumpTests
{
    [Fact]
    public void Dump_settings_prints_every_key_and_value_as_one_sorted_JSON_object()
    {
        using var folder = new TempFolder();
        // The inner block closes the store before the launcher opens the same file. The keys go in
        // unsorted, so the order asserted below has to come from the dump.
        using (var store = SettingsStore.Open(Path.Combine(folder["data"], "settings.db"), Log.None))
        {
            store.SetString("player.name", "Ann");
            store.SetInt("coins", 250);
            store.SetFloat("audio.volume", 0.5f);
        }

        var (exitCode, stdout) = Dump(folder["data"]);

        Assert.Equal(0, exitCode);
        var json = JsonDocument.Parse(stdout).RootElement;
        Assert.Equal(["audio.volume", "coins", "player.name"], json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.5, json.GetProperty("audio.volume").GetDouble());
        Assert.Equal(250, json.GetProperty("coins").GetInt32());
        Assert.Equal("Ann", json.GetProperty("player.name").GetString());
    }

    [Fact]
    public void A_run_logs_to_the_data_folder_and_a_dump_leaves_that_log_alone()
    {
        using var folder = new TempFolder();
        var log = Path.Combine(folder["data"], "stuntfield.log");
        Assert.Equal(0, Launcher.Run(["--data-dir", folder["data"], "--headless", "--fast", "--frames", "3"], TextWriter.Null, TextWriter.Null));
        // Read before the dump, so that a line added by it or a truncated file shows up as a
        // difference.
        var runLog = File.ReadAllText(log);
        Assert.Contains("Run over after 3 frames", runLog);

        Assert.Equal(0, Dump(folder["data"]).ExitCode);

        Assert.Equal(runLog, File.ReadAllText(log));
    }

    private static (int ExitCode, string Stdout) Dump(string dataDir)
    {
        var stdout = new StringWriter();
        var exitCode = Launcher.Run(["--data-dir", dataDir, "--dump-settings"], stdout, TextWriter.Null);
        return (exitCode, stdout.ToString());
    }
}
