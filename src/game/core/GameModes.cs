namespace Stuntfield.Game.Core;

/// <summary>
/// One game mode: its <see cref="ModeType"/> value, the word of its level files ("ramp-01.json"), the word its
/// levels' keys and events append ("" for ramp), the name the player reads, and the mode whose level files
/// hold the timer tables its bar runs on (none for a mode without a timer).
/// </summary>
public sealed record GameMode(ModeType Type, string FileWord, string KeyWord, string DisplayName, ModeType? TimersOf)
{
    public int Index => (int)Type;
}

/// <summary>The game's modes, indexed by their <see cref="ModeType"/> value: the one list every other reads.</summary>
public static class GameModes
{
    public static readonly IReadOnlyList<GameMode> All =
    [
        new(ModeType.RampMode, "ramp", "", "Ramp", ModeType.RampMode),
        new(ModeType.MountainMode, "mountain", "Mountain", "Mountain", ModeType.MountainMode),
        new(ModeType.ZombieMode, "zombie", "Zombie", "Zombie", ModeType.MountainMode), // zombie levels run on the mountain tables
        new(ModeType.BonusMode, "bonus", "Bonus", "Bonus", null),
        new(ModeType.Racing, "racing", "Racing", "Racing", ModeType.Racing),
    ];

    public static int Count => All.Count;

    /// <summary>The mode with value <paramref name="mode"/>, or null when there is none.</summary>
    public static GameMode? Find(int mode) => (uint)mode < (uint)All.Count ? All[mode] : null;

    /// <summary>"0 ramp, 1 mountain, ..." for messages and help texts.</summary>
    public static string Listing() => string.Join(", ", All.Select(mode => $"{mode.Index} {mode.FileWord}"));
}
