using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// Low-poly blocks for car bodies: a box whose top may be smaller than its bottom (a bevelled nose, a raked
/// windscreen, a fin), every face turned to face out of the block.
/// </summary>
internal static class MeshBlocks
{
    /// <summary>A level rectangle of a block: its height, half width, front and back (front is -z) and its middle across.</summary>
    public readonly record struct Section(float Y, float HalfWidth, float Front, float Back, float X = 0);

    public static void Block(MeshBuilder mesh, Color color, Section bottom, Section top)
    {
        mesh.Color = color;
        Vector3 Corner(Section s, int side, bool front) => new(s.X + side * s.HalfWidth, s.Y, front ? s.Front : s.Back);
        Vector3 b0 = Corner(bottom, -1, true), b1 = Corner(bottom, 1, true), b2 = Corner(bottom, 1, false), b3 = Corner(bottom, -1, false);
        Vector3 t0 = Corner(top, -1, true), t1 = Corner(top, 1, true), t2 = Corner(top, 1, false), t3 = Corner(top, -1, false);
        var centre = (b0 + b1 + b2 + b3 + t0 + t1 + t2 + t3) / 8;
        Quad(mesh, centre, b0, b1, b2, b3);
        Quad(mesh, centre, t0, t1, t2, t3);
        Quad(mesh, centre, b0, b1, t1, t0);
        Quad(mesh, centre, b3, b2, t2, t3);
        Quad(mesh, centre, b0, b3, t3, t0);
        Quad(mesh, centre, b1, b2, t2, t1);
    }

    /// <summary>A plain box round <paramref name="centre"/>.</summary>
    public static void Box(MeshBuilder mesh, Color color, Vector3 centre, Vector3 size)
    {
        var half = size / 2;
        Block(mesh, color,
            new Section(centre.Y - half.Y, half.X, centre.Z - half.Z, centre.Z + half.Z, centre.X),
            new Section(centre.Y + half.Y, half.X, centre.Z - half.Z, centre.Z + half.Z, centre.X));
    }

    private static void Quad(MeshBuilder mesh, Vector3 centre, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), (a + b + c + d) / 4 - centre) >= 0) mesh.AddFlatQuad(a, b, c, d);
        else mesh.AddFlatQuad(a, d, c, b);
    }
}
