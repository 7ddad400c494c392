using System.Text.Json;

namespace Stuntfield.App;

/// <summary>What a run did, written as JSON by --report. New figures join as new properties.</summary>
internal sealed record RunReport(int Frames, double WallSeconds, double SimSeconds, FrameTimes FrameMs)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
