using BenchmarkDotNet.Attributes;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Garage;

namespace Stuntfield.Bench.Rendering;

/// <summary>Drawing the upgrade lists' pictures as the garage is built: every choice of the five part kinds, plain and highlighted.</summary>
[MemoryDiagnoser]
public class PartPictureBenchmarks
{
    private readonly CarEntry _car = CarFileReader.Shipped().Cars[0];

    [Benchmark(Description = "draw the 20 part pictures")]
    public void DrawPartPictures() => PartPictures.Fill(_car, PartCatalog.Configured());
}
