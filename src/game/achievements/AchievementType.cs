namespace Stuntfield.Game.Achievements;

/// <summary>
/// What an achievement row asks of the player. The value's name is the first piece of the row's collected-flag key,
/// so a name never changes once players have collected under it.
/// </summary>
public enum AchievementType
{
    None = 0,
    CompleteLevel = 1,
    UnlockCar = 2,
    JumpDistance = 3,
    StarsCollected = 4,
    DrumsHit = 5,
    CompleteLevelInTime = 6,
    CarMaxSpeedInLevel = 7,
    CompleteLevelWithHit = 8,
    CompleteLevelWithoutHit = 9,
    CompleteLevelWithCar = 10,
    /// <summary>The longest single air time, in whole seconds, is at least the target.</summary>
    AirTime = 11,
}
