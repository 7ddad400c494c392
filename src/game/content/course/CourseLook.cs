using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>The materials courses are drawn with, made once and shared by every level, and the sounds their props make.</summary>
public sealed class CourseLook
{
    public Material Road { get; } = new() { Texture = ProceduralTextures.Asphalt(), Color = new Color(150, 150, 160) };

    public Material Ramp { get; } = new() { Texture = ProceduralTextures.Chevrons(new Color(255, 210, 40), new Color(40, 40, 50)) };

    public Material Plank { get; } = new() { Texture = ProceduralTextures.Dirt(), Color = new Color(190, 140, 90) };

    public Material Edge { get; } = new() { Color = new Color(235, 240, 250) };

    public Material Finish { get; } = new() { Texture = ProceduralTextures.Checker(Color.White, new Color(20, 20, 20), cells: 8) };

    public Material Post { get; } = new() { Color = new Color(230, 60, 60) };

    public Material Checkpoint { get; } = new() { Color = new Color(60, 200, 255) };

    public Material Flag { get; } = new() { Color = new Color(80, 230, 120) };

    public Material Nos { get; } = new() { Color = new Color(60, 220, 255), Unlit = true };

    public Material Box { get; } = new() { Color = new Color(170, 110, 60) };

    public Material Barrel { get; } = new() { Color = new Color(220, 50, 40) };

    public Material Grass { get; } = new() { Texture = ProceduralTextures.Grass(), Color = new Color(170, 210, 130), Tiling = new(8, 8) };

    public Material Snow { get; } = new() { Texture = ProceduralTextures.Snow(), Tiling = new(8, 8) };

    public Material Arena { get; } = new() { Texture = ProceduralTextures.Checker(new Color(120, 200, 110), new Color(100, 180, 95), cells: 16), Tiling = new(4, 4) };

    public Material Ruin { get; } = new() { Color = new Color(120, 116, 112) };

    public Material Wreck { get; } = new() { Color = new Color(45, 40, 38) };

    /// <summary>A roof's look; each roof fades a copy of its own.</summary>
    public Material Roof { get; } = new() { Color = new Color(110, 150, 190) };

    public Material Rock { get; } = new() { Color = new Color(140, 130, 120) };

    /// <summary>The bonus arena's ground in turn as it transforms: its own, then sand, then snow.</summary>
    public IReadOnlyList<Texture> ArenaGrounds { get; }

    public CourseLook() => ArenaGrounds = [Arena.Texture!, ProceduralTextures.Dirt(), ProceduralTextures.Snow()];

    /// <summary>A boost pad: arrows pointing on along the road, glowing.</summary>
    public Material NosPad { get; } = new() { Texture = ProceduralTextures.Chevrons(new Color(200, 250, 255), new Color(30, 150, 210)), Unlit = true };

    /// <summary>A police car's body.</summary>
    public Material Police { get; } = new() { Color = new Color(30, 40, 70) };

    /// <summary>The sirens and horn of police cars; without them the cars stay silent.</summary>
    public ClipLibrary? Clips { get; init; }

    public Material For(string pieceKind) => pieceKind switch
    {
        "ramp" or "landing" => Ramp,
        "plank" => Plank,
        _ => Road,
    };
}
