using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// "Level N" painted large on the hillside beside the road ahead of the start, facing the driver, with a
/// dark copy just behind it so it reads against bright ground and sky.
/// </summary>
internal static class CourseLevelNumber
{
    private const float Ahead = 60;

    private const float Aside = 26;

    private const float Letters = 9;

    public static IReadOnlyList<Text3D> Build(Scene scene, Transform parent, int number, CoursePath path, Func<Vector2, float> groundAt)
    {
        var frame = path.At(Math.Min(Ahead, path.Length));
        var spot = frame.Position + frame.Right * (frame.Width / 2 + Aside);
        spot.Y = MathF.Max(groundAt(new Vector2(spot.X, spot.Z)), frame.Position.Y) + Letters * 0.8f;
        Text3D Paint(string name, Vector3 at, Color color)
        {
            var text = scene.CreateObject(name, parent);
            text.Transform.SetPositionAndRotation(at, frame.Rotation);
            return text.AddComponent(new Text3D { Value = $"Level {number}", Height = Letters, Color = color });
        }
        return [Paint("levelTryNumebr", spot, new Color(255, 250, 235)), Paint("levelTryNumebrBG", spot + frame.Forward * 0.4f + new Vector3(0.3f, -0.3f, 0), new Color(40, 44, 60))];
    }
}
