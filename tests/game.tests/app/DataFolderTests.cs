/*
 * Checks how the app finds, makes and reuses its data folder. The refusal test runs the Launcher
 * in this process and reads its writers. The other tests start the real executable through
 * AppProcess, which lets one of them set environment variables for the child alone. Each test
 * works inside a TempFolder.
 */
using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.App;

[Collection(GameStateCollection.Name)] // runs the app in-process, which installs the game's services
public class DataFolderTests
{
    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/below")]
    public void A_data_folder_that_cannot_be_made_is_one_line_and_exit_1(string dataDir)
    {
        using var folder = new TempFolder();
        // A file stands where the folder should go, or where its parent should, so neither path
        // can be made.
        File.WriteAllText(folder["a-file"], "not a folder");
        var (stdout, stderr) = (new StringWriter(), new StringWriter());

        var exitCode = Launcher.Run(["--data-dir", folder[dataDir], "--headless", "--fast", "--frames", "1"], stdout, stderr);

        Assert.Equal(1, exitCode);
        Assert.Equal("", stdout.ToString());
        // Once the final newline is trimmed, Single allows exactly one line, so a stack trace
        // would fail here.
        var line = Assert.Single(stderr.ToString().TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"stuntfield: cannot use the data folder '{folder[dataDir]}': ", line);
        Assert.Equal("not a folder", File.ReadAllText(folder["a-file"]));
    }

    [Theory]
    [InlineData("xdg", "home", "xdg/stuntfield")]
    [InlineData(null, "home", "home/.local/share/stuntfield")]
    [InlineData("", "home", "home/.local/share/stuntfield")]
    [InlineData("relative/path", "home", "home/.local/share/stuntfield")] // the XDG rules ignore a relative path
    public void The_default_data_folder_follows_the_XDG_rules_and_is_made_when_missing(string? xdgDataHome, string home, string expected)
    {
        using var folder = new TempFolder();
        // A null removes the variable from the child, while the empty and relative values go in as
        // they stand. HOME points into the temporary folder, which keeps the fallback out of the
        // user's own.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdgDataHome is null or "" or "relative/path" ? xdgDataHome : folder[xdgDataHome],
            ["HOME"] = folder[home],
        };

        var (exitCode, stdout, stderr) = AppProcess.Run(["--dump-settings"], environment);

        Assert.True(exitCode == 0, stderr);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(stdout).RootElement.ValueKind); // stdout holds the JSON and nothing else
        Assert.True(File.Exists(Path.Combine(folder[expected], "settings.db")), $"no settings store in {expected}");
    }

    [Theory]
    [InlineData("none")]
    [InlineData("random bytes")]
    [InlineData("cut short")]
    public void The_code_list_a_run_leaves_is_remade_by_the_next_whatever_it_holds(string left)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        var profile = Path.Combine(folder["data"], DataFolder.CodeProfile);
        string[] run = ["--data-dir", folder["data"], "--headless", "--fast", "--frames", "30"];
        if (left != "none")
        {
            // A first run writes a real list, which is then damaged.
            Assert.Equal(0, AppProcess.Run(run).ExitCode);
            var whole = File.ReadAllBytes(profile);
            // Cutting keeps the first third; the other damage keeps the length but fills it with a
            // repeatable pattern: 0, 131, 11, 142 and so on.
            File.WriteAllBytes(profile, left == "cut short" ? whole[..(whole.Length / 3)] : [.. whole.Select((_, i) => (byte)(i * 131 % 251))]);
        }
        // With no file this is empty, so the comparison below then asks only for some content.
        var damaged = File.Exists(profile) ? File.ReadAllBytes(profile) : [];

        var (exitCode, _, stderr) = AppProcess.Run(run);

        Assert.True(exitCode == 0, stderr);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.True(new FileInfo(profile).Length > 1000, "the run wrote no list of its code");
    }
}
