using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.CourseObjects;

/// <summary>
/// A running level with the player's car and what a fall reaches: the revive offer with its ring, counter and
/// no-thanks button, the failure dialog, the pause menu, the clock, and fail zones dropped around the car.
/// </summary>
internal sealed class FailRig
{
    public FailRig(int mode = 0, int level = 3)
    {
        Vehicle = new VehicleRig(mode, level: level);
        var c = Vehicle.Controller;
        c.level_fail = Ui("level_fail", false);
        c.noThanks = Ui("noThanks", false);
        c.ReviveFiller = Ui("ReviveFiller", true).AddComponent(new Image());
        c.ReviveCounter = Ui("ReviveCounter", true).AddComponent(new Text());
        c.pause_dailoug = Ui("pause_dailoug", false);
        c.timeTicker = Ui("timeTicker", true);
        c.gp_1 = Ui("gp_1", true);
        Forced = Ui("forceRespawnPoint", true).Transform;
        Forced.SetPositionAndRotation(new Vector3(0, 3, -40), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1));
    }

    public VehicleRig Vehicle { get; }

    public Transform Forced { get; }

    public Game.Play.GamePlayScript_Handler Controller => Vehicle.Controller;

    public IReadOnlyList<string> Events => Vehicle.Level.Game.Analytics.Events;

    /// <summary>A fail zone named <paramref name="name"/> around <paramref name="at"/>.</summary>
    public CheckPoint_Respawn Zone(string name, Vector3 at)
    {
        var zone = Vehicle.Scene.CreateObject(name);
        zone.Transform.Position = at;
        zone.AddComponent(new BoxCollider { Size = new Vector3(20), IsTrigger = true });
        return zone.AddComponent(new CheckPoint_Respawn { forceRespawnPoint = Forced });
    }

    /// <summary>A fail zone put around <paramref name="faller"/> (the car unless told), and a physics step for it to notice.</summary>
    public CheckPoint_Respawn Fall(string name = "Water", SceneObject? faller = null)
    {
        var zone = Zone(name, (faller ?? Vehicle.Car).Transform.Position);
        Vehicle.Level.Game.Frames(2);
        return zone;
    }

    public void Seconds(double seconds) => Vehicle.Seconds(seconds);

    /// <summary>Presses and releases <paramref name="key"/> as a player does.</summary>
    public void Tap(Key key)
    {
        var keys = ((ScriptedInput)Vehicle.Engine.Input.Source).State;
        keys.SetKey(key, true);
        Vehicle.Level.Game.Frames(2);
        keys.SetKey(key, false);
        Vehicle.Level.Game.Frames(2);
    }

    private SceneObject Ui(string name, bool active)
    {
        var item = Vehicle.Scene.CreateObject(name);
        item.SetActive(active);
        return item;
    }
}
