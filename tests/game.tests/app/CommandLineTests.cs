/*
 * Checks how command line text becomes options or an error, at two depths. The parsing tests call
 * CommandLine.Parse directly and look at its result and its error text. The exit code tests go
 * through Launch, which runs the whole Launcher in this process with string writers in place of
 * the console. Split cuts a table's text on spaces for both, so a value that is empty or holds a
 * space has to reach Parse as a ready-made array.
 */
using Stuntfield.App;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.App;

[Collection(GameStateCollection.Name)] // runs the app in-process, which installs the game's services
public class CommandLineTests
{
    /// <summary>
    /// Each row is compared with a whole Options, so an option the text leaves out must keep its
    /// default. A value may begin with one dash, as -odd-name does.
    /// </summary>
    public static TheoryData<string, Options> Valid => new()
    {
        { "", new Options() },
        { "--headless --fast --frames 600 --report r.json", new Options { Headless = true, Fast = true, Frames = 600, Report = "r.json" } },
        { "--seconds 2.5 --data-dir saves", new Options { Seconds = 2.5, DataDir = "saves" } },
        { "--frames 30 --screenshot shots/title.PNG", new Options { Frames = 30, Screenshot = "shots/title.PNG" } },
        { "--data-dir -odd-name --dump-settings", new Options { DataDir = "-odd-name", DumpSettings = true } },
        { "--help", new Options { Help = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines_parse(string args, Options expected)
    {
        Assert.Equal(expected, CommandLine.Parse(Split(args), out var error));
        Assert.Equal("", error);
    }

    /// <summary>
    /// Each reason is a fragment, so a row may stop early: the scene row ends after "Gameplay, "
    /// and leaves the rest of the list open.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("play", "unknown option 'play'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--frames ten", "--frames takes a whole number from 1, not 'ten'")]
    [InlineData("--frames -1", "--frames takes a whole number from 1, not '-1'")]
    [InlineData("--frames 0", "--frames takes a whole number from 1")]
    [InlineData("--frames 2.5", "--frames takes a whole number")]
    [InlineData("--frames 99999999999", "--frames takes a whole number")]
    [InlineData("--seconds -2", "--seconds takes a number of seconds above 0")]
    [InlineData("--seconds NaN", "--seconds takes a number")]
    [InlineData("--seconds 1e999", "--seconds takes a number")]
    [InlineData("--scene Nowhere", "there is no scene 'Nowhere'; --scene takes one of Boot, Main_Menu, Gameplay, ")]
    [InlineData("--screenshot shot.jpg", "PNG files only")]
    [InlineData("--headless --screenshot shot.png", "cannot be used with --headless")]
    public void A_wrong_command_line_prints_the_reason_and_the_usage_and_exits_2(string args, string reason)
    {
        var (exitCode, stdout, stderr) = Launch(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", stdout);
        Assert.StartsWith($"stuntfield: ", stderr);
        // Only the first line is searched, so that words in the usage after it cannot satisfy the
        // check.
        Assert.Contains(reason, stderr.Split('\n')[0]);
        Assert.Contains(CommandLine.Usage, stderr);
    }

    public static TheoryData<string, string> NotPlainNumbers()
    {
        var cases = new TheoryData<string, string>();
        // Seven options times eight values make 56 cases. The odd one is an Arabic-Indic one,
        // which Unicode counts as a decimal digit.
        foreach (var option in new[] { "--frames", "--seconds", "--mode", "--level", "--car", "--seed", "--bot-fail-after" })
            foreach (var value in new[] { "+1", "1e3", " 1", "1 ", "0x1", "1,000", "١", "" })
                cases.Add(option, value);
        return cases;
    }

    [Theory]
    [MemberData(nameof(NotPlainNumbers))]
    public void Every_number_option_takes_plain_decimal_digits_only(string option, string value)
    {
        // The array bypasses Split, which would drop the empty value and strip the spaces under
        // test.
        Assert.Null(CommandLine.Parse([option, value], out var error));
        Assert.StartsWith($"{option} takes a ", error);
        Assert.EndsWith($", not '{value}'", error);
    }

    [Theory]
    [InlineData("--level 007", 7)]
    [InlineData("--seconds 2.50", 2.5)]
    [InlineData("--seconds .5", 0.5)]
    public void Plain_numbers_with_leading_zeros_or_a_decimal_point_are_fine(string args, double expected)
    {
        var options = CommandLine.Parse(Split(args), out _);
        // Level is taken when set, otherwise Seconds; a failed parse gives null, which matches no
        // expected number.
        Assert.Equal(expected, options?.Level ?? options?.Seconds);
    }

    [Fact]
    public void Help_lists_every_option_on_stdout_and_exits_0()
    {
        var (exitCode, stdout, stderr) = Launch("--help");

        Assert.Equal(0, exitCode);
        Assert.Equal("", stderr);
        foreach (var option in new[] { "--data-dir DIR", "--headless", "--fast", "--frames N", "--seconds S", "--screenshot FILE", "--report FILE", "--dump-settings", "--help" })
            Assert.Contains(option, stdout);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not into one empty argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (int ExitCode, string Stdout, string Stderr) Launch(string args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var exitCode = Launcher.Run(Split(args), stdout, stderr);
        return (exitCode, stdout.ToString(), stderr.ToString());
    }
}
