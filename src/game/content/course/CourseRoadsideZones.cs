using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Fail zones along a road raised over the hills. A car that leaves such a road lands on the grass beside
/// it, long before it could fall to the deep zones, so these lie on the ground along both edges: in short
/// pieces that follow the road's rise, bank and bends, each a trigger from a little beyond the edge outwards
/// whose top is a little above the edge, so a car on the road never touches one and a car on the grass, or
/// on a hillside as high as the road, is in one. Over a gap a piece spans the whole ravine, a little below
/// the line of the jump; one more lies behind the road's start.
/// </summary>
internal static class CourseRoadsideZones
{
    /// <summary>Metres from the road's edge to the zones: a car still on the road, even sliding sideways, keeps its body within them.</summary>
    public const float Margin = 1.5f;

    /// <summary>How far out from the road the zones reach: across the flat ground carved beside it and up the foot of the hills.</summary>
    public const float Reach = 14;

    /// <summary>How far above the road's edge the zones' top lies: below a car jumping along the road, above one on the ground.</summary>
    public const float AboveEdge = 0.5f;

    /// <summary>How far below the line of a jump the zone over its gap begins: a car that low has missed the landing.</summary>
    public const float BelowGap = 2.5f;

    /// <summary>Down past the bottom of a ravine.</summary>
    private const float Height = 16;

    private const float LongestPiece = 8;

    /// <summary>Degrees a piece's road may turn, so the piece stays close along its edges.</summary>
    private const float SharpestTurn = 10;

    /// <summary>Metres the pieces overlap end to end, so a point on a join is in one.</summary>
    private const float Overlap = 0.05f;

    /// <summary>Metres between the road's samples along a piece.</summary>
    private const float Step = 1;

    /// <summary>The pieces from <paramref name="from"/> to <paramref name="to"/> metres along the path, each on an object made by <paramref name="create"/>.</summary>
    public static IEnumerable<SceneObject> Build(Func<SceneObject> create, CoursePath path, float from, float to)
    {
        if (from <= 0) yield return BehindStart(create(), path);
        foreach (var piece in Pieces(path, from, to))
        {
            var zone = create();
            Cover(zone, path, piece.From, piece.To, piece.Road);
            yield return zone;
        }
    }

    /// <summary>The ground behind the road's start, where a car reversing off it lands.</summary>
    private static SceneObject BehindStart(SceneObject zone, CoursePath path)
    {
        var start = path.At(0);
        zone.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var across = start.Width / 2 + Margin + Reach;
        var top = MathF.Min(start.Edge(-1).Y, start.Edge(1).Y) - start.Position.Y + AboveEdge;
        zone.AddComponent(new BoxCollider { Size = new Vector3(2 * across, Height, Reach), Center = new Vector3(0, top - Height / 2, Margin + Reach / 2), IsTrigger = true }); // +Z is behind
        return zone;
    }

    /// <summary>The stretch cut at the track's pieces (so each has one width, and road or gap), and those cut again where long or turning.</summary>
    private static IEnumerable<(float From, float To, bool Road)> Pieces(CoursePath path, float from, float to)
    {
        for (var start = from; start < to;)
        {
            var (_, pieceStart, pieceLength) = path.PieceAt(start + Overlap); // the piece after a join, not the one before
            var end = Math.Min(pieceStart + pieceLength, to);
            if (end <= start + Overlap) end = to; // on the straight run-out past the path's end
            var turn = MathF.Abs(path.Extended(end).Heading - path.Extended(start).Heading);
            var count = (int)MathF.Ceiling(MathF.Max((end - start) / LongestPiece, turn / SharpestTurn));
            var road = path.Extended((start + end) / 2).HasRoad;
            for (var i = 0; i < count; i++)
                yield return (start + (end - start) * i / count, start + (end - start) * (i + 1) / count, road);
            start = end;
        }
    }

    private static void Cover(SceneObject zone, CoursePath path, float from, float to, bool road)
    {
        var (a, b) = (path.Extended(from), path.Extended(to));
        var chord = b.Position - a.Position;
        var length = chord.Length();
        var forward = length > 0.01f ? chord / length : a.Forward;
        var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, Vector3.UnitY));
        var middle = (a.Position + b.Position) / 2;
        zone.Transform.SetPositionAndRotation(middle, rotation);

        // Level, straight pieces just meet; those of a bend reach on past their ends to meet on its outside,
        // and those of a slope so that their tilted ends meet a neighbour's down to their bottom.
        var width = path.Extended((from + to) / 2).Width; // at a join, the frame there is the piece's before
        var across = width / 2 + Margin + Reach;
        var ends = across * MathF.Tan(MathF.Abs(b.Heading - a.Heading) * MathF.PI / 360) + Height * MathF.Abs(forward.Y) + Overlap;
        var inverse = Quaternion.Inverse(rotation);
        var count = Math.Max(1, (int)MathF.Ceiling((to - from + 2 * ends) / Step));
        // Beyond the piece's ends the road may be wider; what lies there is the next piece's to cover.
        var frames = Enumerable.Range(0, count + 1)
            .Select(i => path.Extended(from - ends + (to - from + 2 * ends) * i / count) with { Width = width }).ToList();
        Vector3 Local(Vector3 world) => Vector3.Transform(world - middle, inverse);
        var size = new Vector3(Reach, Height, length + 2 * ends);

        if (!road)
        {
            var top = frames.Min(f => Local(f.Position).Y) - BelowGap;
            zone.AddComponent(new BoxCollider { Size = size with { X = 2 * across }, Center = new Vector3(0, top - Height / 2, 0), IsTrigger = true });
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var edges = frames.Select(f => Local(f.Edge(side))).ToList();
            var top = edges.Min(e => e.Y) + AboveEdge;
            var inner = edges.Max(e => side * e.X) + Margin; // the road bends into the piece's ends on the inside of a curve
            zone.AddComponent(new BoxCollider { Size = size, Center = new Vector3(side * (inner + Reach / 2), top - Height / 2, 0), IsTrigger = true });
        }
    }
}
