/*
 * Checks box visibility against one shared frustum. The theory feeds named centres from Boxes; the
 * test grows each into a box two units wide and compares the answer of Sees with the expected one.
 */
using System.Numerics;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Render;

/// <summary>What the camera sees, for leaving out scenery: a camera at the origin looking down -Z, 60 degrees high, 16:9, 0.1 to 100.</summary>
public class ViewFrustumTests
{
    private static readonly ViewFrustum Frustum = ViewFrustum.Of(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 16 / 9f, 0.1f, 100);

    /// <summary>
    /// At depth 10 the view reaches about 5.8 units up and 10.3 sideways, so 10.5 shows only
    /// because its box starts at 9.5.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(0, 0, -10), true },
        { "behind", new Vector3(0, 0, 10), false },
        { "beyond the far clip", new Vector3(0, 0, -110), false },
        { "straddling the far clip", new Vector3(0, 0, -100.5f), true },
        { "left, out of view", new Vector3(-30, 0, -10), false },
        { "right, just in view at the edge", new Vector3(10.5f, 0, -10), true },
        { "above, out of view", new Vector3(0, 15, -10), false },
        { "round the eye", Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_seen_unless_it_lies_wholly_outside(string where, Vector3 centre, bool seen)
    {
        var box = new Bounds(centre - Vector3.One, centre + Vector3.One);

        Assert.True(Frustum.Sees(box) == seen, $"a box {where} is {(seen ? "not " : "")}seen");
    }
}
