/*
 * Opens a mode's level grid and brings its cards in line with the saved progress. A Play method
 * records the mode, swaps the mode selection for the grid, and runs an initialiser that ends in
 * RefreshCards. The bonus mode skips the grid and goes straight to choosing its level. Cards are
 * read by child position: 0 the light, 1 the holder of the stars, 2 the best time, 3 the lock
 * overlay, so reordering a card's children breaks the refresh.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The per-mode level grids: opening a mode's grid, and refreshing its cards from the progress records
/// (open or locked, stars, best time, the unlock animation once per card).
/// </summary>
public sealed partial class Menus_Script_Handler
{
    /// <summary>Seconds the lock overlay of a newly opened card stays while its unlock animation plays.</summary>
    public const float UnlockAnimationSeconds = 1.3f;

    // The cards of each mode; element i is the card of level i + 1.
    public SceneObject[] rampMode = [], mountainMode = [], ZombieMode = [], BonusMode = [], RacingMode = [];

    /// <summary>
    /// Moved by the ramp mode's refresh; the other modes leave it alone.
    /// </summary>
    public ScrollBar? rampModeScrollBar;

    /// <summary>
    /// True once a refresh has played the unlock sound, so several cards opening together sound
    /// only once.
    /// </summary>
    private bool onceSoundUnlockCard;

    public void PlayRampMode() => OpenGrid(ModeType.RampMode, LSS_RampMode_Initalization);

    public void PlayMountainMode() => OpenGrid(ModeType.MountainMode, LSS_MountainMode_Initalization);

    public void PlayZombieMode() => OpenGrid(ModeType.ZombieMode, LSS_Zombie_Initalization);

    public void PlayRacingMode() => OpenGrid(ModeType.Racing, LSS_Racing_Initalization);

    /// <summary>The bonus mode has no grid: its only level is chosen at once.</summary>
    public void PlayBonusMode()
    {
        GameConstant.Mode = (int)ModeType.BonusMode;
        inLevelSelection = true;
        mode_selection?.SetActive(false);
        // Hides no grid and shows no banner; notInStore then decides between the garage and
        // loading the level.
        PlayLevelBonusMode(1);
    }

    public void LSS_RampMode_Initalization() => Initialise(levelCheckRampMode);

    public void LSS_MountainMode_Initalization() => Initialise(levelCheckMountainMode);

    public void LSS_Zombie_Initalization() => Initialise(levelCheckZombieMode);

    public void LSS_Bonus_Initalization() => Initialise(levelCheckBonusMode);

    public void LSS_Racing_Initalization() => Initialise(levelCheckRacingMode);

    public void levelCheckRampMode() => RefreshCards(ModeType.RampMode);

    public void levelCheckMountainMode() => RefreshCards(ModeType.MountainMode);

    public void levelCheckZombieMode() => RefreshCards(ModeType.ZombieMode);

    public void levelCheckBonusMode() => RefreshCards(ModeType.BonusMode);

    public void levelCheckRacingMode() => RefreshCards(ModeType.Racing);

    /// <summary>After a moment the lock overlay goes and the card's light comes on.</summary>
    public IEnumerator<Wait> AnimateLevelUnlock(SceneObject obj, Animation? lightAnim)
    {
        // The unlock Animator sits on a child of this overlay, so switching the overlay off sooner
        // would cut the animation short.
        yield return Wait.GameSeconds(UnlockAnimationSeconds);
        obj.SetActive(false);
        lightAnim?.Play();
    }

    /// <summary>The grid screen of a mode; the bonus mode has none.</summary>
    public SceneObject? GridScreen(ModeType mode) => mode switch
    {
        ModeType.RampMode => ls_Ramp_screen,
        ModeType.MountainMode => ls_Mountain_screen,
        ModeType.ZombieMode => ls_Zombie_scrren,
        ModeType.Racing => ls_Racing_scrren,
        _ => null,
    };

    /// <summary>
    /// Any value outside the four named modes yields the racing cards, whereas GridScreen answers
    /// null for it.
    /// </summary>
    public SceneObject[] Cards(ModeType mode) => mode switch
    {
        ModeType.RampMode => rampMode,
        ModeType.MountainMode => mountainMode,
        ModeType.ZombieMode => ZombieMode,
        ModeType.BonusMode => BonusMode,
        _ => RacingMode,
    };

    /// <summary>Opens the grid of <see cref="GameConstant.Mode"/> (bonus chooses its level); what coming back to a mode's grid runs.</summary>
    public void OpenModeGrid(int mode)
    {
        // A number that matches no case opens the ramp grid.
        switch ((ModeType)mode)
        {
            case ModeType.MountainMode: PlayMountainMode(); break;
            case ModeType.ZombieMode: PlayZombieMode(); break;
            case ModeType.BonusMode: PlayBonusMode(); break;
            case ModeType.Racing: PlayRacingMode(); break;
            default: PlayRampMode(); break;
        }
    }

    private void OpenGrid(ModeType mode, Action initialise)
    {
        // Stored because backFromVehicleSelection reopens the grid by this number when the player
        // leaves the garage.
        GameConstant.Mode = (int)mode;
        inLevelSelection = true;
        mode_selection?.SetActive(false);
        GridScreen(mode)?.SetActive(true);
        initialise();
        // With notInStore false the car is already picked and the garage may still be showing, so
        // it is cleared from behind the grid.
        if (!notInStore)
        {
            vehicleSelection_Object?.SetActive(false);
            vehicleSelection_Canvas?.SetActive(false);
        }
    }

    private void Initialise(Action refresh)
    {
        SoundManager_Script._instance?.buttonClickSound();
        // The unlock sequence waits in game seconds, so time has to be running before the refresh
        // starts it.
        Time.TimeScale = 1;
        refresh();
    }

    private void RefreshCards(ModeType mode)
    {
        var word = GameConstant.ModeWord((int)mode);
        var cards = Cards(mode);
        var settings = GameServices.Settings;
        for (var i = 0; i < cards.Length; i++)
        {
            // A locked card is left exactly as it stands: the refresh opens cards but does not
            // close them again.
            if (!GameConstant.GetLevelStatus((int)mode, i)) continue;
            var card = cards[i].Transform;
            // Runs for each open card in rising order, so the last call wins and the bar rests on
            // the page of the highest open level: with 30 cards and cards 0 to 12 open it ends at
            // 0.5.
            if (mode == ModeType.RampMode) ScrollToPageOf(i, cards.Length);
            if (mode == ModeType.Racing) GameServices.Log.Line("Racing Mode star");
            // Star and best-time keys count levels from 1, while the unlock key below counts from
            // 0: the first card reads keys ending in 1 and 0 respectively. Changing either base
            // would lose saved progress.
            var stars = settings.GetInt("star" + word + (i + 1), 0);
            var holder = card.GetChild(1);
            // Bounded by the holder's children too, so a record larger than the stars drawn cannot
            // index past them.
            for (var s = 0; s < stars && s < holder.ChildCount; s++)
            {
                holder.GetChild(s).Object.SetActive(true);
                if (mode == ModeType.Racing) GameServices.Log.Line("Racing Mode star");
            }
            var light = card.GetChild(0).Object.GetComponent<Animation>();
            var lockOverlay = card.GetChild(3).Object;
            var animationKey = GameConstant.unlockLevelAnim + word + i;
            // A non-zero record means the unlock was already played, so the card opens at once
            // without animation or sound.
            if (settings.GetInt(animationKey, 0) != 0)
            {
                lockOverlay.SetActive(false);
                light?.Play();
            }
            else
            {
                if (lockOverlay.Transform.ChildCount > 0 && lockOverlay.Transform.GetChild(0).Object.GetComponent<Animator>() is { } unlock)
                    unlock.Enabled = true;
                // Recorded as the animation starts, not when it ends, so leaving the grid halfway
                // does not replay it; the next refresh simply removes the lock.
                settings.SetInt(animationKey, 1);
                if (!onceSoundUnlockCard) SoundManager_Script._instance?.CardUnlockSound();
                onceSoundUnlockCard = true;
                StartSequence(AnimateLevelUnlock(lockOverlay, light));
            }
            if (card.GetChild(2).Object.GetComponent<Text>() is { } best)
                best.Value = LevelGrid.BestTimeText(settings.GetInt(GameConstant.bestTimeOfLevel + word + (i + 1), 0));
        }
        // Cleared after the whole pass, so a card that opens later can sound again on the next
        // refresh.
        onceSoundUnlockCard = false;
    }

    private void ScrollToPageOf(int index, int cardCount)
    {
        var value = LevelGrid.ScrollValue(index, cardCount);
        if (rampModeScrollBar is not null) rampModeScrollBar.Value = value;
        GameServices.Log.Line("scrollBarValue: " + value);
    }
}
