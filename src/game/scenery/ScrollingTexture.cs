using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Scenery;

internal static class ScrollingTexture
{
    /// <summary>The object's renderer given a material of its own, so scrolling it leaves every other user of the material still.</summary>
    public static Material? OwnMaterial(SceneObject on)
    {
        if (on.GetComponent<MeshRenderer>() is not { } renderer) return null;
        renderer.Material = renderer.Material.Clone();
        return renderer.Material;
    }
}
