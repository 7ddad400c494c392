/*
 * Turns the argument list into an Options record, or into one message saying why it can't. Parse
 * walks the arguments left to right, finds each one's row in Table and lets that row's function
 * return a changed copy of the options, starting from the defaults. Value checks throw
 * FormatException, which Parse turns into its error text, so callers see a null result rather than
 * an exception. The usage text is built once from Table when the class is initialised. Only the
 * form of the arguments is checked here; whether a level or car exists is left to DirectStart.
 */
using System.Globalization;
using System.Text;
using Stuntfield.Game.Content;
using Stuntfield.Game.Core;

namespace Stuntfield.App;

/// <summary>The options table: parsing and the usage text come from the same rows, so --help lists every option.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Must stay above Usage: static initialisers run in textual order, and BuildUsage would meet a
    /// null table otherwise. Row order is the order of the help text. Numbers get only a lower
    /// bound here, so --level 999 parses and is refused later against the catalog.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--data-dir", "DIR", "where saves and the log live (default: $XDG_DATA_HOME/stuntfield,\n"
            + "or ~/.local/share/stuntfield); created if missing", (o, v) => o with { DataDir = v }),
        new("--headless", null, "no window and no sound; frames paced at 60 a second", (o, _) => o with { Headless = true }),
        new("--fast", null, "no pacing: as fast as it can go, each frame 1/60 s of game time", (o, _) => o with { Fast = true }),
        new("--frames", "N", "stop after N frames", (o, v) => o with { Frames = Whole("--frames", v, from: 1) }),
        new("--seconds", "S", "stop once S seconds of game time have passed", (o, v) => o with { Seconds = Seconds("--seconds", v) }),
        new("--screenshot", "FILE", "save the last frame as a PNG file (needs the window)", (o, v) => o with { Screenshot = Png(v) }),
        new("--report", "FILE", "write a JSON run report: frames, wall and game seconds, frame times", (o, v) => o with { Report = v }),
        new("--scene", "NAME", "start in the scene NAME instead of the boot scene (Boot, then Main_Menu:\n"
            + "the menu; Gameplay: the stored level; RenderTest: the renderer's test scene)", (o, v) => o with { Scene = Scene(v) }),
        new("--mode", "M", $"play mode M ({GameModes.Listing()}); stored for the next start",
            (o, v) => o with { Mode = Whole("--mode", v, from: 0) }),
        new("--level", "L", "play level L of the mode (from 1); stored for the next start", (o, v) => o with { Level = Whole("--level", v, from: 1) }),
        new("--car", "C", "drive car C (from 0); stored for the next start", (o, v) => o with { Car = Whole("--car", v, from: 0) }),
        new("--bot", null, "the computer plays the level through the keys, the pointer and a pad, seeing only what is drawn", (o, _) => o with { Bot = true }),
        new("--bot-fail", null, "the bot drives off the road into a fail zone right after the start,\n"
            + "then takes the revive offer's video or ends at the failure dialog", (o, _) => o with { Bot = true, BotFailAfter = 0 }),
        new("--bot-fail-after", "N", "as --bot-fail, once the bot has passed N checkpoints",
            (o, v) => o with { Bot = true, BotFailAfter = Whole("--bot-fail-after", v, from: 0) }),
        new("--bot-menus", null, "as --bot, but from the boot, as a player starts: the bot goes through the main menu,\n"
            + "the modes and the level grid to the level, all by what is drawn", (o, _) => o with { Bot = true, BotThroughMenus = true }),
        new("--seed", "N", "seed the game's dice (camera looks, music, spawn choices), so a --fast run plays the same each time",
            (o, v) => o with { Seed = Whole("--seed", v, from: 0) }),
        new("--low-detail", null, "draw the world at half resolution, for weak machines", (o, _) => o with { LowDetail = true }),
        new("--dump-settings", null, "print every setting as one JSON object and exit", (o, _) => o with { DumpSettings = true }),
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
    ];

    public static string Usage { get; } = BuildUsage();

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new Options();
        try
        {
            // The whole list is read even after --help, so "--help --nonsense" is still an error.
            for (var i = 0; i < args.Count; i++)
            {
                // The name must match exactly, case included, and "--frames=10" is unknown because
                // the value has to be a separate argument.
                var option = Array.Find(Table, o => o.Name == args[i])
                    ?? throw new FormatException($"unknown option '{args[i]}'");
                var value = "";
                if (option.Value is not null)
                {
                    // A value that looks like an option is a forgotten value, not a folder called "--headless".
                    if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new FormatException($"{option.Name} needs a value: {option.Name} {option.Value}");
                    // Stepping i here keeps the value from being read as an option: in "--frames
                    // 10 --fast", i goes from 0 to 1, and the loop then moves on to --fast at 2.
                    value = args[++i];
                }
                // A repeated option overwrites the earlier one, so "--frames 5 --frames 9" stops
                // after 9. Rows that set the same property do so too: --bot-fail after
                // "--bot-fail-after 3" puts the count back to 0.
                options = option.Apply(options, value);
            }
            // Checked after the loop, so the two options clash in either order.
            if (options is { Headless: true, Screenshot: not null })
                throw new FormatException("--screenshot needs the window, so it cannot be used with --headless");
        }
        catch (FormatException wrong)
        {
            // The message reaches the player as it stands, printed by Launcher above the usage
            // text.
            error = wrong.Message;
            return null;
        }
        error = "";
        return options;
    }

    // One rule for every number: plain decimal digits, with no sign, spaces, exponent or thousands separators.
    private static int Whole(string name, string text, int from) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= from
            ? value
            : throw new FormatException($"{name} takes a whole number from {from}, not '{text}'");

    // The same, with a decimal point allowed.
    private static double Seconds(string name, string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0
            ? value
            : throw new FormatException($"{name} takes a number of seconds above 0, such as 2.5, not '{text}'");

    private static string Scene(string name) =>
        GameScenes.Names.Contains(name)
            ? name
            : throw new FormatException($"there is no scene '{name}'; --scene takes one of {string.Join(", ", GameScenes.Names)}");

    /// <summary>
    /// Only the ending is tested, in any case, so "shot.PNG" passes; a path that can't be written
    /// shows up when the run saves the picture.
    /// </summary>
    private static string Png(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw new FormatException($"--screenshot writes PNG files only, so its file name ends in .png, not '{path}'");

    private static string BuildUsage()
    {
        var text = new StringBuilder("Usage: stuntfield [options]\n\nWith no options the game opens its window and plays.\n\nOptions:\n");
        foreach (var option in Table)
        {
            var lines = option.Help.Split('\n');
            // Two spaces, 18 padded columns and one space put the help at column 21, the indent of
            // the continuation lines below. "--bot-fail-after N" fills all 18; a longer name would
            // push its first line out of line, not be cut.
            text.Append($"  {$"{option.Name} {option.Value}",-18} {lines[0]}\n");
            foreach (var more in lines[1..])
                text.Append($"{"",21}{more}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// A null Value marks a flag, whose Apply is handed an empty string; otherwise Value is the
    /// placeholder shown in the help. Apply must report a bad value with FormatException, the only
    /// exception Parse catches.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Func<Options, string, Options> Apply);
}
