using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Where a mesh's coarser versions may stand in: where the coarser shape would differ from the true one by
/// under a pixel. Far-off round props then cost a few triangles, not a hundred each; under a software renderer
/// every small triangle costs about as much as a block of pixels.
/// </summary>
internal static class MeshDetail
{
    private const float PixelError = 1;

    /// <summary>
    /// The coarsest level of <paramref name="mesh"/> that shows true at <paramref name="distance"/> when drawn
    /// <paramref name="scale"/> times its size; <paramref name="pixelsPerUnit"/> is what one unit spans at distance 1.
    /// </summary>
    public static Mesh For(Mesh mesh, float scale, float distance, float pixelsPerUnit)
    {
        while (mesh.Coarser is { } coarser && Shows(coarser.Deviation * scale, distance, pixelsPerUnit))
            mesh = coarser;
        return mesh;
    }

    /// <summary>Whether a deviation of <paramref name="error"/> units at <paramref name="distance"/> stays under the pixel error.</summary>
    public static bool Shows(float error, float distance, float pixelsPerUnit) => error * pixelsPerUnit <= PixelError * distance;

    /// <summary>The pixels one unit spans at distance 1 on a picture <paramref name="height"/> pixels high.</summary>
    public static float PixelsPerUnit(float height, float fieldOfView) => height / (2 * MathF.Tan(fieldOfView * MathF.PI / 360));

    /// <summary>How much a placement enlarges a mesh, at most: its longest axis.</summary>
    public static float Scale(Matrix4x4 placement) => MathF.Max(
        new Vector3(placement.M11, placement.M12, placement.M13).Length(),
        MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).Length(), new Vector3(placement.M31, placement.M32, placement.M33).Length()));

    /// <summary>From <paramref name="eye"/> to the nearest point of <paramref name="box"/>; 0 inside it.</summary>
    public static float Distance(Vector3 eye, Bounds box) => Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
}
