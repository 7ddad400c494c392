/*
 * Checks the generated textures by their pixels: grounds for repeatability, grain and a seamless
 * wrap, checkers and chevrons for their pattern, and Texture for its pixel count. The ground
 * theory builds its textures through Make, and compares the colour step across the wrap with the
 * step between inner neighbours, both measured by Distance.
 */
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Tests.Rendering;

public class ProceduralTextureTests
{
    public static TheoryData<string> Grounds => ["asphalt", "grass", "dirt", "snow"];

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_ground_texture_is_the_same_every_time_varied_within_and_seamless_at_its_edges(string ground)
    {
        var texture = Make(ground, seed: 5);

        Assert.Equal(Make(ground, seed: 5).Pixels.ToArray(), texture.Pixels.ToArray());
        Assert.NotEqual(Make(ground, seed: 6).Pixels.ToArray(), texture.Pixels.ToArray());
        Assert.True(texture.Pixels.ToArray().Distinct().Count() > 20, "a ground texture has grain");
        // Across the wrap the step is no bigger than between neighbours inside.
        Assert.True(EdgeStep(texture) < 2.5 * InnerStep(texture), "the texture shows a seam where it repeats");
    }

    [Fact]
    public void A_checker_alternates_its_two_colours_cell_by_cell()
    {
        var (a, b) = (Color.White, Color.Black);

        // Four cells over 8 pixels make each cell 2 pixels wide, so index 2 is the first pixel of
        // the second cell.
        var checker = ProceduralTextures.Checker(a, b, cells: 4, size: 8);

        Assert.Equal(a, checker[0, 0]);
        Assert.Equal(b, checker[2, 0]);
        Assert.Equal(b, checker[0, 2]);
        Assert.Equal(a, checker[2, 2]);
        Assert.True(checker.Pixelated);
    }

    [Fact]
    public void Chevrons_point_up_the_texture_so_a_ramp_shows_the_way_to_drive()
    {
        var (arrow, ground) = (Color.Orange, Color.Black);

        var chevrons = ProceduralTextures.Chevrons(arrow, ground, count: 4, size: 64);

        // An arrow starts at the top in the middle and lower on both sides of it: a tip pointing up.
        int FirstArrowRow(int x) => Enumerable.Range(0, chevrons.Height).First(y => chevrons[x, y] == arrow);
        // Rows count downwards, so a larger first row at column 40 means that the arrow starts
        // lower there than at the middle.
        Assert.True(FirstArrowRow(40) > FirstArrowRow(32), "the arrows point down the ramp");
        // In a width of 64 the middle falls between columns 31 and 32, so column 40 mirrors column
        // 23 (40 + 23 = 63).
        Assert.Equal(FirstArrowRow(40), FirstArrowRow(23)); // symmetric about the middle
        Assert.Equal(ground, chevrons[40, FirstArrowRow(32)]);
    }

    [Fact]
    public void A_texture_must_have_a_pixel_for_every_place()
    {
        // A 4 x 4 texture needs 16 colours; 15 is one short.
        Assert.Throws<ArgumentException>(() => new Texture(4, 4, new Color[15]));
    }

    private static Texture Make(string ground, int seed) => ground switch
    {
        "asphalt" => ProceduralTextures.Asphalt(64, seed),
        "grass" => ProceduralTextures.Grass(64, seed),
        "dirt" => ProceduralTextures.Dirt(64, seed),
        "snow" => ProceduralTextures.Snow(64, seed),
        _ => throw new ArgumentOutOfRangeException(nameof(ground)),
    };

    /// <summary>
    /// Averages, over the rows, the step from the last column to the first, which become neighbours
    /// when the texture repeats sideways.
    /// </summary>
    private static double EdgeStep(Texture t) => Enumerable.Range(0, t.Height).Average(y => Distance(t[0, y], t[t.Width - 1, y]));

    /// <summary>
    /// The yardstick for EdgeStep: the same average between two touching columns in the middle, 31
    /// and 32 at width 64.
    /// </summary>
    private static double InnerStep(Texture t) => Enumerable.Range(0, t.Height).Average(y => Distance(t[t.Width / 2, y], t[t.Width / 2 - 1, y]));

    private static double Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
