namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Mountain hills round the road: a height field Size metres square, its hills up to Height above the road
/// and its valleys below it, shaped by Seed. The road is carved into it so its slabs rest on or above it.
/// </summary>
public sealed record Terrain(int Seed, float Size, float Height);
