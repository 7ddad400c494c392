using System.Text.Json;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Services;

/// <summary>
/// Analytics kept on this machine: one JSON object a line, {"time": UTC ISO 8601, "event": name}, appended
/// to a file in the data folder and flushed per event. A write that fails stops the file, never the game; so does a
/// path that is not a regular file (a named pipe would hold the first event until something reads it).
/// </summary>
public sealed class AnalyticsFile(string path, TimeProvider? time = null) : IAnalytics
{
    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private bool _broken;
    private bool _checked;

    public string Path { get; } = path;

    public void LogEvent(string name)
    {
        if (_broken) return;
        if (!_checked)
        {
            _checked = true;
            if (!FileKind.IsRegularOrAbsent(Path))
            {
                _broken = true;
                throw new IOException($"analytics file '{Path}' is not a regular file; no events are kept this run");
            }
        }
        var line = JsonSerializer.Serialize(new AnalyticsEvent(_time.GetUtcNow().ToString("O"), name));
        try
        {
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            throw new IOException($"analytics file '{Path}' cannot be written: {e.Message}", e);
        }
    }

    private sealed record AnalyticsEvent(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event);
}
