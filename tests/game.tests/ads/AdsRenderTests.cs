using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>The real window under the virtual display draws the adverts: a house interstitial card over a banner, a dialog's big banner beside it.</summary>
public class AdsRenderTests
{
    [NeedsDisplayFact]
    public void The_preview_draws_an_interstitial_card_over_a_shaded_screen_and_a_labelled_banner()
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", AdsPreviewSceneBuilder.SceneName, "--fast", "--frames", "20", "--screenshot", folder["shot.png"]]);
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

    [NeedsDisplayTheory]
    // scene, a point of the big banner's side strip, a point of a dialog's button beside it (on the 1280 x 720 canvas)
    [InlineData(DialogPreviewSceneBuilder.Pause, 30, 600, 360, 470)]
    [InlineData(DialogPreviewSceneBuilder.Completion, 1250, 600, 930, 620)]
    public void A_dialogs_big_banner_is_drawn_beside_it_and_its_buttons_stay_in_sight(string scene, int bannerX, int bannerY, int buttonX, int buttonY)
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", scene, "--fast", "--frames", "900", "--screenshot", folder["shot.png"]]);
        Assert.True(exitCode == 0, stderr);
        var shot = PngImage.Read(folder["shot.png"]);
        (byte R, byte G, byte B) At(int x, int y) => shot[x * shot.Width / 1280, y * shot.Height / 720];

        var banner = At(bannerX, bannerY);
        Assert.True(HouseAdverts.All.Any(a => Near(a.Color.R, banner.R) && Near(a.Color.G, banner.G) && Near(a.Color.B, banner.B)), $"{scene}: no big banner at ({bannerX}, {bannerY}): {banner}");
        var button = At(buttonX, buttonY);
        Assert.True(Near(60, button.R) && Near(170, button.G) && Near(90, button.B), $"{scene}: the button at ({buttonX}, {buttonY}) is {button}, not its green");
    }

    private static bool Near(byte expected, byte actual) => Math.Abs(expected - actual) <= 12;
}
