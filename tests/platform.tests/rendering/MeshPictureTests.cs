/*
 * Renders small meshes with MeshPicture and reads single pixels back to check framing, depth
 * order, background, lighting and the refusal of a zero view direction. Each test sets up a
 * picture through its initialiser, calls Draw and then samples places chosen so that an error in
 * scale or order changes the colour or alpha found there. No state is shared but the two colours,
 * so the tests can run in any order.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Tests.Rendering;

public class MeshPictureTests
{
    private static readonly Color Red = new(220, 30, 30), Blue = new(30, 30, 220);

    [Fact]
    public void A_box_seen_from_the_front_fills_the_frame_across_and_its_own_height_down_the_middle()
    {
        var picture = new MeshPicture { Size = 40, ViewFrom = Vector3.UnitZ, Margin = 0.1f }.Draw(Shapes.Box(new Vector3(2, 1, 1), Red));

        // 2 m across fills the 32 pixels inside the margins, so the 1 m of height covers rows 12 to 27.
        Assert.All([(5, 20), (34, 20), (20, 13), (20, 26)], at => Assert.Equal(255, picture[at.Item1, at.Item2].A));
        // Each point lies just past an edge: columns 2 and 37 in the side margins, rows 10 and 29
        // above and below the box. Alpha 0 there also shows that a background left unset is
        // transparent.
        Assert.All([(2, 20), (37, 20), (20, 10), (20, 29), (0, 0), (39, 39)], at => Assert.Equal(0, picture[at.Item1, at.Item2].A));
        Assert.True(picture[20, 20].R > 150 && picture[20, 20].B < 60, $"the box keeps its colour, not {picture[20, 20]}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearer_of_two_overlapping_boxes_shows_whichever_is_drawn_first(bool nearFirst)
    {
        var mesh = new MeshBuilder();
        var near = (Shapes.Box(new Vector3(1, 1, 0.2f), Red), Matrix4x4.CreateTranslation(0, 0, 1));
        var far = (Shapes.Box(new Vector3(2, 2, 0.2f), Blue), Matrix4x4.Identity);
        // Only the order in the mesh changes between the two cases, so a picture that let the last
        // triangle win would fail one of them.
        foreach (var (box, placement) in nearFirst ? [near, far] : new[] { far, near }) mesh.Add(box, placement, Color.White);

        var picture = new MeshPicture { Size = 32, ViewFrom = Vector3.UnitZ }.Draw(mesh.Build());

        Assert.True(picture[16, 16].R > picture[16, 16].B, $"the near red box is in front, not {picture[16, 16]}");
        // The 1 m box covers at most the middle half, pixels 8 to 23, so pixel 3 can only show the
        // 2 m box.
        Assert.True(picture[3, 3].B > picture[3, 3].R, $"the far blue box shows round it, not {picture[3, 3]}");
    }

    [Fact]
    public void An_empty_mesh_gives_a_picture_of_the_background()
    {
        var background = new Color(40, 50, 60);

        var picture = new MeshPicture { Size = 16, Background = background }.Draw(new MeshBuilder().Build());

        Assert.Equal((16, 16), (picture.Width, picture.Height));
        Assert.All(picture.Pixels.ToArray(), pixel => Assert.Equal(background, pixel));
    }

    [Fact]
    public void A_box_seen_from_straight_above_is_drawn_and_faces_towards_the_light_are_brighter()
    {
        var picture = new MeshPicture { Size = 32, ViewFrom = Vector3.UnitY }.Draw(Shapes.Box(Vector3.One, Color.White));
        var corner = new MeshPicture { Size = 64, ViewFrom = new Vector3(1, 1, 1) }.Draw(Shapes.Box(Vector3.One, Color.White));

        Assert.Equal(255, picture[16, 16].A);
        // Seen from (1, 1, 1) the cube's nearest corner is at the middle of the picture: the top
        // face lies above it and a side face to the lower right.
        var (top, side) = (corner[32, 12], corner[50, 40]);
        Assert.True(top.R > side.R, $"the top ({top}) is lit more than the side turned from the light ({side})");
    }

    [Fact]
    public void A_picture_seen_from_no_direction_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new MeshPicture { ViewFrom = Vector3.Zero }.Draw(Shapes.Box(Vector3.One)));
    }
}
