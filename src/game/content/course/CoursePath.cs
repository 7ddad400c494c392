using System.Numerics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// A level's track laid out as a centre line: each piece starts where the one before it ended. Ramps
/// and slopes raise the road, landings lower it, gaps carry the line on at the same height with no road
/// under it, curves turn it on an arc. Distances are metres along the line.
/// </summary>
public sealed class CoursePath
{
    private readonly List<Segment> _segments = [];

    private CoursePath(LevelFile level)
    {
        var frame = new PathFrame(level.Start.Position, level.Start.Heading, 0, level.Width, true);
        var distance = 0f;
        for (var i = 0; i < level.Track.Count; i++)
        {
            var piece = level.Track[i];
            var length = piece.Kind == "curve" ? MathF.Abs(piece.Angle) * MathF.PI / 180 * piece.Radius : piece.Length;
            var segment = new Segment(i, piece, distance, length, frame with { Width = piece.Width > 0 ? piece.Width : level.Width });
            _segments.Add(segment);
            frame = segment.At(length);
            distance += length;
        }
        Length = distance;
        End = frame;
    }

    public float Length { get; }

    /// <summary>Where the line ends: the finish.</summary>
    public PathFrame End { get; }

    public int PieceCount => _segments.Count;

    public float PieceStart(int piece) => _segments[piece].Start;

    public float PieceLength(int piece) => _segments[piece].Length;

    public static CoursePath Of(LevelFile level) => new(level);

    /// <summary>The unit vector along a heading in degrees: 0 is -Z, 90 is -X.</summary>
    public static Vector3 Direction(float heading)
    {
        var radians = heading * MathF.PI / 180;
        return new Vector3(-MathF.Sin(radians), 0, -MathF.Cos(radians));
    }

    /// <summary>The frame at <paramref name="distance"/> along the line, held to its ends.</summary>
    public PathFrame At(float distance)
    {
        distance = Math.Clamp(distance, 0, Length);
        foreach (var segment in _segments)
            if (distance <= segment.Start + segment.Length)
                return segment.At(distance - segment.Start);
        return End;
    }

    /// <summary>The frame at <paramref name="distance"/>, the line carried straight on before its start and past its end.</summary>
    public PathFrame Extended(float distance)
    {
        if (distance >= 0 && distance <= Length) return At(distance);
        var (end, beyond) = distance < 0 ? (At(0), distance) : (End, distance - Length);
        return end with { Position = end.Position + end.Forward * beyond };
    }

    /// <summary>The piece a distance falls on, and where that piece starts and how long it is.</summary>
    public (int Piece, float Start, float Length) PieceAt(float distance)
    {
        foreach (var segment in _segments)
            if (distance <= segment.Start + segment.Length)
                return (segment.Index, segment.Start, segment.Length);
        var last = _segments[^1];
        return (last.Index, last.Start, last.Length);
    }

    private sealed record Segment(int Index, TrackPiece Piece, float Start, float Length, PathFrame From)
    {
        /// <summary>Metres over which a curve's bank builds up and dies away.</summary>
        private const float BankEase = 12;

        public PathFrame At(float along)
        {
            var t = Length > 0 ? along / Length : 1;
            var rise = Piece.Kind switch
            {
                "slope" or "curve" => Piece.Rise,
                "ramp" => Piece.Height,
                "landing" => -Piece.Height,
                _ => 0,
            };
            var up = Vector3.UnitY * (rise * t);
            if (Piece.Kind != "curve")
                return From with { Position = From.Position + From.Forward * along + up, Bank = 0, HasRoad = Piece.Kind != "gap" };

            var turn = MathF.Sign(Piece.Angle);
            var left = Direction(From.Heading + 90);
            var centre = From.Position + left * (turn * Piece.Radius);
            var heading = From.Heading + turn * (along / Piece.Radius) * 180 / MathF.PI;
            var position = centre - Direction(heading + 90) * (turn * Piece.Radius);
            // The bank leans in and out over the curve's ends, so the road meets its neighbours without a step.
            var lean = Math.Clamp(MathF.Min(along, Length - along) / MathF.Min(BankEase, Length / 3), 0, 1);
            return From with { Position = position + up, Heading = heading, Bank = Piece.Bank * turn * lean, HasRoad = true };
        }
    }
}
