using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// The course objects the car smashes or dodges: boxes that break into planks, barrels into staves and a lid,
/// bowling pins, the falling-barrel hazard, opponents' wrecks, and a roof that turns see-through over the car.
/// Pieces are few light bodies from the level's debris pool that sleep once still and go back to it after their fade.
/// </summary>
internal static class CourseBreakables
{
    public const float BoxSize = 1.2f, BarrelRadius = 0.5f, BarrelHeight = 1.3f;

    /// <summary>Kilograms of a plank, a stave or the lid: light enough for the car to scatter.</summary>
    public const float PieceMass = 0.5f;

    /// <summary>Staves round a barrel.</summary>
    public const int Staves = 6;

    /// <summary>Metres up a hazard's barrel drops from, and the metres of road before it where the car lets it go.</summary>
    public const float DropHeight = 8, ReleaseAhead = 40;

    /// <summary>
    /// A wooden box: the spot its planks from the debris pool show at (child 0, hidden) and the intact box (child 1)
    /// under a root that the car's chassis breaks by entering its trigger.
    /// </summary>
    public static SceneObject Box(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look)
    {
        var box = CourseBuilder.Placed(scene, parent, ProbesDamage.BoxTag, frame, at + Vector3.UnitY * (BoxSize / 2));
        var size = new Vector3(BoxSize + 0.2f);
        CourseBuilder.Trigger(box, ProbesDamage.BoxTag, size, Vector3.Zero);
        box.AddComponent(new ProbesDamage());
        Spot(scene, box.Transform, barrel: false);
        var intact = scene.CreateObject("Box", box.Transform);
        intact.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(BoxSize)), Material = look.Box });
        return box;
    }

    /// <summary>A fuel barrel (child 0, tagged for the car's reaction too) beside the hidden spot of its staves and lid (child 1), which outlast it.</summary>
    public static SceneObject Barrel(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look)
    {
        var holder = CourseBuilder.Placed(scene, parent, "FuelBarrel", frame, at + Vector3.UnitY * (BarrelHeight / 2));
        var barrel = scene.CreateObject(ProbesDamage.BarrelTag, holder.Transform);
        barrel.AddComponent(new MeshRenderer { Mesh = Shapes.Cylinder(BarrelRadius, BarrelHeight, 12), Material = look.Barrel });
        CourseBuilder.Trigger(barrel, ProbesDamage.BarrelTag, new Vector3(1.2f, 1.5f, 1.2f), Vector3.Zero);
        barrel.AddComponent(new ProbesDamage { Explosion = Spot(scene, holder.Transform, barrel: true) });
        return holder;
    }

    /// <summary>
    /// The level's debris pool, with a template only for the kinds the level has: a box's six planks, a barrel's
    /// staves and lid, each set with a material of its own to fade.
    /// </summary>
    public static SceneObject? Debris(Scene scene, Transform parent, IEnumerable<PropPlacement> props, CourseLook look)
    {
        var kinds = props.Select(prop => prop.Kind).ToHashSet();
        var (boxes, barrels) = (kinds.Contains("box"), kinds.Contains("barrel") || kinds.Contains("hazard"));
        if (!boxes && !barrels) return null;
        var pool = scene.CreateObject("Debris", parent);
        pool.AddComponent(new PoolingManager { brokenBox = boxes ? BoxPieces(look) : null, brokenBarrel = barrels ? BarrelPieces(look) : null });
        return pool;
    }

    /// <summary>Ten bowling pins in a triangle, point first; each counts once when the car knocks it.</summary>
    public static SceneObject Pins(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look)
    {
        var rack = CourseBuilder.Placed(scene, parent, "Pins", frame, at);
        var mesh = Shapes.Cylinder(0.18f, 1, 8);
        for (var row = 0; row < 4; row++)
            for (var i = 0; i <= row; i++)
            {
                var pin = scene.CreateObject("Pins", rack.Transform);
                pin.Tag = "Pins";
                pin.Transform.LocalPosition = new Vector3((i - row / 2f) * 0.8f, 0.5f, -row * 0.8f);
                pin.AddComponent(new MeshRenderer { Mesh = mesh, Material = look.Edge });
                pin.AddComponent(new BoxCollider { Size = new Vector3(0.36f, 1, 0.36f) });
                pin.AddComponent(new RigidBody { Mass = 1.5f });
            }
        return rack;
    }

    /// <summary>
    /// A barrel that a gantry drops on the road when the car passes the release trigger ahead of it, and that
    /// blows up on the ground: the holder's children are the release (0), the barrel kept hidden for the
    /// release to copy (1), the ground mark (2), the gantry (3 to 9) and the blast (10).
    /// </summary>
    public static SceneObject Hazard(Scene scene, Transform parent, PathFrame frame, PathFrame releaseFrame, float side, CourseLook look)
    {
        var hazard = CourseBuilder.Placed(scene, parent, "BarrelHazard", frame, new Vector3(side, 0, 0));
        var release = scene.CreateObject("Release", hazard.Transform);
        release.Transform.SetPositionAndRotation(releaseFrame.Position + Vector3.UnitY * 4, releaseFrame.Rotation);
        release.AddComponent(new BoxCollider { Size = new Vector3(frame.Width + 4, 8, 2), IsTrigger = true });
        var dropper = release.AddComponent(new TriggerEventHandler());

        var barrel = scene.CreateObject(ProbesDamage.BarrelTag, hazard.Transform);
        barrel.Tag = ProbesDamage.BarrelTag; // the car rams it as any fuel barrel
        barrel.Transform.LocalPosition = new Vector3(0, DropHeight, 0);
        barrel.AddComponent(new MeshRenderer { Mesh = Shapes.Cylinder(BarrelRadius, BarrelHeight, 12), Material = look.Barrel });
        barrel.AddComponent(new BoxCollider { Size = new Vector3(BarrelRadius * 2, BarrelHeight, BarrelRadius * 2) });
        barrel.AddComponent(new RigidBody { Mass = 60 });
        barrel.AddComponent(new Explosion { explosion = ExplosionEffect(), barrel = barrel });
        barrel.SetActive(false);
        dropper.CopyAhead(barrel, 2); // the car's pass, and another after it is put back behind the release
        dropper.ToDoEvent.AddListener(() => dropper.InstantiateObject(barrel));

        var mark = scene.CreateObject("Ground", hazard.Transform);
        CourseBuilder.Trigger(mark, Explosion.PlaneTag, new Vector3(frame.Width, 0.6f, 6), new Vector3(0, 0.3f, 0));

        foreach (var edge in new[] { -1f, 1f })
            Gantry(scene, hazard, "Post", new Vector3(edge * (frame.Width / 2 + 1), DropHeight / 2 + 0.5f, 0), new Vector3(0.5f, DropHeight + 1, 0.5f), look.Post, solid: true);
        Gantry(scene, hazard, "Beam", new Vector3(0, DropHeight + 1.2f, 0), new Vector3(frame.Width + 3, 0.5f, 0.6f), look.Post, solid: false);
        for (var i = 0; i < 4; i++) // the barrels still waiting on the beam
            Gantry(scene, hazard, "Stock", new Vector3((i - 1.5f) * 1.3f + (i < 2 ? -2 : 2), DropHeight + 2.1f, 0), new Vector3(1, 1.3f, 1), look.Barrel, solid: false);
        Spot(scene, hazard.Transform, barrel: true).Transform.LocalPosition = Vector3.UnitY * (BarrelHeight / 2); // child 10: the blast
        return hazard;
    }

    /// <summary>A burnt-out opponent car beside the road, of opponent car <paramref name="car"/>, that the car can smash through.</summary>
    public static SceneObject Wreck(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look, int car)
    {
        var wreck = CourseBuilder.Placed(scene, parent, "Wreck", frame, at + Vector3.UnitY * 0.6f);
        CourseBuilder.Trigger(wreck, "Opponent", new Vector3(2.4f, 2, 4.6f), new Vector3(0, 0.4f, 0));
        wreck.AddComponent(new OpponentMeshModel { carID = car });
        wreck.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(1.9f, 0.7f, 4.2f)), Material = look.Wreck });
        var cabin = scene.CreateObject("Cabin", wreck.Transform);
        cabin.Transform.LocalPosition = new Vector3(0, 0.65f, 0.3f);
        cabin.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(1.6f, 0.6f, 2)), Material = look.Wreck });
        return wreck;
    }

    /// <summary>A roof over the road on posts, see-through while the car is under it so the chase camera keeps it in view.</summary>
    public static SceneObject Roof(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look)
    {
        const float height = 6, length = 14;
        var roof = CourseBuilder.Placed(scene, parent, "Roof", frame, at + Vector3.UnitY * height);
        roof.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(frame.Width + 3, 0.4f, length)), Material = look.Roof.Clone() });
        var under = scene.CreateObject("Under", roof.Transform);
        under.Transform.LocalPosition = new Vector3(0, -height / 2, 0);
        under.AddComponent(new BoxCollider { Size = new Vector3(frame.Width + 2, height, length + 6), IsTrigger = true });
        under.AddComponent(new ObjectTransparentTrigger());
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Gantry(scene, roof, "Post", new Vector3(x * (frame.Width / 2 + 1.2f), -height / 2, z * (length / 2 - 0.5f)), new Vector3(0.4f, height, 0.4f), look.Post, solid: true);
        return roof;
    }

    private static void Gantry(Scene scene, SceneObject holder, string name, Vector3 at, Vector3 size, Material material, bool solid)
    {
        var part = scene.CreateObject(name, holder.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = material });
        if (solid) part.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>Where a prop's pieces from the pool show, hidden until it breaks.</summary>
    private static SceneObject Spot(Scene scene, Transform prop, bool barrel)
    {
        var spot = scene.CreateObject("Pieces", prop);
        spot.AddComponent(new DebrisSpot { barrel = barrel });
        spot.SetActive(false);
        return spot;
    }

    private static SceneObject BoxPieces(CourseLook look)
    {
        var (pieces, material) = Pieces("BrokenBox", look.Box);
        var half = BoxSize / 2;
        foreach (var (offset, plank) in new (Vector3, Vector3)[]
        {
            (new(0, half, 0), new(BoxSize, 0.08f, BoxSize)), (new(0, -half, 0), new(BoxSize, 0.08f, BoxSize)),
            (new(half, 0, 0), new(0.08f, BoxSize, BoxSize)), (new(-half, 0, 0), new(0.08f, BoxSize, BoxSize)),
            (new(0, 0, half), new(BoxSize, BoxSize, 0.08f)), (new(0, 0, -half), new(BoxSize, BoxSize, 0.08f)),
        })
            Piece(pieces, "Plank", offset, Quaternion.Identity, Shapes.Box(plank), new BoxCollider { Size = plank }, material);
        return pieces.Object;
    }

    private static SceneObject BarrelPieces(CourseLook look)
    {
        var (pieces, material) = Pieces("BrokenBarrel", look.Barrel);
        var stave = new Vector3(2 * BarrelRadius * MathF.Tan(MathF.PI / Staves), BarrelHeight, 0.08f);
        for (var i = 0; i < Staves; i++)
        {
            var angle = i * 2 * MathF.PI / Staves;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            Piece(pieces, "Stave", Vector3.Transform(new Vector3(0, 0, BarrelRadius), turn), turn, Shapes.Box(stave), new BoxCollider { Size = stave }, material);
        }
        Piece(pieces, "Lid", new Vector3(0, BarrelHeight / 2, 0), Quaternion.Identity,
            Shapes.Cylinder(BarrelRadius, 0.06f, 12), new BoxCollider { Size = new Vector3(BarrelRadius * 1.4f, 0.06f, BarrelRadius * 1.4f) }, material);
        return pieces.Object;
    }

    /// <summary>A hidden template of a prop's pieces, blown apart when shown and gone after its fade.</summary>
    private static (Transform Pieces, Material Material) Pieces(string name, Material look)
    {
        var pieces = new SceneObject(name);
        var material = look.Clone();
        pieces.AddComponent(new FadeAway { material = material });
        pieces.AddComponent(new ApplyForceOnParts());
        pieces.SetActive(false);
        return (pieces.Transform, material);
    }

    private static void Piece(Transform pieces, string name, Vector3 at, Quaternion rotation, Mesh mesh, Collider collider, Material material)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(pieces, keepWorldPlacement: false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalRotation = rotation;
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        piece.AddComponent(collider);
        piece.AddComponent(new RigidBody { Mass = PieceMass });
        pieces.Object.GetComponent<ApplyForceOnParts>()!.AddPart(piece);
    }

    private static SceneObject ExplosionEffect()
    {
        var effect = new SceneObject("explosion");
        effect.AddComponent(new ParticleEffect { Settings = ParticlePresets.Explosion });
        return effect;
    }
}
