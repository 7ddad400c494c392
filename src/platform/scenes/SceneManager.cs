namespace Stuntfield.Platform;

/// <summary>Builds a scene's objects from content. Each yielded value is the progress (0..1) after one step.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>
/// Scenes by name and build order, the active scene, the objects kept across loads, and background
/// loading: one builder step a frame, then activation at the frame's scene-activation point once allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, SceneBuilder Build)> _buildOrder = [];
    private SceneLoad? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Active = new Scene(engine, "Empty", live: true);
        KeptAcrossLoads = new Scene(engine, "KeptAcrossLoads", live: true);
    }

    public Scene Active { get; private set; }

    /// <summary>Roots marked to survive scene loads.</summary>
    public Scene KeptAcrossLoads { get; }

    public IReadOnlyList<string> BuildOrder => _buildOrder.ConvertAll(s => s.Name);

    public void Register(string name, SceneBuilder builder)
    {
        if (_buildOrder.Exists(s => s.Name == name))
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _buildOrder.Add((name, builder));
    }

    public SceneLoad LoadInBackground(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _buildOrder.Count
            ? LoadInBackground(_buildOrder[buildIndex].Name)
            : Failed($"#{buildIndex}", $"no scene has build index {buildIndex}");

    /// <summary>Starts building a scene. A load still pending is abandoned for this one.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var index = _buildOrder.FindIndex(s => s.Name == name);
        if (index < 0) return Failed(name, "no scene of that name is registered");
        if (_pending is { } abandoned)
        {
            _engine.Log.Line($"Scene load of '{abandoned.SceneName}' abandoned for '{name}'.");
            abandoned.Error = $"abandoned for '{name}'";
            abandoned.Scene.Unload();
        }
        var scene = new Scene(_engine, name, live: false);
        _pending = new SceneLoad(name, scene, _buildOrder[index].Build(scene).GetEnumerator());
        return _pending;
    }

    /// <summary>Builds and activates a scene at once: start-up and tests.</summary>
    public Scene LoadNow(string name)
    {
        var load = LoadInBackground(name);
        load.AllowActivation = true;
        while (_pending == load) Advance();
        if (load.Error is not null) throw new InvalidOperationException($"Scene '{name}' did not load: {load.Error}");
        return Active;
    }

    /// <summary>Marks a root object (or the root above it) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root.Object;
        if (root.Scene != KeptAcrossLoads && !root.IsDestroyed)
            KeptAcrossLoads.Add(root);
    }

    /// <summary>The frame's scene-activation point: one build step, or the swap once allowed.</summary>
    internal void Advance()
    {
        if (_pending is not { } load) return;
        if (load.Steps is { } steps) BuildStep(load, steps);
        if (load.IsBuilt && load.AllowActivation) Activate(load);
    }

    private void BuildStep(SceneLoad load, IEnumerator<float> steps)
    {
        try
        {
            if (steps.MoveNext())
            {
                load.Progress = Math.Clamp(steps.Current, 0, 1) * SceneLoad.BuiltProgress;
                return;
            }
            load.Progress = SceneLoad.BuiltProgress;
        }
        catch (Exception error)
        {
            load.Error = error.Message;
            _engine.Log.Line($"Scene '{load.SceneName}' failed to build: {error}");
            _pending = null;
            load.Scene.Unload();
        }
        steps.Dispose();
        load.Steps = null;
    }

    private void Activate(SceneLoad load)
    {
        _pending = null;
        Active.Unload();
        Active = load.Scene;
        Active.Activate();
        load.Progress = 1;
        load.IsDone = true;
    }

    private SceneLoad Failed(string name, string reason)
    {
        _engine.Log.Line($"Scene '{name}' cannot load: {reason}.");
        return new SceneLoad(name, new Scene(_engine, name, live: false), null) { Error = reason };
    }
}
