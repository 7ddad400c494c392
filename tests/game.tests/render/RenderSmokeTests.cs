using Stuntfield.Game.Content;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Render;

/// <summary>
/// The real window under the virtual display draws the renderer's test scene; the screenshots must show
/// a real frame: lit, shaded, with a sky, and changed by each screen filter. One window per child process.
/// </summary>
public class RenderSmokeTests
{
    private const int Frames = 20;

    private static readonly Lazy<PngImage> Plain = new(() => Shoot(RenderTestSceneBuilder.SceneName));

    [NeedsDisplayFact]
    public void The_test_scene_draws_a_lit_world_under_a_gradient_sky()
    {
        var shot = Plain.Value;

        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 4)
            for (var x = 0; x < shot.Width; x += 4)
                colours.Add(shot[x, y]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame is blank or flat");

        // The sky: blue above, paler towards the horizon.
        var top = shot[shot.Width / 2, 2];
        var lower = shot[shot.Width / 2, shot.Height / 4];
        Assert.True(top.B > top.R + 40, $"the top of the frame is not sky blue: {top}");
        Assert.True(Brightness(lower) > Brightness(top), $"no gradient from {top} down to {lower}");

        // The orange cube's two faces seen from the front: the sun lights one more than the other.
        var sunny = shot[shot.Width / 2 - 60, shot.Height / 2 - 10];
        var shaded = shot[shot.Width / 2 + 60, shot.Height / 2 - 10];
        Assert.True(sunny.R > 150 && sunny.R > sunny.B + 80, $"no orange cube mid-screen: {sunny}");
        Assert.True(Brightness(sunny) - Brightness(shaded) > 40, $"the cube's faces are not shaded apart: {sunny} and {shaded}");
    }

    [NeedsDisplayFact]
    public void The_ui_panel_shows_its_bar_filled_to_its_amount()
    {
        var shot = Plain.Value;

        // The panel's bar sits 20 px above its bottom edge, 40 px narrower than the panel; the canvas is the window at 1280x720.
        var panel = RenderTestSceneBuilder.PanelSize;
        float left = shot.Width - 24 - panel.X + 20, width = panel.X - 40, y = shot.Height - 24 - 20 - 18;
        var filled = shot[(int)(left + width * RenderTestSceneBuilder.BarFill * 0.5f), (int)y];
        var empty = shot[(int)(left + width * (1 + RenderTestSceneBuilder.BarFill) / 2), (int)y];
        var bar = RenderTestSceneBuilder.BarColor;
        Assert.True(Near(filled, (bar.R, bar.G, bar.B)), $"the filled part of the bar is {filled}, not its colour");
        Assert.False(Near(empty, (bar.R, bar.G, bar.B)), $"the bar is filled beyond its amount: {empty}");
    }

    [NeedsDisplayTheory]
    [InlineData("Distortion")]
    [InlineData("Blur")]
    [InlineData("Rain")]
    [InlineData("LensDrops")]
    [InlineData("Snow")]
    public void Each_screen_filter_visibly_changes_the_frame(string filter)
    {
        var plain = Plain.Value;

        var filtered = Shoot($"{RenderTestSceneBuilder.SceneName}.{filter}");

        var changed = 0;
        for (var y = 0; y < plain.Height; y += 2)
            for (var x = 0; x < plain.Width; x += 2)
                if (Math.Abs(Brightness(plain[x, y]) - Brightness(filtered[x, y])) > 12)
                    changed++;
        var share = changed / (plain.Width * plain.Height / 4.0);
        Assert.True(share > 0.01, $"{filter} changed {share:P1} of the frame");
    }

    /// <summary>Fast runs step game time by 1/60 s a frame, so particles and filters stand still between runs.</summary>
    private static PngImage Shoot(string scene)
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", scene, "--fast", "--frames", $"{Frames}", "--screenshot", folder["shot.png"]]);
        Assert.True(exitCode == 0, stderr);
        return PngImage.Read(folder["shot.png"]);
    }

    private static int Brightness((byte R, byte G, byte B) c) => (c.R * 3 + c.G * 6 + c.B) / 10;

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60;
}
