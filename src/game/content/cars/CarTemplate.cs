/*
 * Turns a car's data entry into a detached object tree, with no scene involved; the caller adds or
 * copies it. Build makes the root first, then the cabin, body and wheels, hands these to
 * CarParts.Fit for the visible parts, and finishes with AddEffects. Positions are local to the
 * root, whose origin is the middle of the body box, with the rear towards +z. Each call makes its
 * own objects and paint, so nothing built for one car is shared with the next.
 */
using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// A car template from its entry, kept outside any scene for the spawner to copy: the root carries the
/// tag, the rigid body, the chassis collider and the <see cref="CarController"/>; a cabin collider; the body
/// (its paints), four wheels and the garage's parts on them; and, switched off until the game shows them, the boost flames and trails, the
/// brake lights, the jump sparkles and the drift read-out. Each tag sits on one collider only, so a course
/// trigger that looks for it hears of the car once.
/// </summary>
public static class CarTemplate
{
    public const string PlayerTag = "Player";
    public const string PlayerColliderTag = "PlayerCar";
    public const string OpponentTag = "AiCar";

    /// <summary>
    /// Names of the root's direct children, except DriftReadout, which names the text object under
    /// Drift.
    /// </summary>
    public const string Body = "Body";
    public const string Cabin = "Cabin";
    public const string ExhaustFlames = "ExhaustFlames";
    public const string BoostTrails = "BoostTrails";
    public const string BrakeLights = "BrakeLights";
    public const string Drift = "Drift";
    public const string DriftReadout = "driftReadout";
    public const string Particle1 = "Particle1";
    public const string Particle2 = "Particle2";

    private static readonly Color BrakeRed = new(255, 40, 36);
    private static readonly Color DriftYellow = new(255, 226, 60);

    /// <summary>One template per car of the file, in its order.</summary>
    public static IReadOnlyList<SceneObject> BuildAll(CarFile file, CarRole role = CarRole.Player) =>
        [.. file.Cars.Select(car => Build(car, role))];

    /// <summary>
    /// The role decides three things: the tags, the controller's IsPlayer flag and whether an
    /// AiDriver is added. Chassis collider, controller and wheel mounts take their figures from one
    /// settings object, so they agree.
    /// </summary>
    public static SceneObject Build(CarEntry car, CarRole role = CarRole.Player)
    {
        var settings = car.ToSettings();
        var isPlayer = role == CarRole.Player;
        var root = new SceneObject(car.Name) { Tag = isPlayer ? PlayerTag : OpponentTag };
        root.AddComponent(new RigidBody { Mass = car.Mass });
        root.AddComponent(new BoxCollider { Size = settings.ChassisSize, Center = settings.ChassisCenter });
        var controller = root.AddComponent(new CarController { Settings = settings, IsPlayer = isPlayer });
        if (!isPlayer) root.AddComponent(new AiDriver());

        // The body is centred on the root, so its top is half its height up, and the cabin's
        // centre is half a cabin higher: a body 0.6 high with a cabin 0.5 high puts it at 0.3 +
        // 0.25 = 0.55.
        var top = car.Body.Height / 2;
        var cabin = car.Body.Cabin;
        var cabinCollider = Child(root, Cabin, new Vector3(0, top + cabin.Height / 2, cabin.Offset));
        if (isPlayer) cabinCollider.Tag = PlayerColliderTag;
        cabinCollider.AddComponent(new BoxCollider { Size = new Vector3(cabin.Width, cabin.Height, cabin.Length) });

        var paint = new Material();
        var body = Child(root, Body, Vector3.Zero);
        // The travel left once the car's weight has pressed the springs, which is how far below
        // its mount each wheel is drawn at first. With travel 0.3 and sag 0.1 the drop is 0.2; a
        // sag beyond the travel is capped, giving 0 instead of a wheel above its mount.
        var drop = car.Suspension.Travel - MathF.Min(CarGeometry.Sag(car), car.Suspension.Travel);
        var wheels = new Dictionary<WheelPosition, SceneObject>();
        foreach (var position in Enum.GetValues<WheelPosition>())
        {
            var visual = Child(root, $"Wheel{position}", settings.WheelMount(position) - Vector3.UnitY * drop);
            controller.SetWheelVisual(position, visual.Transform);
            wheels[position] = visual;
        }
        // Must follow the loop: the lookup passed here throws for a position that has no wheel
        // object yet.
        CarParts.Fit(root, body, car, paint, position => wheels[position]);

        AddEffects(root, car);
        return root;
    }

    /// <summary>
    /// Each effect group is an inactive holder with active children, so switching the holder on
    /// shows its whole content.
    /// </summary>
    private static void AddEffects(SceneObject root, CarEntry car)
    {
        var backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // emitters send particles along their forward
        var (half, bottom, back) = (car.Body.Width / 2, -car.Body.Height / 2, car.Body.Length / 2);

        var flames = Hidden(root, ExhaustFlames, Vector3.Zero);
        var (leftPipe, rightPipe) = CarBodyMesh.Exhausts(car);
        Emitter(flames, "Left", leftPipe, backwards, CarEffects.Flame(car), 1);
        Emitter(flames, "Right", rightPipe, backwards, CarEffects.Flame(car), 2);

        var trails = Hidden(root, BoostTrails, Vector3.Zero);
        Emitter(trails, "Left", new Vector3(-half + 0.1f, bottom + 0.25f, back), backwards, CarEffects.Trail, 3);
        Emitter(trails, "Right", new Vector3(half - 0.1f, bottom + 0.25f, back), backwards, CarEffects.Trail, 4);

        var lights = Hidden(root, BrakeLights, Vector3.Zero);
        var lamp = Shapes.Box(new Vector3(0.3f, 0.12f, 0.03f));
        var glow = new Material { Color = BrakeRed, Unlit = true };
        var (leftLamp, rightLamp) = CarBodyMesh.RearLamps(car);
        // The lamp box is 0.03 deep, so moving its centre back 0.035 leaves its near face 0.02
        // behind the rear lamp's point, clear of that surface.
        Child(lights, "Left", leftLamp + new Vector3(0, 0, 0.035f)).AddComponent(new MeshRenderer { Mesh = lamp, Material = glow });
        Child(lights, "Right", rightLamp + new Vector3(0, 0, 0.035f)).AddComponent(new MeshRenderer { Mesh = lamp, Material = glow });

        Emitter(Hidden(root, Particle1, Vector3.Zero), "Sparkle", new Vector3(-half - 0.3f, 0, 0), Quaternion.Identity, CarEffects.JumpSparkle, 5);
        Emitter(Hidden(root, Particle2, Vector3.Zero), "Sparkle", new Vector3(half + 0.3f, 0, 0), Quaternion.Identity, CarEffects.JumpSparkle, 6);

        var drift = Hidden(root, Drift, new Vector3(0, CarBodyMesh.RoofTop(car) + 0.9f, 0));
        // The text starts without a value; only its size, colour and facing are set here.
        Child(drift, DriftReadout, Vector3.Zero).AddComponent(new Text3D { Height = 0.5f, Color = DriftYellow, FaceCamera = true });
    }

    private static void Emitter(SceneObject parent, string name, Vector3 position, Quaternion rotation, ParticleSettings settings, int seed)
    {
        var emitter = Child(parent, name, position);
        emitter.Transform.LocalRotation = rotation;
        emitter.AddComponent(new ParticleEffect { Settings = settings, Seed = seed });
    }

    private static SceneObject Hidden(SceneObject parent, string name, Vector3 position)
    {
        var child = Child(parent, name, position);
        child.SetActive(false);
        return child;
    }

    /// <summary>
    /// The parent is set before the position, so the position counts in the parent's space.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
