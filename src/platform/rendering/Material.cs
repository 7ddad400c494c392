using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 255 makes the surface see-through), a texture repeated
/// <see cref="Tiling"/> times across each face and moved by <see cref="TextureOffset"/> (scrolling
/// textures), lit by the sun unless <see cref="Unlit"/> (glowing pick-ups, lit road edges at night).
/// A material is shared by every renderer given it; <see cref="Clone"/> makes one object's own copy.
/// </summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 Tiling { get; set; } = Vector2.One;

    public bool Unlit { get; set; }

    public bool IsTransparent => !Color.IsOpaque;

    public Material Clone() => (Material)MemberwiseClone();
}
