using Stuntfield.Game.Ads;
using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// Plays a level unattended: declines personalised adverts, closes the objective panel, skips a cut-scene after a moment, and once the
/// countdown is over drives the player's car along the level's waypoints.
/// </summary>
public sealed class LevelBot : Behaviour
{
    /// <summary>Real seconds a player would watch the staged cut-scene before skipping it.</summary>
    public const double WatchCutsceneSeconds = 1;

    /// <summary>Sideways grip (m/s²) the bot counts on in bends: well inside every car's limit, so it never flies off.</summary>
    public const float CorneringGrip = 4;

    private double _cutsceneSince = -1;
    private ConsentScript? _consent;

    protected override void Frame()
    {
        _consent ??= Engine.FindFirst<ConsentScript>();
        if (_consent?.consentDailouge is { ActiveSelf: true }) _consent.No(); // the answer that shares nothing
        if (GamePlayScript_Handler.gph is not { } controller) return;
        if (controller.freeModeObjective is { ActiveSelf: true }) controller.DisableObjective();
        if (controller.checkPointObjective is { ActiveSelf: true }) controller.DisablecheckpointObjective();
        if (controller.currentArchitecture?.cutscene is { ActiveSelf: true })
        {
            if (_cutsceneSince < 0) _cutsceneSince = Time.RealTime;
            else if (Time.RealTime - _cutsceneSince >= WatchCutsceneSeconds && !controller.spawnonce) controller.SkipButtonClicked();
        }
        if (controller.IsGameStarted && CarController.Instance is { } car && car.Object.GetComponent<AiDriver>() is null)
            car.Object.AddComponent(new AiDriver
            {
                Path = controller.currentArchitecture?.Object.GetComponentInChildren<WaypointContainer>(),
                CorneringGrip = CorneringGrip,
            });
    }
}
