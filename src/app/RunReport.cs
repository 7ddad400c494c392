using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntfield.App;

/// <summary>What a run did, written as JSON by --report. New figures join as new properties.</summary>
internal sealed record RunReport(int Frames, double WallSeconds, double SimSeconds, FrameTimes FrameMs)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>From the process's start to the end of the run's first frame (on a level, the level's first frame).</summary>
    public double? BootSeconds { get; init; }

    /// <summary>From the process's start to the end of the first frame that drew the main menu, when the run reached it.</summary>
    public double? MenuSeconds { get; init; }

    /// <summary>The run after its first frame, so start-up does not hide how fast it runs.</summary>
    public RunSpan? AfterFirstFrame { get; init; }

    /// <summary>In the window: GPU uploads made when a mesh, texture or sprite was first drawn, not at its scene's load.</summary>
    public int? UploadsInPlay { get; init; }

    /// <summary>A level run: the mode, level and car it played.</summary>
    public int? Mode { get; init; }

    public int? Level { get; init; }

    public int? Car { get; init; }

    /// <summary>Seconds on the level clock.</summary>
    public double? LevelClock { get; init; }

    /// <summary>Seconds on the level clock when the car first moved under its own power.</summary>
    public double? FirstMoveAt { get; init; }

    /// <summary>Seconds the car flew in the level (all of its flights), its longest jump in metres and its top speed in km/h.</summary>
    public double? AirTime { get; init; }

    public double? LongestJump { get; init; }

    public double? MaxSpeed { get; init; }

    /// <summary>Real seconds the level was played in slow motion.</summary>
    public double? SlowMotionSeconds { get; init; }

    /// <summary>The player's car entered the finish.</summary>
    public bool? ReachedFinish { get; init; }

    /// <summary>How the level ended: "completed", "failed", "timeout", "error", or "stuck" when the bot could not play on.</summary>
    public string? Result { get; init; }

    /// <summary>Why the bot could not play on.</summary>
    public string? Reason { get; init; }

    /// <summary>A completion: its stars, the level's best time in whole seconds and the coins it paid.</summary>
    public int? Stars { get; init; }

    public int? BestTime { get; init; }

    public int? CoinsEarned { get; init; }

    /// <summary>The player's coins at the end of the run.</summary>
    public int? CoinBalance { get; init; }

    /// <summary>What the last fall into a fail zone led to: "instantRevive", "videoRevive" or "failureDialog".</summary>
    public string? AfterFall { get; init; }

    /// <summary>Times the car was put back on the course after a fall.</summary>
    public int? Revives { get; init; }

    /// <summary>A level run: what this run collected, broke and scored: coins and pick-ups, boxes, zombies, goals and bowling pins.</summary>
    public int? Coins { get; init; }

    public int? Boxes { get; init; }

    public int? Zombies { get; init; }

    public int? Goals { get; init; }

    public int? Pins { get; init; }

    /// <summary>A bot run: the captions of the buttons the bot pressed, in order.</summary>
    public IReadOnlyList<string>? ButtonsPressed { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
