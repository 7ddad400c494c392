/*
 * Checks how registered scenes are built in the background, held until activation is allowed, and
 * swapped in for the running one. A builder is an iterator that creates objects and yields its
 * progress, and world frames drive it forward. The tests watch the load's progress, error and done
 * flag next to the journal of hooks, which shows when objects of the old and new scene go live or
 * end.
 */
namespace Stuntfield.Platform.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Yields after each object so that the load can be seen partway. The yielded 1/3, 2/3 and 1
    /// are reported as 0.3, 0.6 and 0.9, the last tenth being left for activation.
    /// </summary>
    private static IEnumerable<float> ThreeSteps(Scene scene, TestWorld world)
    {
        scene.CreateObject("first").AddComponent(world.Recorder("first"));
        yield return 1 / 3f;
        scene.CreateObject("second");
        yield return 2 / 3f;
        scene.CreateObject("third");
        yield return 1f;
    }

    [Fact]
    public void A_background_load_reports_progress_and_waits_for_permission()
    {
        var world = new TestWorld();
        world.Engine.Scenes.Register("Next", s => ThreeSteps(s, world));
        var old = world.Add("old", components: world.Recorder("old"));
        var kept = world.Add("kept", components: world.Recorder("kept"));
        world.Engine.Scenes.KeepAcrossLoads(kept);
        world.Frame();

        var load = world.Engine.Scenes.LoadInBackground("Next");
        var progress = new List<float>();
        // The first three frames take one step each; the other three show the load held at 0.9
        // while permission is missing.
        for (var i = 0; i < 6; i++)
        {
            world.Frame();
            progress.Add(load.Progress);
        }
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 2)));
        Assert.False(load.IsDone);
        Assert.Equal("Empty", world.Scene.Name);
        Assert.DoesNotContain("first:Created", world.Journal); // built, but not live
        Assert.Contains("old:Frame", world.Journal.TakeLast(4));

        // Leaves only the hooks of the activating frame in the journal, so their order can be
        // compared from the start.
        world.Journal.Clear();
        load.AllowActivation = true;
        world.Frame();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", world.Scene.Name);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(["first", "second", "third"], world.Scene.RootObjects.Select(o => o.Name));
        // The old scene must be torn down completely before the first hook of the new one. Entries
        // of the kept object are filtered out, since it lives through the swap.
        Assert.Equal(["old:Deactivated", "old:Destroyed", "first:Created", "first:Activated", "first:FirstActive"],
            world.Journal.Where(e => !e.StartsWith("kept")).Take(5));
    }

    [Fact]
    public void Scenes_load_by_name_or_build_order()
    {
        var world = new TestWorld();
        world.Engine.Scenes.Register("Boot", s => [1f]);
        world.Engine.Scenes.Register("Main_Menu", s => { s.CreateObject("menu"); return [1f]; });
        Assert.Equal(["Boot", "Main_Menu"], world.Engine.Scenes.BuildOrder);
        // Build order counts from zero in order of registration, so 1 is Main_Menu.
        var load = world.Engine.Scenes.LoadInBackground(1);
        load.AllowActivation = true;
        world.Frames(2);
        Assert.Equal("Main_Menu", world.Scene.Name);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Broken")]
    public void A_load_that_cannot_happen_leaves_the_running_scene_alone(string name)
    {
        var world = new TestWorld();
        world.Engine.Scenes.Register("Broken", BrokenBuilder);
        var running = world.Add("running");
        var load = world.Engine.Scenes.LoadInBackground(name);
        // Permission is given up front, so only the failure can keep the load from finishing.
        load.AllowActivation = true;
        world.Frames(3);
        Assert.NotNull(load.Error);
        Assert.False(load.IsDone);
        Assert.False(running.IsDestroyed);
        Assert.Contains(world.LogLines.Lines, l => l.Contains(name));
    }

    /// <summary>
    /// Fails with one object already built. An iterator body runs only when stepped, so the
    /// exception comes out while the load advances, not from the call that makes the builder.
    /// </summary>
    private static IEnumerable<float> BrokenBuilder(Scene scene)
    {
        scene.CreateObject("half");
        yield return 0.5f;
        throw new InvalidDataException("level file is broken");
    }
}
