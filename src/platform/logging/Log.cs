using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Logging;

/// <summary>Where log lines go: the console, a file, a list in a test.</summary>
public interface ILogSink
{
    /// <summary>One line; the characters are lent for the call only.</summary>
    void Write(ReadOnlySpan<char> line);
}

/// <summary>
/// The platform log: plain text lines, one call one line, handed to every sink in order.
/// Safe to call from any thread; sinks see lines one at a time.
/// </summary>
public sealed class Log(params ILogSink[] sinks)
{
    private readonly Lock _gate = new();

    /// <summary>A log that drops every line, for code that runs without one.</summary>
    public static Log None { get; } = new();

    public void Line(string text) => Write(text);

    /// <summary>A line such as <c>$"Collected Coins {coins}"</c>, formatted into a kept buffer: logging in play makes no string.</summary>
    public void Line(ref TextFormat line) => Write(line.Written);

    private void Write(ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            foreach (var sink in sinks)
                sink.Write(text);
        }
    }
}
