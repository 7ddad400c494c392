namespace Stuntfield.Platform.Logging;

/// <summary>Where log lines go: the console, a file, a list in a test.</summary>
public interface ILogSink
{
    void Write(string line);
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

    public void Line(string text)
    {
        lock (_gate)
        {
            foreach (var sink in sinks)
                sink.Write(text);
        }
    }
}
