using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>What a level's objectives count: coins and other pick-ups, zombies walking or standing, footballs and goals.</summary>
internal static class CourseTargets
{
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string> { "coin", "pickup", "zombie", "idlezombie", "football", "goal" };

    /// <summary>Metres each way a walking zombie paces along the road.</summary>
    public const float ZombieWalkSpan = 3;

    /// <summary>Kilograms of a zombie's piece and of a football.</summary>
    public const float PieceMass = 1, BallMass = 2;

    public const float BallRadius = 0.6f;

    private static readonly Material Gold = new() { Color = new Color(255, 200, 40) };
    private static readonly Material Star = new() { Color = new Color(200, 90, 255), Unlit = true };
    private static readonly Material Skin = new() { Color = new Color(120, 160, 100) };
    private static readonly Material Shirt = new() { Color = new Color(110, 80, 70) };
    private static readonly Material Trousers = new() { Color = new Color(60, 70, 95) };
    private static readonly Material Ball = new() { Texture = ProceduralTextures.Checker(Color.White, new Color(25, 25, 25), cells: 4) };
    private static readonly Material GoalFrame = new() { Color = new Color(245, 245, 245) };
    private static readonly Material Net = new() { Color = new Color(235, 235, 235, 110) };

    public static SceneObject Add(Scene scene, Transform parent, PropPlacement prop, PathFrame frame) => prop.Kind switch
    {
        "coin" => Coin(scene, parent, frame, prop.Side),
        "pickup" => Other(scene, parent, frame, prop.Side),
        "zombie" => Zombie(scene, parent, frame, prop, ZombieWalkSpan),
        "idlezombie" => Zombie(scene, parent, frame, prop, 0),
        "football" => Football(scene, parent, frame, prop.Side),
        _ => Goal(scene, parent, frame, prop.Side),
    };

    /// <summary>A gold coin on its edge at head height of a car, turned to face the road, with its sparkle.</summary>
    private static SceneObject Coin(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var coin = CourseBuilder.Placed(scene, parent, "Coin", frame, new Vector3(side, 1.2f, 0));
        var look = scene.CreateObject("Look", coin.Transform);
        var face = scene.CreateObject("Face", look.Transform);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        face.AddComponent(new MeshRenderer { Mesh = Shapes.Cylinder(0.5f, 0.12f, 16), Material = Gold });
        coin.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2, 1.6f), IsTrigger = true });
        var sparkle = scene.CreateObject("Sparkle", coin.Transform);
        sparkle.AddComponent(new ParticleEffect { Settings = ParticlePresets.Sparkle });
        sparkle.SetActive(false);
        coin.AddComponent(new PickUp { pickType = PickTypeEnum.coins, particle = sparkle, model = look.Transform });
        return coin;
    }

    /// <summary>A glowing token that counts with the coins and stays where it is.</summary>
    private static SceneObject Other(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var token = CourseBuilder.Placed(scene, parent, "PickUp", frame, new Vector3(side, 1.2f, 0));
        token.Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(MathF.PI / 4, MathF.PI / 4, 0);
        token.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(0.7f)), Material = Star });
        token.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2, 1.6f), IsTrigger = true });
        token.AddComponent(new PickUp { pickType = PickTypeEnum.other });
        return token;
    }

    /// <summary>
    /// A zombie facing the oncoming car: hips holding the legs, a rocking body holding the torso, head and reaching
    /// arms. Each piece has its rigid body and collider switched off until the car hits it; the car meets only the
    /// trigger round the figure, tagged for the car's damage points.
    /// </summary>
    private static SceneObject Zombie(Scene scene, Transform parent, PathFrame frame, PropPlacement prop, float walkSpan)
    {
        var zombie = CourseBuilder.Placed(scene, parent, "Zombie", frame, new Vector3(prop.Side, 0, 0));
        zombie.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        CourseBuilder.Trigger(zombie, "zombieDamage", new Vector3(1.4f, 2, 1.4f), new Vector3(0, 1, 0));
        var body = Pivot(scene, zombie.Transform, "Body", new Vector3(0, 0.9f, 0));
        Piece(scene, body, "Torso", new Vector3(0, 0.32f, 0), new Vector3(0.5f, 0.62f, 0.28f), Shirt);
        Piece(scene, body, "Head", new Vector3(0, 0.82f, -0.04f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        var gait = new ZombieGait { body = body, walkSpan = walkSpan, phase = prop.At * 0.37f % 5 };
        gait.leftArm = Limb(scene, body, "LeftArm", new Vector3(-0.34f, 0.58f, 0), new Vector3(0.15f, 0.68f, 0.15f), Skin);
        gait.rightArm = Limb(scene, body, "RightArm", new Vector3(0.34f, 0.58f, 0), new Vector3(0.15f, 0.68f, 0.15f), Skin);
        gait.leftLeg = Limb(scene, zombie.Transform, "LeftLeg", new Vector3(-0.13f, 0.9f, 0), new Vector3(0.2f, 0.88f, 0.22f), Trousers);
        gait.rightLeg = Limb(scene, zombie.Transform, "RightLeg", new Vector3(0.13f, 0.9f, 0), new Vector3(0.2f, 0.88f, 0.22f), Trousers);
        zombie.AddComponent(gait);
        zombie.AddComponent<ZombieAnimation>();
        return zombie;
    }

    private static Transform Pivot(Scene scene, Transform parent, string name, Vector3 at)
    {
        var pivot = scene.CreateObject(name, parent);
        pivot.Transform.LocalPosition = at;
        return pivot.Transform;
    }

    /// <summary>A limb hanging from its joint, which the gait swings.</summary>
    private static Transform Limb(Scene scene, Transform parent, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = Pivot(scene, parent, name + "Joint", joint);
        Piece(scene, pivot, name, new Vector3(0, -size.Y / 2, 0), size, material);
        return pivot;
    }

    private static void Piece(Scene scene, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = scene.CreateObject(name, parent);
        piece.Transform.LocalPosition = at;
        piece.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = material });
        piece.AddComponent(new BoxCollider { Size = size }).Enabled = false;
        piece.AddComponent(new RigidBody { Mass = PieceMass, IsKinematic = true }).Enabled = false;
    }

    /// <summary>A ball to push about, tagged for the goals; it goes back where it was placed after a goal.</summary>
    private static SceneObject Football(Scene scene, Transform parent, PathFrame frame, float side)
    {
        var ball = CourseBuilder.Placed(scene, parent, "Football", frame, new Vector3(side, BallRadius, 0));
        ball.Tag = GoalAnimation.BallTag;
        ball.AddComponent(new MeshRenderer { Mesh = Shapes.Sphere(BallRadius, 16, 10), Material = Ball });
        ball.AddComponent(new SphereCollider { Radius = BallRadius });
        ball.AddComponent(new RigidBody { Mass = BallMass, Drag = 0.3f, AngularDrag = 0.5f });
        ball.AddComponent<FootballHome>();
        return ball;
    }

    /// <summary>
    /// A goal facing the road's start: posts, a crossbar and a net at the back, the mouth's trigger, and the
    /// celebration (confetti and a banner) shown for a goal.
    /// </summary>
    private static SceneObject Goal(Scene scene, Transform parent, PathFrame frame, float side)
    {
        const float width = 7.3f, height = 2.4f, depth = 2;
        var goal = CourseBuilder.Placed(scene, parent, "Goal", frame, new Vector3(side, 0, 0));
        void Bar(string name, Vector3 at, Vector3 size, bool solid = true)
        {
            var bar = scene.CreateObject(name, goal.Transform);
            bar.Transform.LocalPosition = at;
            bar.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = solid ? GoalFrame : Net });
            if (solid) bar.AddComponent(new BoxCollider { Size = size });
        }
        Bar("LeftPost", new Vector3(-width / 2, height / 2, 0), new Vector3(0.15f, height, 0.15f));
        Bar("RightPost", new Vector3(width / 2, height / 2, 0), new Vector3(0.15f, height, 0.15f));
        Bar("Crossbar", new Vector3(0, height, 0), new Vector3(width + 0.15f, 0.15f, 0.15f));
        Bar("Net", new Vector3(0, height / 2, -depth), new Vector3(width, height, 0.05f), solid: false); // gives way to a car driving through
        var celebration = scene.CreateObject("Celebration", goal.Transform);
        celebration.Transform.LocalPosition = new Vector3(0, height + 1.5f, 0);
        celebration.AddComponent(new ParticleEffect { Settings = ParticlePresets.Confetti });
        celebration.AddComponent(new Text3D { Value = "GOAL!", Height = 1.6f, Color = new Color(255, 220, 60), FaceCamera = true });
        celebration.SetActive(false);
        var mouth = scene.CreateObject("Mouth", goal.Transform);
        mouth.Transform.LocalPosition = new Vector3(0, height / 2, -depth / 2);
        mouth.AddComponent(new BoxCollider { Size = new Vector3(width - 0.3f, height - 0.2f, depth - 0.3f), IsTrigger = true });
        mouth.AddComponent(new GoalAnimation { cutscene = celebration });
        return goal;
    }
}
