/*
 * Launches the game against one data folder to check the lock between two running games, the
 * repair of bad stored values, the memory of chosen options and the wording of path errors. Launch
 * runs the app in-process and hands back its exit code and error text. Store and Read open the
 * settings database directly between launches, so an earlier launch has to create it, and Report
 * parses the JSON a run wrote.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Stuntfield.App;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.App;

/// <summary>What a start makes of the data folder: one game per folder, and stored values it can trust.</summary>
[Collection(GameStateCollection.Name)] // runs the app in-process, which installs the game's services
public class StartUpTests
{
    [Fact]
    public async Task A_second_game_on_the_same_data_folder_says_so_and_exits_1_and_a_killed_one_leaves_no_lock()
    {
        using var folder = new TempFolder();
        using (var first = AppProcess.Start(["--data-dir", folder["data"], "--headless"]))
        {
            // Completed by the stderr handler once the first game prints its running line, so the
            // second launch cannot get in ahead of it. Data is null at the end of the stream, and
            // TrySetResult tolerates a repeated line.
            var running = new TaskCompletionSource();
            first.ErrorDataReceived += (_, line) => { if (line.Data?.StartsWith("Running headless") == true) running.TrySetResult(); };
            first.BeginErrorReadLine();
            await running.Task.WaitAsync(TimeSpan.FromMinutes(1));

            var (exitCode, stderr) = Launch(folder, "--frames", "1");

            Assert.Equal(1, exitCode);
            Assert.Equal($"stuntfield: the game is already running with the data folder '{folder["data"]}'", stderr.TrimEnd('\n'));
            first.Kill(); // SIGKILL: no chance to tidy up
            await first.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }

        // The killed process ran no cleanup, so exit code 0 here shows that nothing it left in the
        // folder blocks the next start.
        Assert.Equal(0, Launch(folder, "--frames", "1").ExitCode);
    }

    [Theory]
    [InlineData("Selected_level", -1, 1)]
    [InlineData("Selected_level", 99, 1)]
    [InlineData("selectedMode", 7, 0)]
    [InlineData("selectedMode", -1, 0)]
    [InlineData("selectedCar", -1, 0)]
    [InlineData("selectedCar", 99, 0)]
    [InlineData("totalCoins_Earned", -500, 0)]
    [InlineData("levelRetryNumber_Zombie2", int.MaxValue, 0)]
    [InlineData("maxJumpDistance", double.NegativeInfinity, 0.0)]
    public void A_stored_value_out_of_range_is_logged_and_replaced_by_its_default(string key, object stored, object expected)
    {
        using var folder = new TempFolder();
        Assert.Equal(0, Launch(folder, "--frames", "1").ExitCode); // makes the store
        Store(folder, key, stored);

        var (exitCode, stderr) = Launch(folder, "--bot", "--frames", "2", "--report", folder["r.json"]);

        Assert.True(exitCode == 0, stderr);
        Assert.Single(File.ReadAllLines(folder["data/stuntfield.log"]), line => line.StartsWith($"Stored value '{key}' is "));
        // SQLite hands integers back as long and reals as double, so both sides become double
        // first: a stored long 1 then equals an expected int 1.
        Assert.Equal(Convert.ToDouble(expected), Convert.ToDouble(Read(folder, key)));
        Assert.Equal(1, Report(folder).GetProperty("level").GetInt32());
    }

    [Fact]
    public void The_mode_level_and_car_asked_for_are_the_next_start_s_choice()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, Launch(folder, "--mode", "2", "--level", "3", "--car", "1", "--frames", "1").ExitCode);

        // No mode, level or car is passed here, so the reported values have to come from what the
        // first launch stored.
        Assert.Equal(0, Launch(folder, "--bot", "--frames", "2", "--report", folder["r.json"]).ExitCode);

        var report = Report(folder);
        Assert.Equal((2, 3, 1), (report.GetProperty("mode").GetInt32(), report.GetProperty("level").GetInt32(), report.GetProperty("car").GetInt32()));
    }

    [Theory]
    [InlineData("--data-dir", "a-file/data")]
    [InlineData("--report", "a-file/r.json")]
    public void A_path_under_a_file_is_said_in_plain_words(string option, string path)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["a-file"], "");
        // Launch is not used because it adds a valid --data-dir of its own. The report case does
        // get a valid data folder, which leaves the report path as the only bad one.
        string[] args = option == "--data-dir" ? [option, folder[path], "--frames", "1"] : ["--data-dir", folder["data"], option, folder[path], "--frames", "1"];
        var stderr = new StringWriter();

        Assert.Equal(1, Launcher.Run(["--headless", "--fast", .. args], TextWriter.Null, stderr));
        Assert.EndsWith($"'{folder[path]}': '{folder["a-file"]}' is a file, not a folder", stderr.ToString().TrimEnd('\n').Split('\n')[^1]);
    }

    private static (int ExitCode, string Stderr) Launch(TempFolder folder, params string[] args)
    {
        var stderr = new StringWriter();
        var exitCode = Launcher.Run(["--headless", "--fast", "--data-dir", folder["data"], .. args], TextWriter.Null, stderr);
        return (exitCode, stderr.ToString());
    }

    private static void Store(TempFolder folder, string key, object value)
    {
        using var connection = Connect(folder);
        using var command = connection.CreateCommand();
        // The table must already exist with two columns, key first, because the values are given
        // by position. The value is bound by its runtime type, an int as an integer and a double
        // as a real.
        command.CommandText = "INSERT OR REPLACE INTO settings VALUES ($key, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    private static object Read(TempFolder folder, string key)
    {
        using var connection = Connect(folder);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar()!;
    }

    private static SqliteConnection Connect(TempFolder folder)
    {
        // Without pooling, disposing the connection really closes the database file, so no handle
        // lingers when the game opens it or the folder is deleted.
        var connection = new SqliteConnection($"Data Source={folder["data/settings.db"]};Pooling=False");
        connection.Open();
        return connection;
    }

    private static JsonElement Report(TempFolder folder) => JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement.Clone();
}
