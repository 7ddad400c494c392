/*
 * Builds the scene objects for the course's gravity zones, lifts and transformation gates, each at
 * a path frame with a sideways offset. Add chooses a builder by the prop's kind; the builder
 * places a root object, hangs shapes on it as children and puts a trigger on the root or on a
 * child. Nothing here moves the car: the objects carry the triggers, camera, particles and
 * animator for other code to act on. The level reader accepts whatever Kinds holds, so a kind
 * added there also needs its own case in Add.
 */
using System.Numerics;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>The zones that change how the car moves or which car it is: gravity zones, lifts and transformation gates.</summary>
internal static class CourseZones
{
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string> { "gravity", "lift", "transform" };

    /// <summary>
    /// Edge lengths in metres. The gravity trigger, its glow and its camera position all scale with
    /// GravitySize, so they stay matched when it changes.
    /// </summary>
    public const float GravitySize = 24, LiftSize = 6;

    private static readonly Material Gravity = new() { Color = new Color(150, 90, 255, 70), Unlit = true };
    private static readonly Material Lift = new() { Color = new Color(255, 150, 40) };
    private static readonly Material Gate = new() { Color = new Color(40, 240, 230), Unlit = true };

    /// <summary>
    /// Any kind other than "gravity" and "lift" ends up as a gate, so callers must filter by Kinds
    /// first.
    /// </summary>
    public static SceneObject Add(Scene scene, Transform parent, PropPlacement prop, PathFrame frame) => prop.Kind switch
    {
        "gravity" => GravityZone(scene, parent, frame, prop.Side),
        "lift" => LiftPad(scene, parent, frame, prop.Side),
        _ => TransformationGate(scene, parent, frame, prop.Side),
    };

    /// <summary>A glowing cube of low gravity, its camera high over a corner looking in, and the burst shown on leaving.</summary>
    private static SceneObject GravityZone(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var zone = CourseBuilder.Placed(scene, parent, "Gravity", frame, new Vector3(side, 0, 0));
        CourseBuilder.Trigger(zone, "Gravity", new Vector3(GravitySize), new Vector3(0, GravitySize / 2, 0));
        var glow = scene.CreateObject("Glow", zone.Transform);
        glow.Transform.LocalPosition = new Vector3(0, GravitySize / 2, 0);
        glow.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(GravitySize)), Material = Gravity });
        var camera = scene.CreateObject("GravityCamera", zone.Transform);
        var eye = new Vector3(GravitySize, GravitySize * 1.2f, GravitySize);
        // Points from the eye to a third of the way up the cube: (0, 8, 0) - (24, 28.8, 24) =
        // (-24, -20.8, -24).
        var look = new Vector3(0, GravitySize / 3, 0) - eye;
        camera.Transform.LocalPosition = eye;
        // The signs assume a camera that faces -Z when unrotated. Here yaw is atan2(24, 24) = 45
        // degrees and pitch is atan2(-20.8, 33.9), about 31.5 degrees downwards.
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-look.X, -look.Z), MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()), 0);
        camera.AddComponent(new Camera { FieldOfView = 60 });
        // The camera starts inactive, as does the burst below; the handler added at the end holds
        // the references to both.
        camera.SetActive(false);
        var burst = scene.CreateObject("EndParticles", zone.Transform);
        burst.Transform.LocalPosition = new Vector3(0, GravitySize / 2, 0);
        burst.AddComponent(new ParticleEffect { Settings = ParticlePresets.Fireworks });
        burst.SetActive(false);
        zone.AddComponent(new GravitycameraHandler { gravitycamera = camera, Endparticles = burst });
        return zone;
    }

    /// <summary>
    /// A lift: an orange plate that springs up while its animator's "upwardMotion" is set, the trigger over it
    /// on a child, so the car finds the animator on the trigger's parent.
    /// </summary>
    private static SceneObject LiftPad(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var lift = CourseBuilder.Placed(scene, parent, "Lift", frame, new Vector3(side, 0, 0));
        var plate = scene.CreateObject("Plate", lift.Transform);
        plate.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        plate.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(LiftSize, 0.2f, LiftSize)), Material = Lift });
        // The track finds its target by the name "Plate", so it must match the child's name. The
        // single key equals the plate's starting height, so entering Rest causes no jump.
        var rest = new AnimationClip("Rest").Add(AnimationTrack.Position("Plate", new Keyframe<Vector3>(0, new Vector3(0, 0.1f, 0))));
        // Raises the plate from 0.1 to 1.2 m in 0.2 seconds.
        var up = new AnimationClip("Up").Add(AnimationTrack.Position("Plate",
            new Keyframe<Vector3>(0, new Vector3(0, 0.1f, 0)), new Keyframe<Vector3>(0.2f, new Vector3(0, 1.2f, 0))));
        // Starts disabled, so setting "upwardMotion" is not enough by itself: the animator must be
        // enabled too.
        var animator = lift.AddComponent(new Animator { DefaultState = "Rest", Enabled = false });
        animator.AddState(rest).AddState(up).AddTransition("Rest", "Up", "upwardMotion").AddTransition("Up", "Rest", "upwardMotion", value: false);
        // A sibling of the plate rather than its child, so the trigger stays put while the plate
        // rises.
        var sensor = scene.CreateObject("Sensor", lift.Transform);
        CourseBuilder.Trigger(sensor, "upwardProb", new Vector3(LiftSize, 3, LiftSize), new Vector3(0, 1.5f, 0));
        return lift;
    }

    /// <summary>A glowing gate to drive through: the car turns into the next one.</summary>
    private static SceneObject TransformationGate(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var gate = CourseBuilder.Placed(scene, parent, "Transformation", frame, new Vector3(side, 0, 0));
        CourseBuilder.Trigger(gate, "Transformation", new Vector3(7, 5, 2), new Vector3(0, 2.5f, 0));
        // Two posts and a crossbar. The posts' outer faces are at 4 + 0.3 = 4.3 m either side,
        // which gives the bar its 8.6 m; the 7 m trigger fits in the 7.4 m between them.
        foreach (var (at, size) in new[] { (new Vector3(-4, 3, 0), new Vector3(0.6f, 6, 0.6f)), (new Vector3(4, 3, 0), new Vector3(0.6f, 6, 0.6f)), (new Vector3(0, 6, 0), new Vector3(8.6f, 0.6f, 0.6f)) })
        {
            var bar = scene.CreateObject("Bar", gate.Transform);
            bar.Transform.LocalPosition = at;
            bar.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = Gate });
        }
        return gate;
    }
}
