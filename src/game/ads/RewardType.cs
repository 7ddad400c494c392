namespace Stuntfield.Game.Ads;

/// <summary>What a rewarded-video offer pays; the offering controller keeps it, the ad layer never sees it.</summary>
public enum RewardType
{
    Nos = 0,
    Time = 1,
    Revive = 2,
    Reward_2x = 3,
}
