namespace Stuntfield.Game.Content.Cars;

/// <summary>Who drives a car built from a template: the player, or the AI as a racing opponent.</summary>
public enum CarRole
{
    Player,
    Opponent,
}
