using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// Plays a level unattended: declines personalised adverts, closes the objective panel, skips a cut-scene after a moment, and once the
/// countdown is over drives the player's car along the level's waypoints. Told to fail, it leaves the road once it has passed so many
/// checkpoints, takes the revive offer's video when one comes, sits adverts out to their end, and drives on after a revive.
/// </summary>
public sealed class LevelBot : Behaviour
{
    /// <summary>Real seconds a player would watch the staged cut-scene before skipping it.</summary>
    public const double WatchCutsceneSeconds = 1;

    /// <summary>Sideways grip (m/s²) the bot counts on in bends: well inside every car's limit, so it never flies off.</summary>
    public const float CorneringGrip = 4;

    /// <summary>Degrees off the road's direction at which the bot leaves it when it means to fall.</summary>
    public const float LeaveAngle = 60;

    /// <summary>Checkpoints to pass before the bot drives off the road into a fail zone once; null: it never does.</summary>
    public int? FailAfterCheckpoints { get; init; }

    private double _cutsceneSince = -1;
    private ConsentScript? _consent;
    private AdPresenter? _adverts;
    private AiDriver? _driver;
    private WaypointContainer? _course;
    private SceneObject? _detour, _lastPoint;
    private int _checkpointsPassed;
    private bool _fell, _askedForVideo;

    protected override void Frame()
    {
        _consent ??= Engine.FindFirst<ConsentScript>();
        if (_consent?.consentDailouge is { ActiveSelf: true }) _consent.No(); // the answer that shares nothing
        _adverts ??= Engine.FindFirst<AdPresenter>();
        _adverts?.CloseWhenDone();
        if (GamePlayScript_Handler.gph is not { } controller) return;
        if (controller.freeModeObjective is { ActiveSelf: true }) controller.DisableObjective();
        if (controller.checkPointObjective is { ActiveSelf: true }) controller.DisablecheckpointObjective();
        if (controller.currentArchitecture?.cutscene is { ActiveSelf: true })
        {
            if (_cutsceneSince < 0) _cutsceneSince = Time.RealTime;
            else if (Time.RealTime - _cutsceneSince >= WatchCutsceneSeconds && !controller.spawnonce) controller.SkipButtonClicked();
        }
        if (controller.IsGameStarted && _driver is null && CarController.Instance is { } car && car.Object.GetComponent<AiDriver>() is null)
        {
            _course = controller.currentArchitecture?.Object.GetComponentInChildren<WaypointContainer>();
            _driver = car.Object.AddComponent(new AiDriver { Path = _course, CorneringGrip = CorneringGrip });
        }
        if (controller.WatchVideoDialogue_Revive is { ActiveSelf: true } && !_askedForVideo)
        {
            _askedForVideo = true;
            controller.WatchVideo_Revive_Clicked();
        }
        if (FailAfterCheckpoints is { } checkpoints && _driver is not null) Fall(controller, checkpoints);
    }

    /// <summary>Counts the checkpoints passed, turns off the road after the last one wanted, and back onto the course after a revive.</summary>
    private void Fall(GamePlayScript_Handler controller, int checkpoints)
    {
        if (controller.lastCheckPoint is { } point && point != _lastPoint)
        {
            _lastPoint = point;
            _checkpointsPassed++;
        }
        var body = _driver!.Object.GetComponent<RigidBody>();
        if (_detour is null && !_fell && _checkpointsPassed >= checkpoints) LeaveTheRoad();
        else if (_detour is not null && body?.IsKinematic == true)
        {
            _fell = true;
            _detour.Destroy();
            _detour = null;
        }
        else if (_fell && _driver.Path != _course && body?.IsKinematic == false && _course is { Count: > 0 } course)
        {
            _driver.Path = course;
            _driver.Restart(NearestWaypoint(course, _driver.Transform.Position) + 1);
        }
    }

    /// <summary>Two waypoints off to the right of the car's heading: the driver follows them over the edge.</summary>
    private void LeaveTheRoad()
    {
        var car = _driver!.Transform;
        var turn = LeaveAngle * MathF.PI / 180;
        var away = car.Forward * MathF.Cos(turn) + car.Right * MathF.Sin(turn);
        _detour = Engine.Scenes.Active.CreateObject("Bot Detour");
        foreach (var metres in new[] { 30f, 300f })
            Engine.Scenes.Active.CreateObject("Off", _detour.Transform).Transform.Position = car.Position + away * metres;
        _driver.Path = _detour.AddComponent<WaypointContainer>();
        _driver.Restart();
    }

    private static int NearestWaypoint(WaypointContainer path, Vector3 position)
    {
        var nearest = 0;
        for (var i = 1; i < path.Count; i++)
            if (Vector3.DistanceSquared(path[i].Position, position) < Vector3.DistanceSquared(path[nearest].Position, position))
                nearest = i;
        return nearest;
    }
}
