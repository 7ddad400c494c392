using System.Diagnostics;

namespace Stuntfield.Game.Tests.App;

/// <summary>The lines the game writes to its log (stderr), as they come.</summary>
internal sealed class GameLog
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly List<string> _lines = [];

    public GameLog(Process game)
    {
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text) lock (_lines) _lines.Add(text);
        };
        game.BeginErrorReadLine();
    }

    /// <summary>The lines so far, one text.</summary>
    public string Text
    {
        get
        {
            lock (_lines) return string.Join('\n', _lines);
        }
    }

    public int Count(string line)
    {
        lock (_lines) return _lines.Count(l => l == line);
    }

    /// <summary>Waits for one more <paramref name="line"/> than there were <paramref name="before"/>.</summary>
    public void WaitFor(string line, int before = 0)
    {
        for (var polls = 0; Count(line) <= before; polls++)
        {
            if (polls * Poll > Patience)
                lock (_lines) Assert.Fail($"the log never said \"{line}\"; its last lines:\n{string.Join('\n', _lines.TakeLast(15))}");
            Thread.Sleep(Poll);
        }
    }
}
