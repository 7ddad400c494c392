/*
 * Checks rays and sphere casts against boxes, triggers, loose bodies and terrain meshes. Each test
 * fills a PhysicsScene and queries its physics world directly, and most rays point straight down
 * so that distances follow from plain heights. A QueryFilter decides what a cast passes over: one
 * given body, triggers unless they are asked for, or bodies under a certain mass. Casting several
 * rays in one call returns a bit mask of the rays that hit and must agree with casting them one by
 * one.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void Ray_reports_point_normal_distance_and_collider()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();

        // No step has run yet: a query already finds a collider that was just added.
        Assert.True(scene.Physics.Raycast(new Vector3(3, 5, 4), Down, 10, out var hit));

        Assert.Equal(new Vector3(3, 0, 4), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(5, hit.Distance, 1e-4f);
        Assert.Same(ground, hit.Collider.Object);
        // The ground is 5 away, so a ray of 4.9 ends just short of it.
        Assert.False(scene.Physics.Raycast(new Vector3(3, 5, 4), Down, 4.9f, out _));
    }

    [Fact]
    public void Ray_from_inside_a_car_skips_it_when_told_and_triggers_unless_asked()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Add("zone", new Vector3(0, 1, 0), Box(4, 0.5f, 4, trigger: true));
        var car = scene.Body("car", new Vector3(0, 3, 0), Box(2, 1, 4));
        // Inside the car's box, which reaches 1 to the side, 2 along z and from y = 2.5 to 3.5.
        var wheel = new Vector3(0.8f, 3, 1.5f);

        Assert.True(scene.Physics.Raycast(wheel, Down, 10, out var own));
        Assert.Same(car, own.RigidBody);
        Assert.Equal(0, own.Distance);
        Assert.Equal(Vector3.UnitY, own.Normal); // started inside: the normal faces back along the ray

        // The zone lies between the wheel and the ground, yet the ray goes through it because this
        // filter doesn't ask for triggers.
        Assert.True(scene.Physics.Raycast(wheel, Down, 10, out var ground, new QueryFilter(Ignore: car)));
        Assert.Equal("ground", ground.Collider.Object.Name);

        Assert.True(scene.Physics.Raycast(wheel, Down, 10, out var zone, new QueryFilter(car, HitTriggers: true)));
        Assert.Equal("zone", zone.Collider.Object.Name);
        // The zone is 0.5 tall and centred at y = 1, so its top is at 1.25.
        Assert.Equal(3 - 1.25f, zone.Distance, 1e-3f);
    }

    [Theory]
    [InlineData(2, false, "ground")]   // a loose plank: the wheel rolls it aside
    [InlineData(2, true, "box")]       // held in place (a zombie before it is hit): ground like any other
    [InlineData(60, false, "box")]     // a barrel's weight: the wheel climbs it
    public void Rays_told_to_pass_over_light_loose_bodies_hit_what_lies_under_them_alone_and_together(float mass, bool kinematic, string expected)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Body("box", new Vector3(0, 0.5f, 0), Box(), mass);
        box.IsKinematic = kinematic;
        scene.Step();
        // Passes over a body only when it is both lighter than 5 and free to move: the kinematic
        // one of mass 2 is still hit, and so is the loose one of mass 60.
        var filter = new QueryFilter(IgnoreLighterThan: 5);
        var hits = new RaycastHit[2];

        Assert.True(scene.Physics.Raycast(new Vector3(0, 3, 0), Down, 5, out var alone, filter));
        // Bit i of the result stands for ray i, so 0b11 means both hit. The second ray is 0.2 off
        // centre, still over the box's half width of 0.5.
        Assert.Equal(0b11, scene.Physics.Raycast([new Vector3(0, 3, 0), new Vector3(0.2f, 3, 0)], Down, 5, hits, filter));

        Assert.Equal(expected, alone.Collider.Object.Name);
        Assert.All(hits, hit => Assert.Equal(expected, hit.Collider.Object.Name));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 3, 0), Down, 5, out var unfiltered));
        Assert.Equal("box", unfiltered.Collider.Object.Name);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)] // inside a triangle
    [InlineData(5, 2.5f)]      // on an edge shared by two triangles of a cell
    [InlineData(5, 5)]         // on a corner shared by six triangles
    [InlineData(0, 0)]         // on the mesh's outer corner
    [InlineData(40, 17.5f)]    // on the outer boundary edge
    public void Ray_onto_a_terrain_grid_hits_on_shared_edges_and_corners(float x, float z)
    {
        var scene = new PhysicsScene();
        var terrain = new MeshCollider();
        // Flat, with nine samples 5 apart, so the mesh runs from 0 to 40 on both axes, and the x =
        // 40 case lies exactly on its far edge.
        terrain.SetHeightGrid(new float[9, 9], 5);
        scene.Add("terrain", Vector3.Zero, terrain);

        Assert.True(scene.Physics.Raycast(new Vector3(x, 1, z), Down, 2, out var hit));

        Assert.Equal(1, hit.Distance, 1e-4f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.False(scene.Physics.Raycast(new Vector3(x, -1, z), Vector3.UnitY, 2, out _)); // one-sided: not from below
    }

    [Fact]
    public void Ray_meets_a_terrain_grid_where_a_script_last_moved_and_turned_it()
    {
        var scene = new PhysicsScene();
        var terrain = new MeshCollider();
        terrain.SetHeightGrid(new float[3, 3], 5);
        var ground = scene.Add("terrain", Vector3.Zero, terrain);
        var from = new Vector3(2, 5, 2);
        // Casting before the first move means a placement remembered from this query would show up
        // as a wrong height later.
        Assert.True(scene.Physics.Raycast(from, Down, 10, out var before));

        ground.Transform.Position = new Vector3(0, 2, 0);
        // The step carries the script's change of transform into the physics world before the next
        // ray.
        scene.Step();
        Assert.True(scene.Physics.Raycast(from, Down, 10, out var raised));
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        scene.Step();
        Assert.True(scene.Physics.Raycast(from, Down, 10, out var tilted));

        Assert.Equal([0, 2], [before.Point.Y, raised.Point.Y]);
        // The turn is about the object's origin, now at y = 2, so at z = 2 the surface has dropped
        // by 2 * tan(0.2), about 0.405, to 1.595.
        Assert.Equal(2 - 2 * MathF.Tan(0.2f), tilted.Point.Y, 1e-4f); // tipped about x: 2 m along +z it lies lower
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Rays_cast_together_hit_what_each_would_alone(bool ignoreCar, bool hitTriggers)
    {
        var scene = new PhysicsScene();
        var heights = new float[9, 9];
        // Heights reach at most 1.5 + 8 * 0.25 = 3.5, below the rays' start at y = 5, and the
        // range of 6 takes them down to y = -1, under the lowest ground.
        for (var x = 0; x < 9; x++)
            for (var z = 0; z < 9; z++)
                heights[x, z] = x % 2 * 1.5f + z * 0.25f; // ridges: every grid line is a crease
        var terrain = new MeshCollider();
        terrain.SetHeightGrid(heights, 5);
        scene.Add("terrain", Vector3.Zero, terrain);
        scene.Add("rock", new Vector3(22, 2, 22), Box(3, 2, 3));
        scene.Add("zone", new Vector3(12, 3, 30), Box(8, 1, 8, trigger: true));
        var car = scene.Body("car", new Vector3(11, 4, 11), Box(2, 1, 4));
        // Without gravity the car stays at y = 4 while the world steps.
        car.UseGravity = false;
        scene.Step();
        var filter = new QueryFilter(ignoreCar ? car : null, hitTriggers);
        var hits = new RaycastHit[4];
        var differences = new List<string>();

        // Sets of four like a car's wheels: on creases and grid corners, over the rock, the zone and the car,
        // starting inside the car, and past the terrain's edge where nothing is hit.
        foreach (var (x, z) in new[] { (5f, 5f), (2.5f, 10f), (10f, 10f), (21f, 21f), (12f, 29f), (38f, 38f), (43f, 2f) })
        {
            // Four corners of a 2 by 2.5 rectangle. From (38, 38) some land on the edge at x = 40
            // and others at z = 40.5 miss the mesh; from (43, 2) all four miss.
            Vector3[] origins = [new(x, 5, z), new(x + 2, 5, z), new(x, 5, z + 2.5f), new(x + 2, 5, z + 2.5f)];
            var together = scene.Physics.Raycast(origins, Down, 6, hits, filter);
            for (var i = 0; i < origins.Length; i++)
            {
                var alone = scene.Physics.Raycast(origins[i], Down, 6, out var hit, filter);
                // Compares whether the ray hit first, then the full hit. For a ray that misses
                // both ways the slot in hits is not looked at, as the mask alone says it holds no
                // result.
                if (alone != ((together & (1 << i)) != 0) || (alone && hit != hits[i]))
                    differences.Add($"{origins[i]}: alone {(alone ? hit : "nothing")}, together {hits[i]}");
            }
        }

        // Mismatches are gathered and checked once, so a failure lists them together.
        Assert.Empty(differences);
        // The hits buffer must have room for every origin; four rays into three slots throw.
        Assert.Throws<ArgumentException>(() => scene.Physics.Raycast(new Vector3[4], Down, 6, new RaycastHit[3]));
        Assert.Equal(0, scene.Physics.Raycast(new Vector3[4], Vector3.Zero, 6, hits));
    }

    [Fact]
    public void Sphere_cast_stops_where_the_sphere_would_touch()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Body("car", new Vector3(0, 3, 0), Box(2, 1, 4));

        Assert.True(scene.Physics.SphereCast(new Vector3(0, 3, 0), 0.3f, Down, 10, out var hit, new QueryFilter(car)));

        // Distance is how far the sphere's centre travels: from y = 3 until it is one radius, 0.3,
        // above the floor. Point is on the floor itself. The car must be ignored because the cast
        // starts inside it.
        Assert.Equal(3 - 0.3f, hit.Distance, 0.01f);
        Assert.Equal(0, hit.Point.Y, 0.01f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData(0, 1, 0, 10)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 0, 0, float.NaN)]
    public void Degenerate_rays_hit_nothing(float dx, float dy, float dz, float maxDistance)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The first case is multiplied down to a zero vector; the other two keep a unit direction
        // and bring a length of zero or NaN.
        var direction = new Vector3(dx, dy, dz) * (dx == 0 && dy == 1 ? 0 : 1); // a zero direction, or no length

        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), direction, maxDistance, out _));
    }
}
