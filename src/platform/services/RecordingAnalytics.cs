namespace Stuntfield.Platform.Services;

/// <summary>Keeps every event in memory, for tests; can be told to fail like a broken service.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events => _events;

    public Exception? FailWith { get; set; }

    public void LogEvent(string name)
    {
        if (FailWith is { } failure) throw failure;
        _events.Add(name);
    }
}
