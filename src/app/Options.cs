namespace Stuntfield.App;

/// <summary>What the command line asked for. Null limits mean "until the window is closed or the process is stopped".</summary>
public sealed record Options
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public bool Fast { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? Screenshot { get; init; }

    public string? Report { get; init; }

    /// <summary>The scene to start in instead of the level, by name.</summary>
    public string? Scene { get; init; }

    /// <summary>The level to start on; what is not given comes from the stored choice.</summary>
    public int? Mode { get; init; }

    public int? Level { get; init; }

    public int? Car { get; init; }

    public bool Bot { get; init; }

    /// <summary>Checkpoints the bot passes before it drives off the road once; null: it never does.</summary>
    public int? BotFailAfter { get; init; }

    /// <summary>The bot starts at the boot, as a player does, and goes through the menus to the level.</summary>
    public bool BotThroughMenus { get; init; }

    /// <summary>A level, a car or the bot was asked for: the run starts on a level rather than in the menu.</summary>
    public bool StartsOnLevel => (Mode is not null || Level is not null || Car is not null || Bot) && !BotThroughMenus;

    /// <summary>The seed of the game's dice; null: a new one each run.</summary>
    public int? Seed { get; init; }

    public bool LowDetail { get; init; }

    public bool DumpSettings { get; init; }

    public bool Help { get; init; }
}
