namespace Stuntfield.Game.Core;

/// <summary>
/// One game mode: its <see cref="ModeType"/> value, the word of its level files ("ramp-01.json"), the word its
/// levels' keys and events append ("" for ramp), the name the player reads, the mode whose level files
/// hold the timer tables its bar runs on (none for a mode without a timer), and its analytics events.
/// </summary>
public sealed record GameMode(ModeType Type, string FileWord, string KeyWord, string DisplayName, ModeType? TimersOf, ModeEvents Events)
{
    public int Index => (int)Type;
}

/// <summary>The design events of a mode's levels, each followed by the level number; a bonus completion logs none.</summary>
public sealed record ModeEvents(string Started, string? Completed, string Failed);

/// <summary>The game's modes, indexed by their <see cref="ModeType"/> value: the one list every other reads.</summary>
public static class GameModes
{
    public static readonly IReadOnlyList<GameMode> All =
    [
        new(ModeType.RampMode, "ramp", "", "Ramp", ModeType.RampMode,
            new("User_Started_", "User_Completed_", "User_Failed_")),
        new(ModeType.MountainMode, "mountain", "Mountain", "Mountain", ModeType.MountainMode,
            new("User_Started_Mountain_", "User_Completed_Mountain_", "User_Failed_Mountain_")),
        new(ModeType.ZombieMode, "zombie", "Zombie", "Zombie", ModeType.MountainMode, // zombie levels run on the mountain tables
            new("User_Started_zombie", "User_Completed_Zombie_", "User_Failerd_Zombie_")),
        new(ModeType.BonusMode, "bonus", "Bonus", "Bonus", null,
            new("User_Started_Bonus", null, "User_Failed_Bonus")),
        new(ModeType.Racing, "racing", "Racing", "Racing", ModeType.Racing,
            new("User_Started_Racing", "User_Completed_Racing_", "User_Failed_Racing")),
    ];

    public static int Count => All.Count;

    /// <summary>The mode with value <paramref name="mode"/>, or null when there is none.</summary>
    public static GameMode? Find(int mode) => (uint)mode < (uint)All.Count ? All[mode] : null;

    /// <summary>The mode with value <paramref name="mode"/>; an unknown value counts as ramp, whose words are the plain ones.</summary>
    public static GameMode Of(int mode) => Find(mode) ?? All[(int)ModeType.RampMode];

    /// <summary>"0 ramp, 1 mountain, ..." for messages and help texts.</summary>
    public static string Listing() => string.Join(", ", All.Select(mode => $"{mode.Index} {mode.FileWord}"));
}
