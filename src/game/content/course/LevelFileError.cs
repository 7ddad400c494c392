namespace Stuntfield.Game.Content.Course;

/// <summary>A level file that cannot be played, with what is wrong: the file, the entry and the field.</summary>
public sealed class LevelFileError(string file, string entry, string problem)
    : Exception($"{file}: {entry}: {problem}")
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public string Problem { get; } = problem;
}
