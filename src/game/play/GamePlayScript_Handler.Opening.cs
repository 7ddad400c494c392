using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>
/// What comes before the countdown: the loading screen (held while the consent question waits for its
/// answer), the controls card at a player's first level, the staged cut-scene with its skip; and the hints
/// along the course, each shown once to a player.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>Seconds of game time the loading screen stays up at the start of a level.</summary>
    public const float LoadingScreenSeconds = 0.3f;

    /// <summary>Settings-store key: 1 once the player has seen the controls card.</summary>
    public const string ControlsCardSeen = "controlsCardSeen";

    /// <summary>Settings-store key: a bit for each hint the player has seen, by the hint zone's place on the course.</summary>
    public const string TutorialHintsSeen = "tutorialHintsSeen";

    /// <summary>The controls card's last line: how to put it away.</summary>
    public const string ControlsCardPrompt = "Press any key, click or pad button to start";

    public SceneObject? controlsCard;
    public Text? tutorialText;

    /// <summary>The hints, one for each hint zone of a course in the order they come.</summary>
    public string[] tutorialHints = [];

    private int _hintZonesPassed;

    private IEnumerator<Wait> LoadingScreen()
    {
        loadingScreenObject?.SetActive(true);
        ShowLoadProgress(); // the level is loaded: a full bar, which reads 100%
        yield return Wait.NextFrame; // a first start puts its consent question up with the scene
        var consent = Engine.FindFirst<ConsentScript>(); // found once: a search of the scene each frame costs and allocates
        while (consent is { IsAsking: true })
            yield return Wait.NextFrame;
        // Frozen bonus and racing levels hold here until their objective panel is closed.
        yield return Wait.GameSeconds(LoadingScreenSeconds);
        loadingScreenObject?.SetActive(false);
        if (controlsCard is { } card && GameServices.Settings.GetInt(ControlsCardSeen, 0) == 0)
        {
            card.SetActive(true);
            while (card.ActiveSelf) yield return Wait.NextFrame;
        }
        if (currentArchitecture is { containsCutScene: true } level)
        {
            skipbutton?.SetActive(true);
            level.cutSceneInitilized();
        }
        // The clock starts with the car on the road, so no second of the level goes to the cut-scene.
        while (!spawnonce) yield return Wait.NextFrame;
        skipbutton?.SetActive(false);
        SkipButton_NosDuialgue();
    }

    /// <summary>Any key, click or pad button closes the controls card or skips the cut-scene, and does nothing else.</summary>
    private bool OpeningKeys()
    {
        if (!Input.AnyWentDown) return controlsCard is { ActiveSelf: true };
        if (controlsCard is { ActiveSelf: true })
        {
            CloseControlsCard();
            return true;
        }
        if (skipbutton is not { ActiveSelf: true }) return false;
        SkipButtonClicked();
        return true;
    }

    /// <summary>Puts the controls card away for good: it shows at a player's first level only.</summary>
    public void CloseControlsCard()
    {
        GameServices.Settings.SetInt(ControlsCardSeen, 1);
        controlsCard?.SetActive(false);
    }

    /// <summary>The hint for the hint zone just entered, or null when the player has seen it (or the course has more zones than hints).</summary>
    public SceneObject? NextTutorialHint()
    {
        var zone = _hintZonesPassed++;
        var seen = GameServices.Settings.GetInt(TutorialHintsSeen, 0);
        if (zone >= tutorialHints.Length || (seen & 1 << zone) != 0) return null;
        GameServices.Settings.SetInt(TutorialHintsSeen, seen | 1 << zone);
        if (tutorialText is not null)
        {
            tutorialText.Value = tutorialHints[zone];
            tutorialText.Object.GetComponent<LetterTyping>()?.MyText = tutorialHints[zone];
        }
        return tutorialimage;
    }
}
