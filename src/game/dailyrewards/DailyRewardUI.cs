/*
 * Draws one calendar cell from values the panel hands it. DailyRewardsInterface sets day and
 * reward, then calls Initialize once; on each later update it sets state and calls Refresh. The
 * cell decides nothing about what can be claimed.
 */
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.DailyRewards;

/// <summary>One day of the prize calendar: its number, its prize, and whether it can be claimed, is still to come or was claimed.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public bool showRewardName;
    public Text? textDay, textReward;
    public Image? availableImage, rewardAvailedImage, imageReward, lockImage;
    public Color colorClaim = Color.White, colorUnclaimed = Color.White;
    public Material? glossyMaterial;

    public int day;
    public DailyPrize? reward;
    public DailyRewardState state;
    public int availableRewardDay;

    public void Initialize()
    {
        if (textDay is not null) textDay.Value = "Day " + day;
        // A missing prize or an amount below 1 leaves the text as it was. With showRewardName, 500
        // of "day2" reads "500 day2", otherwise "500".
        if (reward is { reward: >= 1 } prize && textReward is not null)
            textReward.Value = showRewardName ? prize.reward + " " + prize.unit : prize.reward.ToString();
        if (imageReward is not null && reward?.sprite is { } sprite) imageReward.Sprite = sprite;
    }

    public void Refresh()
    {
        // A day still to come switches both images off and keeps colorUnclaimed.
        availableImage?.Object.SetActive(state == DailyRewardState.UNCLAIMED_AVAILABLE);
        rewardAvailedImage?.Object.SetActive(state == DailyRewardState.CLAIMED);
        if (textDay is not null) textDay.Color = state == DailyRewardState.CLAIMED ? colorClaim : colorUnclaimed;
    }

    public void SetCurrentDayReward(int day) => availableRewardDay = day;

    public void ChangeMaterailToGlossy()
    {
        // Only the first child's renderer changes, and only when glossyMaterial is set.
        if (Object.Transform.ChildCount > 0 && Object.Transform.GetChild(0).Object.GetComponent<MeshRenderer>() is { } renderer && glossyMaterial is not null)
            renderer.Material = glossyMaterial;
    }
}
