namespace Stuntfield.Game.Content.Achievements;

/// <summary>An achievements file the game cannot use: the file, the entry, the field and what is wrong.</summary>
public sealed class AchievementFileError(string file, string entry, string field, string problem)
    : Exception($"{file}: {entry}: {field}: {problem}")
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public string Field { get; } = field;
}
