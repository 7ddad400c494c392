using Stuntfield.Game.Tests.Core;
using Xunit.Abstractions;

namespace Stuntfield.Game.Tests.Content;

/// <summary>A short run of the level fuzz; the bench's --level-fuzz runs a long one.</summary>
[Collection(GameStateCollection.Name)] // builds install the game's services
public class LevelFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Mutated_shipped_levels_are_refused_by_the_reader_or_build_within_limits()
    {
        var counts = await Task.Run(() => new LevelFuzz(seed: 16).Run(copies: 1500, builds: 15)).WaitAsync(TimeSpan.FromMinutes(2));

        output.WriteLine(counts.ToString());
        Assert.Empty(counts.Failures);
        Assert.Equal(15, counts.Built); // enough accepted copies reach the builder to mean something
    }
}
