using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// What a frame draws, gathered from the live scenes (the active one, then the objects kept across loads)
/// in hierarchy order: the first active camera. Reused frame to frame.
/// </summary>
internal sealed class SceneView
{
    public Camera? Camera { get; private set; }

    public void Gather(Engine engine)
    {
        Camera = null;
        Visit(engine.Scenes.Active);
        Visit(engine.Scenes.KeptAcrossLoads);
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
            switch (components[i])
            {
                case Camera { IsActiveAndEnabled: true } camera:
                    Camera ??= camera;
                    break;
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].Object);
    }
}
