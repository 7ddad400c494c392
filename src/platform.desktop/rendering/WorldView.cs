using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// What the world layer draws this frame, gathered from the live scenes (the active one, then the objects
/// kept across loads) in hierarchy order. Reused frame to frame, so gathering allocates nothing.
/// </summary>
internal sealed class WorldView
{
    public Camera? Camera { get; private set; }

    /// <summary>The screen filters on the drawing camera's object, when active.</summary>
    public ScreenFilters? Filters { get; private set; }

    public RenderSettings? Settings { get; private set; }

    public DirectionalLight? Sun { get; private set; }

    /// <summary>Opaque scenery that never moves, merged by <see cref="StaticBatches"/>.</summary>
    public List<MeshRenderer> Static { get; } = [];

    public List<MeshRenderer> Opaque { get; } = [];

    public List<MeshRenderer> Transparent { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<Text3D> Texts { get; } = [];

    public void Gather(Engine engine)
    {
        Camera = null;
        Filters = null;
        Settings = null;
        Sun = null;
        Static.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Particles.Clear();
        Texts.Clear();
        Visit(engine.Scenes.Active);
        Visit(engine.Scenes.KeptAcrossLoads);
        if (Camera?.Object.GetComponent<ScreenFilters>() is { IsActiveAndEnabled: true } filters)
            Filters = filters;
    }

    /// <summary>
    /// Room in each list for everything of its kind the live scenes hold, shown or not; made while a scene
    /// loads, so more coming into view in play allocates nothing.
    /// </summary>
    public void MakeRoom(Engine engine)
    {
        var (renderers, effects, texts) = (0, 0, 0);
        foreach (var scene in (ReadOnlySpan<Scene>)[engine.Scenes.Active, engine.Scenes.KeptAcrossLoads])
            foreach (var root in scene.RootObjects)
            {
                renderers += root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
                effects += root.GetComponentsInChildren<ParticleEffect>(includeInactive: true).Count;
                texts += root.GetComponentsInChildren<Text3D>(includeInactive: true).Count;
            }
        foreach (var list in (ReadOnlySpan<List<MeshRenderer>>)[Static, Opaque, Transparent])
            list.EnsureCapacity(renderers);
        Particles.EnsureCapacity(effects);
        Texts.EnsureCapacity(texts);
    }

    private void Visit(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i]);
    }

    private void Visit(SceneObject node)
    {
        if (!node.IsActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled) continue;
            switch (components[i])
            {
                case MeshRenderer { Mesh: not null } renderer:
                    (renderer.Material.IsTransparent ? Transparent : renderer.Static ? Static : Opaque).Add(renderer);
                    break;
                case ParticleEffect { ParticleCount: > 0 } effect:
                    Particles.Add(effect);
                    break;
                case Text3D { Value.Length: > 0 } text:
                    Texts.Add(text);
                    break;
                case Camera camera when Camera is null || camera.ActivatedInFrame > Camera.ActivatedInFrame:
                    Camera = camera;
                    break;
                case RenderSettings settings:
                    Settings ??= settings;
                    break;
                case DirectionalLight sun:
                    Sun ??= sun;
                    break;
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].Object);
    }
}
