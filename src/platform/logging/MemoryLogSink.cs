namespace Stuntfield.Platform.Logging;

/// <summary>Keeps every line in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(ReadOnlySpan<char> line)
    {
        var text = new string(line);
        lock (_lines) _lines.Add(text);
    }
}
