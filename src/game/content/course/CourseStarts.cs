using System.Numerics;
using Stuntfield.Platform;

namespace Stuntfield.Game.Content.Course;

/// <summary>Where cars begin: the player's spawn, the opponents' slots on the start grid, and the bonus spawn points.</summary>
internal static class CourseStarts
{
    /// <summary>Metres along the path of the front row; the second row is <see cref="RowGap"/> behind it.</summary>
    private const float FrontRow = 14;

    private const float RowGap = 8;

    private const float Alone = 4;

    /// <summary>Metres above the road at which cars are dropped onto it.</summary>
    public const float DropHeight = 1;

    /// <summary>Metres along the path of the foremost car at the start.</summary>
    public static float GridDepth(int opponents) => opponents == 0 ? Alone : FrontRow;

    /// <summary>
    /// The player's spawn and the opponents' slots. Alone, the player starts near the path's start on its
    /// centre line; with opponents the player takes the grid's front left slot and they fill the rest, two by two.
    /// </summary>
    public static (Transform Player, IReadOnlyList<Transform> Opponents) Grid(Scene scene, Transform parent, CoursePath path, int opponents)
    {
        if (opponents == 0)
            return (Spot(scene, parent, "SpawnPoint", path, new PathSpot(Math.Min(Alone, path.Length))), []);
        var slots = Enumerable.Range(0, opponents + 1).Select(slot => new PathSpot(
            FrontRow - RowGap * (slot / 2), (slot % 2 == 0 ? -1 : 1) * path.At(0).Width / 4)).ToList();
        var player = Spot(scene, parent, "SpawnPoint", path, slots[0]);
        return (player, slots.Skip(1).Select((spot, i) => Spot(scene, parent, $"OpponentStart {i + 1}", path, spot)).ToList());
    }

    public static IReadOnlyList<Transform> Free(Scene scene, Transform parent, CoursePath path, IReadOnlyList<PathSpot> spots) =>
        spots.Select((spot, i) => Spot(scene, parent, $"FreeModeSpawn {i + 1}", path, spot)).ToList();

    private static Transform Spot(Scene scene, Transform parent, string name, CoursePath path, PathSpot spot)
    {
        var placed = CourseBuilder.Placed(scene, parent, name, path.At(spot.At), new Vector3(spot.Side, spot.Up + DropHeight, 0));
        return placed.Transform;
    }
}
