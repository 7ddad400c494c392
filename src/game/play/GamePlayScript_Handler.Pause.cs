using Stuntfield.Game.Ads;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// Pause and resume. The game runs on at full speed for a second after the pause menu opens, then all
/// but stops; resuming puts everything back. Escape, P and losing the window pause a running level.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>Game seconds between pausing and the freeze.</summary>
    public const float FreezeDelay = 1;

    /// <summary>Near zero, not zero, so scaled waits still creep on while paused.</summary>
    public const float PausedTimeScale = 0.00001f;

    public const float CrowdVolume = 0.3f;

    /// <summary>Escape or P toggles the pause menu, and a level that loses the window pauses, until a completion or failure dialog is open.</summary>
    private void PauseKeys()
    {
        if (level_complete_or_fail_event || Menu.SettingsScreen.HoldsBackKey(Engine)) return; // its back key leads back to the pause menu
        if (Bindings.Pause.WentDown(Input))
        {
            if (isPaused) resume_game_play();
            else pause_game_play();
        }
        else if (Input.WindowFocusLost && !isPaused) pause_game_play();
    }

    public void pause_game_play()
    {
        pause_dailoug?.SetActive(true);
        Sound?.buttonClickSound();
        Sound?.gp_Sound_Stop();
        if (CarController.Instance is { } car)
        {
            car.Muted = true;
            car.KillEngine();
        }
        foreach (var opponent in OpponentEngines()) opponent.Muted = true;
        if (currentArchitecture?.crowdAmbience is { } crowd) crowd.Volume = 0;
        timeTicker?.SetActive(false);
        hide_all_game_play_buttons();
        isPaused = true;
        CustomAnalytics.logDesignEvent("pause_game_play_Clicked");
        showAds();
        showBigBanner();
        StartSequence(FreezeWhilePaused());
    }

    private IEnumerator<Wait> FreezeWhilePaused()
    {
        yield return Wait.GameSeconds(FreezeDelay);
        if (isPaused) Time.TimeScale = PausedTimeScale;
    }

    public void resume_game_play()
    {
        AdsUtility.hideBanner();
        if (CarController.Instance is { } car)
        {
            car.StartEngine();
            car.Muted = false;
        }
        AdsUtility.showBanner();
        isPaused = false;
        foreach (var opponent in OpponentEngines()) opponent.Muted = false;
        Sound?.buttonClickSound();
        Sound?.gp_Sound_Resume();
        if (currentArchitecture?.crowdAmbience is { } crowd) crowd.Volume = CrowdVolume;
        show_all_game_play_buttons();
        // The clock was hidden by the pause; a level without it would leave the player guessing.
        if (!level_complete_or_fail_event) timeTicker?.SetActive(true);
        Time.TimeScale = 1;
        pause_dailoug?.SetActive(false);
    }

    /// <summary>The opponents whose car controllers have a voice: the ones a pause silences.</summary>
    private IEnumerable<CarController> OpponentEngines()
    {
        foreach (var opponent in currentArchitecture?.AICars ?? [])
            if (opponent.GetComponent<CarController>() is { } car && opponent.GetComponent<AudioSource>() is not null)
                yield return car;
    }
}
