using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A fail zone below or beside the course. The player's car falling in is frozen where it is; on the first
/// ramp levels it is put back at once, elsewhere the revive offer decides. The zone entered last is the one
/// a rewarded revive acts on.
/// </summary>
public sealed class CheckPoint_Respawn : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>Ramp levels below this one revive for free.</summary>
    public const int FreeReviveBelowLevel = 2;

    /// <summary>Game seconds the car stays frozen at the respawn point before it drives again.</summary>
    public const float ReviveHold = 0.1f, ResetHold = 0.2f;

    public static CheckPoint_Respawn? gcp;

    public Transform? Respawn_Pos;
    public Transform? forceRespawnPoint;
    public SceneObject? Player;
    private SceneObject? vehicle;

    private static GamePlayScript_Handler? Controller => GamePlayScript_Handler.gph;

    protected override void FirstActive() => Player = Engine.FindWithTag(PlayerTag);

    protected override void Destroyed()
    {
        if (gcp == this) gcp = null;
    }

    protected override void TriggerEntered(Collider other)
    {
        GameConstant.ischeckpoint = true;
        if (other.Object.Tag != PlayerTag) return;
        var mode = GameConstant.ModeWord(GameConstant.Mode);
        var prefix = mode.Length > 0 ? mode + "_" : "";
        if (Controller is not { } controller) return;
        controller.endingFireworks?.SetActive(false);
        var body = other.Transform.Root.Object.GetComponent<RigidBody>();
        // Zones overlap where stretches meet: a car already frozen by one is already being dealt with.
        if (body is { IsKinematic: true }) return;
        vehicle = other.Object;
        var fall = "LevelNo_" + prefix + controller.selectedLevel_Prefs + "_FailTrigger_" + Object.Name;
        CustomAnalytics.logDesignEvent(fall);
        if (body is null) return;
        body.IsKinematic = true;
        gcp = this;
        if (GameConstant.Mode == (int)ModeType.RampMode && controller.selectedLevel_Prefs < FreeReviveBelowLevel)
        {
            Respawn_Pos = forceRespawnPoint;
            revive();
            CustomAnalytics.logDesignEvent(fall + "Revived");
            return;
        }
        if (GameConstant.Mode == (int)ModeType.RampMode) GameServices.Log.Line("Hello  There");
        controller.ShowRevivePanel();
    }

    /// <summary>Puts the car at <see cref="Respawn_Pos"/>, lets it drive a moment later and brings back the last boost taken.</summary>
    public void revive()
    {
        vehicle = FindPlayer();
        if (vehicle is null || Respawn_Pos is not { } point) return;
        GameServices.Log.Line($"{Object.Name} revives {vehicle.Name} at {point.Position}");
        MoveTo(vehicle, point);
        StartSequence(ReleaseAfter(vehicle, ReviveHold));
        if (Controller is not { } controller) return;
        controller.WatchVideoDialogue_Revive?.SetActive(false);
        controller.latestNos?.SetActive(true);
    }

    /// <summary>Back to <see cref="Respawn_Pos"/> from wherever the car is, frozen there for a moment.</summary>
    public void Reset()
    {
        if (FindPlayer() is not { } player || Respawn_Pos is not { } point) return;
        if (player.GetComponent<RigidBody>() is not { } body) return;
        body.IsKinematic = true;
        MoveTo(player, point);
        StartSequence(ReleaseAfter(player, ResetHold));
    }

    public void assignRespawnPoint(Transform point) => Respawn_Pos = point;

    public void reviveOpponent() { }

    // The zones come alive with their level, before the car is spawned: look again once there is one.
    private SceneObject? FindPlayer() =>
        Player is { IsDestroying: false } ? Player : Player = Engine.FindWithTag(PlayerTag);

    /// <summary>The car's own reset where it has one, so its wheels start again from rest.</summary>
    private static void MoveTo(SceneObject car, Transform point)
    {
        if (car.GetComponent<CarController>() is { } driver) driver.ResetTo(point.Position, point.Rotation);
        else car.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    private static IEnumerator<Wait> ReleaseAfter(SceneObject car, float seconds)
    {
        yield return Wait.GameSeconds(seconds);
        if (car.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
    }
}
