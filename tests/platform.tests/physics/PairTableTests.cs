using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void The_pair_table_starts_small_grows_for_a_crowd_and_is_trimmed_once_it_parts()
    {
        var scene = new PhysicsScene();
        Assert.Equal(PairTable.Slots, scene.Physics.PairSlots); // a Jitter that keeps its pairs otherwise fails here

        // Sixty boxes in one heap: 1,770 pairs, more than the small table holds.
        var heap = Enumerable.Range(0, 60).Select(i => scene.Body($"box {i}", new Vector3(0, i * 0.01f, 0), Box())).ToList();
        scene.Step();
        Assert.True(scene.Physics.PairSlots > PairTable.Slots);

        foreach (var box in heap) box.Object.SetActive(false);
        scene.Steps(2);
        Assert.Equal(PairTable.Slots, scene.Physics.PairSlots);
    }
}
