using Stuntfield.Platform;

namespace Stuntfield.Game.Achievements;

/// <summary>
/// On a menu screen that carries an achievements dot: the rows are checked each time the screen shows, so
/// the dot tells of coins waiting without the player first opening the achievements.
/// </summary>
public sealed class AchievementNotice : Behaviour
{
    public MyGameAchievements? screen;

    protected override void Activated() => screen?.CheckAll();
}
