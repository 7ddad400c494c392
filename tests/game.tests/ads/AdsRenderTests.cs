using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Render;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>The real window under the virtual display draws a house interstitial card with a banner beneath its shade.</summary>
[Collection(DisplayCollection.Name)]
public class AdsRenderTests
{
    [NeedsDisplayFact]
    public void The_preview_draws_an_interstitial_card_over_a_shaded_screen_and_a_labelled_banner()
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = AppProcess.Run(["--data-dir", folder["data"], "--scene", AdsPreviewSceneBuilder.SceneName, "--fast", "--frames", "20", "--screenshot", folder["shot.png"]]);
        Assert.True(exitCode == 0, stderr);
        var shot = PngImage.Read(folder["shot.png"]);
        (int X, int Y) At(float x, float y) => ((int)(x * shot.Width / 1280), (int)(y * shot.Height / 720));

        // The card: one of the house adverts' colours across its middle band, with white title text on it.
        var (cx, cy) = At(400, 200);
        var card = shot[cx, cy];
        Assert.Contains(HouseAdverts.All, a => Near(a.Color.R, card.R) && Near(a.Color.G, card.G) && Near(a.Color.B, card.B));
        var white = 0;
        for (var x = At(150, 0).X; x < At(1130, 0).X; x++)
            if (shot[x, At(0, 290).Y] is { R: > 230, G: > 230, B: > 230 }) white++;
        Assert.True(white > 50, $"no title on the card: {white} white pixels across it");

        // The shade outside the card darkens the screen; the banner strip in the top-left corner is coloured beneath it.
        var shade = shot[At(1220, 360).X, At(1220, 360).Y];
        Assert.True(shade.R + shade.G + shade.B < 90, $"the screen beside the card is not shaded: {shade}");
        var banner = shot[At(30, 30).X, At(30, 30).Y];
        Assert.True(Math.Abs(banner.R - banner.B) > 15 || Math.Abs(banner.G - banner.B) > 15, $"no coloured banner in the top-left corner: {banner}");
    }

    private static bool Near(byte expected, byte actual) => Math.Abs(expected - actual) <= 12;
}
