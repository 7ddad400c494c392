namespace Stuntfield.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's placement while active and enabled (switching it off
/// hides the object). A <see cref="Static"/> renderer is scenery that neither moves nor changes in play:
/// the renderer merges those into a few large meshes; switching one off or on rebuilds its batch.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    public bool Static { get; set; }
}
