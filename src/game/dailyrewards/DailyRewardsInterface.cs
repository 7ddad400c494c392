/*
 * Links the calendar's timekeeping to what the player sees and receives. UpdateUI asks
 * DailyRewardsCalendar to check its claim, then gives each cell a state and picks the claim or
 * close button; whatever changes the calendar must be followed by it. The claim button calls
 * ClaimPrize, which raises onClaimPrize back into OnClaimPrize to pay the prize. Between claims,
 * Frame moves the clock on and CheckTimeDifference writes the countdown until a prize opens.
 * Opening and closing go through SetOpen, so the back key's frame is recorded.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.DailyRewards;

/// <summary>
/// The prize calendar's panel in the menu: a cell per day, CLAIM or the time until the next prize, and the prize
/// paid when the calendar reports a claim: coins on days 1 to 6, a car on day 7. It opens by itself when a
/// prize waits, and while it is open the back key closes it rather than acting on the menu beneath.
/// </summary>
public sealed class DailyRewardsInterface : Behaviour
{
    public SceneObject? canvas;
    public bool isDebug;
    public SceneObject? panelDebug;
    public Button? buttonAdvanceDay, buttonAdvanceHour, buttonReset, buttonReloadScene;
    public SceneObject? panelReward;
    public Text? textReward;
    public Button? buttonCloseReward;
    public Image? imageReward;
    public Button? buttonClaim, buttonClose, buttonCloseWindow;
    public Text? textTimeDue;
    public SceneObject? dailyRewardsGroup;
    public ScrollView? scrollRect;
    /// <summary>
    /// While true the countdown rests; UpdateUI sets it from the cells' states.
    /// </summary>
    public bool readyToClaim;
    public List<DailyRewardUI> dailyRewardsUI = [];
    public DailyRewardsCalendar? dailyRewards;
    public Text? BikeAvailabletext;
    public SceneObject? coinParticles, confettiParticles;
    public SceneObject[] rewardDays = [];
    public int unlockVehicleId;

    /// <summary>
    /// The panel HoldsBackKey asks, static so that the menu needs no reference to it.
    /// </summary>
    private static DailyRewardsInterface? _shown;
    /// <summary>
    /// Frame number of the last close; -1 matches no frame.
    /// </summary>
    private long _closedAt = -1;
    /// <summary>
    /// Whole seconds last written to textTimeDue, so the text changes once a second; -1 forces the
    /// next write.
    /// </summary>
    private long _secondsShown = -1;

    /// <summary>True while the panel is open, or in the frame it closed: the menu leaves that back key to it.</summary>
    public static bool HoldsBackKey(Engine engine) =>
        _shown is { } panel && panel.Object.Engine == engine && (panel.canvas is { IsActiveInHierarchy: true } || panel._closedAt == engine.Time.FrameCount);

    protected override void Created()
    {
        canvas?.SetActive(false);
        // The calendar must sit on the same object. Activated subscribes to it, so it has to be
        // found here first.
        dailyRewards = Object.GetComponent<DailyRewardsCalendar>();
        _shown = this;
    }

    protected override void Destroyed()
    {
        // A newer panel may already have taken the place, and clearing it then would lose that
        // panel's hold on the back key.
        if (_shown == this) _shown = null;
    }

    protected override void Activated()
    {
        if (dailyRewards is null) return;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;
    }

    protected override void Deactivated()
    {
        // Mirrors Activated, so switching the panel off and on again does not subscribe twice and
        // pay a claim twice.
        if (dailyRewards is null) return;
        dailyRewards.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
    }

    protected override void FirstActive()
    {
        for (var i = 0; i < rewardDays.Length; i++)
        {
            // Cells follow day order, index 0 being day 1. The first one without a prize or a
            // DailyRewardUI ends the list, so later cells stay out of UpdateUI.
            if (dailyRewards?.GetReward(i + 1) is not { } prize || rewardDays[i].GetComponent<DailyRewardUI>() is not { } cell) break;
            (cell.day, cell.reward) = (i + 1, prize);
            cell.Initialize();
            dailyRewardsUI.Add(cell);
        }
        UpdateUI();
        panelDebug?.SetActive(isDebug);
        buttonClose?.Object.SetActive(false);
        // ClaimPrize pays through OnClaimPrize before it stores the claim, so UpdateUI has to come
        // after it to show the day as claimed.
        buttonClaim?.Clicked.AddListener(() => { dailyRewards?.ClaimPrize(); UpdateUI(); });
        buttonCloseReward?.Clicked.AddListener(() =>
        {
            panelReward?.SetActive(false);
            // Dismissing the prize also closes the calendar, unless keepOpen is set.
            SetOpen(dailyRewards?.keepOpen == true);
        });
        buttonClose?.Clicked.AddListener(Close);
        buttonCloseWindow?.Clicked.AddListener(Close);
        buttonAdvanceDay?.Clicked.AddListener(() => Shift(DailyRewardsCalendar.Day));
        buttonAdvanceHour?.Clicked.AddListener(() => Shift(TimeSpan.FromHours(1)));
        buttonReset?.Clicked.AddListener(() => { dailyRewards?.Reset(); UpdateUI(); });
        buttonReloadScene?.Clicked.AddListener(() => Engine.Scenes.LoadInBackground(Engine.Scenes.Active.Name));
        UpdateUI();
        if (dailyRewards is { IsInitialized: true }) OnInitialize(false, ""); // the calendar was ready before the panel listened
    }

    protected override void Frame()
    {
        if (canvas is { IsActiveInHierarchy: true } && Bindings.Back.WentDown(Input))
        {
            // Back acts on the top layer first: it clicks the prize panel's own button, so the
            // same listener runs as for a pointer click.
            if (panelReward is { ActiveSelf: true }) buttonCloseReward?.Click();
            else Close();
            return;
        }
        dailyRewards?.TickTime();
        CheckTimeDifference();
    }

    public void OpenCanvas()
    {
        SoundManager_Script._instance?.buttonClickSound();
        UpdateUI();
        SetOpen(true);
    }

    /// <summary>
    /// Called by the calendar during ClaimPrize. The prize's unit, not the day number, chooses
    /// between coins and car, so units in the rewards list must be spelled exactly "day1" to
    /// "day7".
    /// </summary>
    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        if (dailyRewards?.GetReward(day) is not { } prize) return;
        if (prize.unit is "day1" or "day2" or "day3" or "day4" or "day5" or "day6")
        {
            coinParticles?.SetActive(true);
            UpdateCoins(prize.reward);
            if (textReward is not null) textReward.Value = $"You got {prize.reward} Coins!";
        }
        else if (prize.unit == "day7")
        {
            UnlockCarReward();
            if (textReward is not null) textReward.Value = "You have unlocked new car";
        }
    }

    public void OnInitialize(bool error, string errorMessage)
    {
        if (error) return;
        UpdateUI();
        // Comparing a missing calendar's null with 0 gives false, so the panel then stays closed.
        SetOpen(dailyRewards?.keepOpen == true || dailyRewards?.availableReward > 0);
        CheckTimeDifference();
    }

    public void UpdateUI()
    {
        if (dailyRewards is not { } calendar) return;
        // Refreshes availableReward and lastReward from the stored claim, so they must be read
        // after this call.
        calendar.CheckRewards();
        var (available, last) = (calendar.availableReward, calendar.lastReward);
        var claimable = false;
        foreach (var cell in dailyRewardsUI)
        {
            // With day 3 claimed and day 4 open, cells 1 to 3 are claimed, 4 is available and 5 to
            // 7 are to come. While waiting, available is 0 and matches no cell, as days start at
            // 1.
            cell.state = cell.day == available ? DailyRewardState.UNCLAIMED_AVAILABLE
                : cell.day <= last ? DailyRewardState.CLAIMED
                : DailyRewardState.UNCLAIMED_UNAVAILABLE;
            cell.SetCurrentDayReward(available);
            cell.Refresh();
            claimable |= cell.state == DailyRewardState.UNCLAIMED_AVAILABLE;
        }
        RefreshDayInBikeReward();
        buttonClaim?.Object.SetActive(claimable);
        buttonClose?.Object.SetActive(!claimable);
        if (claimable && textTimeDue is not null) textTimeDue.Value = "You can claim your reward!";
        readyToClaim = claimable;
        // The claim text may have replaced the countdown, so the next check must write it even if
        // the second is the same.
        _secondsShown = -1;
    }

    /// <summary>The countdown to the next prize, written once a second; when it runs out the prize shows as claimable.</summary>
    public void CheckTimeDifference()
    {
        if (readyToClaim || dailyRewards is null) return;
        var left = dailyRewards.GetTimeDifference();
        if (left.TotalSeconds > 0)
        {
            // Rounded up as GetFormattedTime does, so the two agree: 59.2 seconds left counts as
            // 60 and reads 00:01:00.
            var seconds = (long)Math.Ceiling(left.TotalSeconds);
            if (seconds == _secondsShown || textTimeDue is null) return;
            _secondsShown = seconds;
            textTimeDue.Value = $"Come back in {DailyRewardsCalendar.GetFormattedTime(left)} for your next reward";
            return;
        }
        // UpdateUI sets this again from the cells, so the countdown resumes if none turns out
        // claimable.
        readyToClaim = true;
        UpdateUI();
    }

    public void RefreshDayInBikeReward()
    {
        // Days left to the seventh: with day 3 claimed it shows 4, with none claimed 7.
        if (BikeAvailabletext is not null) BikeAvailabletext.Value = (7 - (dailyRewards?.lastReward ?? 0)).ToString();
    }

    /// <summary>The car of the day-7 prize, or the next one when it is owned already; nothing past the last car.</summary>
    public void UnlockCarReward()
    {
        var settings = GameServices.Settings;
        var c = unlockVehicleId;
        // Ownership is a settings number per car index, 0 meaning not owned. If car 4 is owned,
        // car 5 is given, provided totalVehicle is above 5.
        if (settings.GetInt(GameConstant.car + c, 0) == 0) settings.SetInt(GameConstant.car + c, 1);
        else if (c + 1 < GameConstant.totalVehicle) settings.SetInt(GameConstant.car + (c + 1), 1);
        confettiParticles?.SetActive(true);
    }

    public void UpdateCoins(int amount)
    {
        coinParticles?.SetActive(true);
        // Credits the coins before the menu redraws its totals, so the new balance is shown.
        MyStoreHandler.myStoreInstance?.creditEarnedCoins(amount);
        Menu.Menus_Script_Handler.msh?.updateAllCoins();
    }

    private void Shift(TimeSpan by)
    {
        if (dailyRewards is null) return;
        // Shifts add up. Two days advanced straight after a claim make 48 hours, which starts the
        // week again at day 1.
        dailyRewards.debugTime += by;
        UpdateUI();
    }

    private void Close()
    {
        SoundManager_Script._instance?.buttonClickSound();
        SetOpen(false);
    }

    private void SetOpen(bool open)
    {
        if (canvas is null) return;
        // Only a real change from open to closed is stamped. HoldsBackKey compares it with the
        // current frame, so the key press that closed the panel does not also act on the menu.
        if (!open && canvas.ActiveSelf) _closedAt = Engine.Time.FrameCount;
        canvas.SetActive(open);
    }
}
