using System.Numerics;
using Stuntfield.Game.Garage;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// The upgrade screen's part of the garage's set: a camera of its own with one marker a view, each placed to
/// frame its part once the car has made that view's turn, and the purchase's confetti over the turntable.
/// </summary>
internal static class UpgradeSet
{
    private static readonly Vector3 Aim = new(0, 0.8f, 0);

    /// <summary>How far under the part a view looks, a share of the camera's distance.</summary>
    private const float BelowPart = 0.07f;

    /// <summary>Where each view looks on a car of middling size, in the car's own space (x right, y up, -z forward).</summary>
    private static readonly Vector3 Bonnet = new(0, 0.35f, -1.0f), Tail = new(0, 0.6f, 1.9f), FrontWheel = new(-0.75f, -0.15f, -1.2f), Middle = new(0, 0.1f, 0);

    public static CameraAnimationHandler Build(Scene scene, SceneObject set, Transform carPivot, Transform firstCar)
    {
        var camera = scene.CreateObject("Upgrade Camera", set.Transform);
        var normal = Marker(scene, set, "normalCamPosition", Aim + new Vector3(0, 2.0f, 10.3f), Aim);
        camera.Transform.LocalPosition = normal.Position;
        camera.Transform.LocalRotation = normal.Rotation;
        var view = camera.AddComponent(new Camera { FieldOfView = 45, Background = new Color(16, 20, 34), FarClip = 200 });
        camera.SetActive(false); // the upgrade screen switches it on over the garage's own
        return set.AddComponent(new CameraAnimationHandler
        {
            upgradeCamera = view,
            pivot = carPivot,
            normalCamPosition = normal,
            handleCamPos = OnCar(scene, set, "handleCamPos", firstCar, -49, Bonnet, new Vector3(-0.55f, 0.75f, -1), 6.5f),
            bodyCamPos = OnCar(scene, set, "bodyCamPos", firstCar, -60, Middle, new Vector3(-1, 0.45f, -0.7f), 12),
            spoilerCamPos = OnCar(scene, set, "spoilerCamPos", firstCar, -17.691f, Tail, new Vector3(-0.6f, 0.6f, 1), 10),
            tireCamPos = OnCar(scene, set, "tireCamPos", firstCar, -60, FrontWheel, new Vector3(-1, 0.25f, -0.35f), 8),
        });
    }

    /// <summary>The purchase's confetti, a template the menu copies once a purchase.</summary>
    public static SceneObject Confetti()
    {
        var confetti = new SceneObject("confettiParticle");
        confetti.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        confetti.AddComponent(new ParticleEffect { Settings = ParticlePresets.Confetti, Seed = 21 });
        return confetti;
    }

    /// <summary>
    /// A marker <paramref name="distance"/> metres from <paramref name="target"/> along <paramref name="from"/>, both in
    /// the car's space, as they lie once the car's holder has turned to <paramref name="carTurn"/> degrees.
    /// </summary>
    private static Transform OnCar(Scene scene, SceneObject set, string name, Transform car, float carTurn, Vector3 target, Vector3 from, float distance)
    {
        var holder = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(carTurn));
        Vector3 World(Vector3 local) => Vector3.Transform(car.LocalPosition + Vector3.Transform(local, car.LocalRotation), holder);
        // Looking a little under the part puts it above the cards along the screen's foot.
        return Marker(scene, set, name, World(target + Vector3.Normalize(from) * distance), World(target) - Vector3.UnitY * (BelowPart * distance));
    }

    private static Transform Marker(Scene scene, SceneObject set, string name, Vector3 position, Vector3 aim)
    {
        var marker = scene.CreateObject(name, set.Transform);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(aim - position), Vector3.UnitY));
        return marker.Transform;
    }
}
