using System.Diagnostics;

namespace Stuntfield.Game.Tests.App;

/// <summary>A player's keyboard on the game's real window, through xdotool.</summary>
internal static class WindowKeys
{
    /// <summary>The game's window, once it has opened.</summary>
    public static string WindowOf(Process game)
    {
        for (var tries = 0; tries < 120; tries++)
        {
            var found = Xdotool("search", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0];
            if (game.HasExited) break;
            Thread.Sleep(250);
        }
        Assert.Fail(game.HasExited ? $"the game ended (code {game.ExitCode}) before its window opened" : "the game's window did not open");
        return "";
    }

    /// <summary>A key pressed for a fifth of a second, as a finger does, so the frame's poll sees it down even on a slow frame.</summary>
    public static void Tap(string window, string key)
    {
        Xdotool("keydown", "--window", window, key);
        Thread.Sleep(200);
        Xdotool("keyup", "--window", window, key);
    }

    public static void Hold(string window, string key, TimeSpan time)
    {
        Xdotool("keydown", "--window", window, key);
        Thread.Sleep(time);
        Xdotool("keyup", "--window", window, key);
    }

    public static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}
