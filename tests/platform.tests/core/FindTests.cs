/*
 * Tests the engine's lookups by tag and by component type over one small scene, with a hidden
 * child and an object kept across loads. The first half checks what is found and in which order,
 * the second that repeated lookups allocate nothing on this thread.
 */
namespace Stuntfield.Platform.Tests.Core;

public class FindTests
{
    [Fact]
    public void Finds_look_at_active_objects_of_the_scene_then_those_kept_across_loads_and_allocate_nothing()
    {
        var world = new TestWorld();
        var root = world.Add("root", components: world.Recorder("root"));
        world.Add("child", root.Transform, components: world.Recorder("child"));
        world.Add("hidden", root.Transform, active: false, components: world.Recorder("hidden")).Tag = "Hidden";
        var kept = world.Add("kept", components: world.Recorder("kept"));
        kept.Tag = "Kept";
        world.Engine.Scenes.KeepAcrossLoads(kept);
        world.Frame();

        var seen = new List<string>();
        // The list is passed in as state so that the lambda can be static and capture nothing.
        world.Engine.ForEach<Recorder, List<string>>(seen, static (recorder, names) => names.Add(recorder.Label));
        // The hidden child has a recorder too, but being inactive it is left out.
        Assert.Equal(["root", "child", "kept"], seen);
        Assert.Same(kept, world.Engine.FindWithTag("Kept"));
        Assert.Null(world.Engine.FindWithTag("Hidden"));
        Assert.Equal("root", world.Engine.FindFirst<Recorder>()!.Label);

        long before = 0;
        for (var i = 0; i < 100; i++)
        {
            if (i == 1) before = GC.GetAllocatedBytesForCurrentThread(); // from the second, once the static lambdas are made
            world.Engine.FindWithTag("Kept");
            world.Engine.FindFirst<Recorder>();
            world.Engine.ForEach<Recorder, int>(0, static (_, _) => { });
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
