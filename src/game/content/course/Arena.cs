namespace Stuntfield.Game.Content.Course;

/// <summary>The bonus arena: a flat square Size metres across at the height of the road's start, the road running into it.</summary>
public sealed record Arena(float Size);
