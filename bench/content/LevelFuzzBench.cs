using Stuntfield.Game.Tests.Content;

namespace Stuntfield.Bench.Content;

/// <summary>
/// The long level fuzz: many mutated copies of the shipped level files through the reader, and every accepted one
/// through the builder. Prints the counts and each failure; exits 1 when there was one.
/// </summary>
internal static class LevelFuzzBench
{
    public static int Run(TextWriter output, int copies)
    {
        var counts = new LevelFuzz(seed: 1).Run(copies, builds: copies);
        foreach (var failure in counts.Failures)
            output.WriteLine(failure);
        output.WriteLine($"level-fuzz: {copies} mutated level files: {counts}; peak working set {Environment.WorkingSet >> 20} MB");
        return counts.Failures.Count == 0 ? 0 : 1;
    }
}
