namespace Stuntfield.Game.Ads;

/// <summary>A controller that offers rewarded videos: told, on the game thread, each time the player earned one it asked for.</summary>
public interface RewardedVideoListenrer
{
    void RewardedVideoComplete();
}
