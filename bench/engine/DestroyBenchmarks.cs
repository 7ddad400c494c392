using BenchmarkDotNet.Attributes;
using Stuntfield.Platform;

namespace Stuntfield.Bench.Engine;

/// <summary>
/// Putting many objects in and taking them out at once: a scene built of 20,000 roots, 20,000 objects destroyed
/// in one frame (as when a level's pick-ups and pieces go together), 20,000 children of one parent destroyed in
/// one frame, and a scene of 20,000 roots unloaded by the next scene's load.
/// </summary>
[MemoryDiagnoser]
public class DestroyBenchmarks
{
    private const int Count = 20_000;

    private readonly ManualClock _clock = new();
    private Platform.Engine _engine = null!;
    private SceneObject[] _objects = [];
    private SceneObject[] _children = [];

    [IterationSetup]
    public void Populate()
    {
        _engine = new Platform.Engine(_clock);
        _engine.Scenes.Register("Empty", _ => []);
        _objects = [.. Enumerable.Range(0, Count).Select(i => _engine.Scenes.Active.CreateObject($"object {i}"))];
        var parent = _engine.Scenes.Active.CreateObject("parent");
        _children = [.. Enumerable.Range(0, Count).Select(i => _engine.Scenes.Active.CreateObject($"child {i}", parent.Transform))];
        Step();
    }

    [Benchmark(Description = "build a scene of 20000 roots")]
    public void BuildScene()
    {
        var scene = _engine.Scenes.Active;
        for (var i = 0; i < Count; i++) scene.CreateObject("root");
    }

    [Benchmark(Description = "destroy 20000 objects in one frame")]
    public void DestroyInOneFrame()
    {
        foreach (var item in _objects) item.Destroy();
        Step();
    }

    [Benchmark(Description = "destroy 20000 children of one parent in one frame")]
    public void DestroyChildrenInOneFrame()
    {
        foreach (var child in _children) child.Destroy();
        Step();
    }

    [Benchmark(Description = "unload a scene of 20000 roots")]
    public void UnloadScene() => _engine.Scenes.LoadNow("Empty");

    private void Step()
    {
        _clock.Advance(1 / 60.0);
        _engine.Frame();
    }
}
