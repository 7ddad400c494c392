using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// A shipped car resting on flat ground in a running level, with the camera shake and the stunt displays;
/// flights lift it clear of the ground for a number of frames and set it down again, so each lasts exactly
/// the frames asked for.
/// </summary>
internal sealed class StuntRig
{
    public StuntRig(int mode = 0, float timeScale = 1)
    {
        Rig = new VehicleRig(mode);
        var ground = Rig.Scene.CreateObject("Ground");
        ground.Transform.Position = Rig.Level.Level.spawnPoint.Position - new Vector3(0, 0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var c = Controller;
        Shake = c.Car_Camera!.Object.AddComponent(new CameraShake { Enabled = false });
        c.inAirObject = Hidden("inAirObject");
        c.inAirText = c.inAirObject.AddComponent(new Text());
        c.JumpDistanceObject = Hidden("JumpDistanceObject");
        c.jumpDistanceText = c.JumpDistanceObject.AddComponent(new Text());
        Rig.Seconds(2); // the car drops onto its wheels and settles: no flight of the tests'
        (c.totalAirTime, c.totalAirTime1, c.maxAirTime) = (0, 0, 0);
        Rig.Level.Game.Engine.Time.TimeScale = timeScale;
    }

    public VehicleRig Rig { get; }

    public GamePlayScript_Handler Controller => Rig.Controller;

    public CameraShake Shake { get; }

    private RigidBody Body => Rig.Car.GetComponent<RigidBody>()!;

    /// <summary>
    /// A flight of <paramref name="seconds"/> (real) at <paramref name="speed"/> m/s, landing <paramref name="across"/>
    /// metres from where it left; <paramref name="during"/> runs after its first frame and <paramref name="after"/>
    /// real seconds more pass before the landing.
    /// </summary>
    public void Fly(double seconds, float speed = 0, float across = 0, Action? during = null, double after = 0)
    {
        var (rest, heading) = (Body.Position, Body.Rotation);
        Place(rest + new Vector3(0, 10, 0), heading, new Vector3(0, 0, -speed), gravity: false);
        var frames = (int)Math.Round(seconds * 60);
        Rig.Level.Game.Frames(1);
        during?.Invoke();
        Rig.Level.Game.Frames(frames - 1);
        Rig.Seconds(after);
        Place(rest + new Vector3(0, 0, -across), heading, Vector3.Zero, gravity: true);
        Rig.Level.Game.Frames(1);
    }

    /// <summary>Slides the car sideways on the ground for <paramref name="seconds"/>, then lets it stop.</summary>
    public void Drift(double seconds)
    {
        for (var frame = 0; frame < (int)Math.Round(seconds * 60); frame++)
        {
            Body.Velocity = Vector3.Transform(new Vector3(6, 0, 0), Body.Rotation);
            Rig.Level.Game.Frames(1);
        }
        Body.Velocity = Vector3.Zero;
    }

    private void Place(Vector3 position, Quaternion rotation, Vector3 velocity, bool gravity)
    {
        Rig.Car.Transform.SetPositionAndRotation(position, rotation);
        (Body.Position, Body.Rotation, Body.Velocity, Body.AngularVelocity, Body.UseGravity) = (position, rotation, velocity, Vector3.Zero, gravity);
    }

    private SceneObject Hidden(string name)
    {
        var item = Rig.Scene.CreateObject(name);
        item.SetActive(false);
        return item;
    }
}
