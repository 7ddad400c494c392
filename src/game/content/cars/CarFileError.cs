namespace Stuntfield.Game.Content.Cars;

/// <summary>A car data file the game cannot use, with what is wrong: the file, the entry, the field and the problem.</summary>
public sealed class CarFileError(string file, string entry, string field, string problem)
    : Exception($"{file}: {entry}: {field}: {problem}")
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
