/*
 * Checks how moving meshes are gathered for drawing, using three coins that share one mesh and one
 * material, so any split between groups comes from the level of detail.
 */
using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Render;

/// <summary>The moving meshes gathered for drawing: only those in view, each at the detail its distance allows.</summary>
public class MeshGroupsTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly MeshGroups _groups = new();
    private readonly Material _gold = new();
    private readonly Mesh _coin = Shapes.Cylinder(0.6f, 0.15f, 12);

    [Fact]
    public void Coins_out_of_view_are_left_out_and_far_ones_drawn_coarser()
    {
        // The view looks from the origin down negative z, as far as 400. The coin at 300 is
        // therefore inside it, and only the one behind falls outside.
        var frustum = ViewFrustum.Of(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 16 / 9f, 0.1f, 400);
        var near = Coin(new Vector3(0, 0, -5));
        var far = Coin(new Vector3(0, 0, -300));
        var behind = Coin(new Vector3(0, 0, 5));

        _groups.Gather([near, far, behind], frustum, Vector3.Zero, pixelsPerUnit: 600);

        // Empty groups are passed over. Single fails if a group holds more than one coin, and
        // ToDictionary if two groups share a mesh.
        var drawn = _groups.Groups.Where(g => g.Value.Count > 0).ToDictionary(g => g.Key.Mesh, g => g.Value.Single().Translation);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(near.Transform.Position, drawn[_coin]);
        Assert.Equal(far.Transform.Position, drawn[_coin.Coarser!]);
    }

    private MeshRenderer Coin(Vector3 position)
    {
        var item = _engine.Scenes.Active.CreateObject("Coin");
        item.Transform.Position = position;
        return item.AddComponent(new MeshRenderer { Mesh = _coin, Material = _gold });
    }
}
