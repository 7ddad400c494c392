/*
 * The three states a calendar day's cell can show, set by DailyRewardsInterface.UpdateUI.
 */
namespace Stuntfield.Game.DailyRewards;

public enum DailyRewardState
{
    UNCLAIMED_AVAILABLE = 0,
    UNCLAIMED_UNAVAILABLE = 1,
    CLAIMED = 2,
}
