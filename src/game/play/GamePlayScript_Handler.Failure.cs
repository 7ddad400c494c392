using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// A level that goes wrong: the revive offer with its ten-second countdown, and the failure dialog, which
/// is final (the level disappears behind it and only replay or home lead on). The first of completion or
/// failure wins; later requests are ignored.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>Game seconds the revive offer waits for an answer.</summary>
    public const float ReviveSeconds = 10;

    /// <summary>Seconds of the countdown before the offer can be declined.</summary>
    public const int NoThanksAfter = 5;

    public const float FailureAdDelay = 0.5f;

    public SceneObject? level_fail, noThanks;
    public Image? ReviveFiller;
    public Text? ReviveCounter;

    // The running offer's counter and ring: a revive or a new offer stops them, so each offer has its own ten seconds.
    [NotCopied] private Tween? _reviveCount, _reviveRing;

    /// <summary>After a fall: a revive only once a checkpoint of this level has been passed, else the failure dialog.</summary>
    public void ShowRevivePanel()
    {
        if (lastCheckPoint is null)
        {
            WatchVideoSkiped();
            return;
        }
        // A second fall report while the offer is up would start a second countdown against the first.
        if (WatchVideoDialogue_Revive is not { } offer || offer.ActiveSelf || level_complete_or_fail_event) return;
        offer.SetActive(true);
        IsGameStarted = false;
        noThanks?.SetActive(false);
        if (ReviveFiller is { } filler) filler.FillAmount = 0;
        StopReviveCountdown();
        var tweens = TweenSystem.Of(Engine);
        // Whole seconds counted down, not rounded: the offer cannot be declined before its fifth second.
        _reviveCount = tweens.Counter(0f, ReviveSeconds, ReviveSeconds, t =>
        {
            var c = (int)t;
            ReviveCounter?.SetNumber((int)ReviveSeconds - c);
            if (c >= NoThanksAfter && offer.ActiveSelf) noThanks?.SetActive(true);
        }, offer).SetEase(Ease.Linear);
        _reviveRing = tweens.Counter(0f, 1f, ReviveSeconds, f => { if (ReviveFiller is not null) ReviveFiller.FillAmount = f; }, offer)
            .SetEase(Ease.Linear)
            .OnComplete(() => { if (offer.ActiveSelf) WatchVideoSkiped(); });
    }

    private void StopReviveCountdown()
    {
        _reviveCount?.Kill();
        _reviveRing?.Kill();
        (_reviveCount, _reviveRing) = (null, null);
    }

    /// <summary>The revive offer declined or run out: the failure dialog.</summary>
    public void WatchVideoSkiped()
    {
        level_fail_dailoug();
        WatchVideoDialogue_Revive?.SetActive(false);
        WatchVideoDialogue_Time?.SetActive(false);
    }

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        timeTicker?.SetActive(false);
        IsGameStarted = false;
        level_complete_or_fail_event = true;
        VehicleMenu.VM?.StartTimer(false);
        StartSequence(FailureAdvert());
        AdsUtility.hideBanner();
        showBigBanner();
        var sound = Sound;
        sound?.gp_Sound_Stop();
        sound?.NOSSoundStop();
        if (sound?.levelFail is { } jingle) sound.levelFail_Or_CompleteSound(jingle);
        if (CarController.Instance is { } car)
        {
            car.KillEngine();
            car.Muted = true;
        }
        hide_all_game_play_buttons();
        device?.Vibrate();
        level_fail?.SetActive(true);
        currentArchitecture?.Object.SetActive(false);
        CustomAnalytics.logDesignEvent(GameModes.Of(GameConstant.Mode).Events.Failed + selectedLevel_Prefs);
        if (sound?.Object.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
    }

    private IEnumerator<Wait> FailureAdvert()
    {
        yield return Wait.GameSeconds(FailureAdDelay);
        showAds();
    }
}
