using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Scenery;

/// <summary>Slides its object's texture sideways at <see cref="scrollSpeed"/> a second, on a copy of the material of its own.</summary>
public sealed class TextureOffSet : Behaviour
{
    public float scrollSpeed = -0.2f;

    private Material? _material;

    protected override void FirstActive() => _material = ScrollingTexture.OwnMaterial(Object);

    protected override void PhysicsStep() => _material?.TextureOffset = new Vector2((float)Time.Time * scrollSpeed, 0);
}
