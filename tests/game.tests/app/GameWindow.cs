using System.Diagnostics;

namespace Stuntfield.Game.Tests.App;

/// <summary>
/// The game in its real window on a display of its own, and a player's keyboard and mouse on that window, through
/// xdotool. Disposing it ends the game and its display.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly VirtualDisplay _display;
    private string? _id;

    private GameWindow(VirtualDisplay display, Process game) => (_display, Process) = (display, game);

    public Process Process { get; }

    /// <summary>The X window's id, once it has opened.</summary>
    public string Id => _id ??= Find();

    public static GameWindow Start(IEnumerable<string> args)
    {
        var display = VirtualDisplay.Lease();
        try
        {
            return new GameWindow(display, AppProcess.Start(args, On(display)));
        }
        catch
        {
            display.Dispose();
            throw;
        }
    }

    /// <summary>A window run to its end, as <see cref="AppProcess.Run"/> has it.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, TimeSpan? timeout = null)
    {
        using var display = VirtualDisplay.Lease();
        var (exitCode, stdout, stderr) = AppProcess.Run(args, On(display), timeout);
        return (exitCode, stdout, display.WhyGone is { } gone ? $"{stderr}\n{gone}" : stderr);
    }

    /// <summary>A key pressed for a fifth of a second, as a finger does, so the frame's poll sees it down even on a slow frame.</summary>
    public void Tap(string key)
    {
        Xdotool("keydown", "--window", Id, key);
        Thread.Sleep(200);
        Xdotool("keyup", "--window", Id, key);
    }

    /// <summary>A key pressed and released at once, both before the game's next frame reads the keyboard.</summary>
    public void TapBetweenFrames(string key) => Xdotool("keydown", "--delay", "0", "--window", Id, key, "keyup", "--delay", "0", "--window", Id, key);

    public void Hold(string key, TimeSpan time)
    {
        Xdotool("keydown", "--window", Id, key);
        Thread.Sleep(time);
        Xdotool("keyup", "--window", Id, key);
    }

    /// <summary>A key pressed and left down.</summary>
    public void KeyDown(string key) => Xdotool("keydown", "--window", Id, key);

    /// <summary>A left click at a point of the window, held for a tenth of a second.</summary>
    public void Click(int x, int y) => Xdotool("mousemove", "--window", Id, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>What the window shows now, as a PNG at <paramref name="path"/>.</summary>
    public PngImage Screenshot(string path)
    {
        Xdotool("key", "--window", Id, "F13"); // a key the game ignores: the window is drawn again before the shot
        Tool("import", "-window", Id, $"PNG24:{path}");
        return PngImage.Read(path);
    }

    /// <summary>
    /// Waits, as a player looks before the next press, until the window shows every mark's colour at its point
    /// (within a few levels a channel), looking four times a second for about a minute: a busy machine can take
    /// seconds to bring a screen up.
    /// </summary>
    public void WaitUntilShown(string shotPath, params (int X, int Y, (byte R, byte G, byte B) Colour)[] marks)
    {
        static bool Near(byte a, byte b) => Math.Abs(a - b) <= 12;
        for (var looks = 1; ; looks++)
        {
            var shot = Screenshot(shotPath);
            if (marks.All(m => shot[m.X, m.Y] is var c && Near(c.R, m.Colour.R) && Near(c.G, m.Colour.G) && Near(c.B, m.Colour.B)))
                return;
            Assert.True(looks < 200 && !Process.HasExited,
                $"the window did not show {string.Join(", ", marks.Select(m => $"{m.Colour} at ({m.X}, {m.Y})"))}; the last shot is {shotPath}");
            Thread.Sleep(250);
        }
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
        _display.Dispose();
    }

    /// <summary>The child's environment for <paramref name="display"/>: without Wayland's, a desktop's window could open there instead.</summary>
    private static Dictionary<string, string?> On(VirtualDisplay display) => new() { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };

    private string Find()
    {
        for (var tries = 0; tries < 120; tries++)
        {
            var found = Xdotool("search", "--pid", $"{Process.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0];
            if (Process.HasExited) break;
            Thread.Sleep(250);
        }
        Assert.Fail((Process.HasExited ? $"the game ended (code {Process.ExitCode}) before its window opened" : "the game's window did not open")
            + (_display.WhyGone is { } gone ? $"; {gone}" : ""));
        return "";
    }

    private string Xdotool(params string[] args) => Tool("xdotool", args);

    private string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display.Name;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}
