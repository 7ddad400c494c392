namespace Stuntfield.Game.Content.Course;

/// <summary>A racing opponent: which car it drives and how well, 0 (timid) to 1 (flat out).</summary>
public sealed record Opponent(int Car, float Skill);
