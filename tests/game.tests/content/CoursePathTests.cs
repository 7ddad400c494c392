/*
 * Checks the positions, headings and banks that CoursePath works out from track pieces, with no
 * engine or scene. Heading 0 runs along -Z and positive angles turn left, towards -X. PathOf
 * starts each road at the origin and adds a finish, which takes up no length.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;

namespace Stuntfield.Game.Tests.Content;

public class CoursePathTests
{
    private static CoursePath PathOf(float heading, params TrackPiece[] pieces) => CoursePath.Of(new LevelFile
    {
        Name = "test",
        Timer = new LevelTimer(60, 30),
        Start = new PathStart { Position = Vector3.Zero, Heading = heading },
        Track = [.. pieces, new TrackPiece { Kind = "finish" }],
    });

    /// <summary>
    /// Allows a millimetre for float rounding in the curves; a NaN position fails, since its
    /// distance is never below the limit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    // heading, kind, length, angle, radius, rise/height, end x, y, z, end heading
    [InlineData(0f, "straight", 40f, 0f, 0f, 0f, 0f, 0f, -40f, 0f)]
    [InlineData(90f, "straight", 10f, 0f, 0f, 0f, -10f, 0f, 0f, 90f)]
    [InlineData(0f, "curve", 0f, 90f, 20f, 0f, -20f, 0f, -20f, 90f)]
    [InlineData(0f, "curve", 0f, -90f, 20f, 0f, 20f, 0f, -20f, -90f)]
    [InlineData(0f, "curve", 0f, 180f, 10f, 0f, -20f, 0f, 0f, 180f)]
    [InlineData(0f, "slope", 30f, 0f, 0f, 6f, 0f, 6f, -30f, 0f)]
    [InlineData(0f, "ramp", 12f, 0f, 0f, 3f, 0f, 3f, -12f, 0f)]
    [InlineData(0f, "landing", 12f, 0f, 0f, 3f, 0f, -3f, -12f, 0f)]
    public void Each_piece_ends_where_its_shape_says(float heading, string kind, float length, float angle, float radius,
        float rise, float x, float y, float z, float endHeading)
    {
        // The one rise column fills both Rise and Height, so it serves whichever of the two a kind
        // reads. For the 90° curve of radius 20, the centre lies at (-20, 0, 0) and the quarter
        // turn ends at (-20, 0, -20).
        var path = PathOf(heading, new TrackPiece { Kind = kind, Length = length, Angle = angle, Radius = radius, Rise = rise, Height = rise });
        Near(new Vector3(x, y, z), path.End.Position);
        Assert.Equal(endHeading, path.End.Heading, 3);
    }

    [Fact]
    public void Pieces_chain_and_distances_find_their_place()
    {
        // The pieces start at 0, 40, 50 and 65 m, so 45 is halfway up the ramp, at height 1, and
        // 55 is in the gap, piece 2.
        var path = PathOf(0,
            new TrackPiece { Kind = "straight", Length = 40 },
            new TrackPiece { Kind = "ramp", Length = 10, Height = 2 },
            new TrackPiece { Kind = "gap", Length = 15 },
            new TrackPiece { Kind = "landing", Length = 10, Height = 2 });

        Assert.Equal(75, path.Length, 3);
        Near(new Vector3(0, 1, -45), path.At(45).Position);
        Assert.False(path.At(55).HasRoad);
        Assert.True(path.At(70).HasRoad);
        Assert.Equal((2, 50f, 15f), path.PieceAt(55));
        Near(new Vector3(0, 0, -75), path.End.Position);
        Near(Vector3.Zero, path.At(-5).Position); // held to the ends
    }

    [Fact]
    public void A_curve_banks_into_its_turn_and_its_frames_stay_on_the_arc()
    {
        // The bank is given as 10 but takes the turn's sign, so this right turn gives -10. Halfway
        // round the car has turned 45°, hence a heading between -Z and +X.
        var path = PathOf(0, new TrackPiece { Kind = "curve", Angle = -90, Radius = 20, Bank = 10 });
        var middle = path.At(path.Length / 2);
        Assert.Equal(-10, middle.Bank, 3);
        Assert.Equal(20, Vector3.Distance(new Vector3(20, 0, 0), middle.Position), 3);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), middle.Forward);
    }
}
