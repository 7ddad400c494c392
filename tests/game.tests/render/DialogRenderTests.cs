using Stuntfield.Game.Content;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Render;

/// <summary>The real window under the virtual display draws a level with one of its dialogs open over it.</summary>
public class DialogRenderTests
{
    private static readonly (byte R, byte G, byte B) ButtonGreen = (60, 170, 90), RingOrange = (230, 150, 40);

    [NeedsDisplayTheory]
    // scene, then the points (on the 1280 x 720 canvas) where the dialog's colours show: its buttons, the revive ring
    [InlineData(DialogPreviewSceneBuilder.Pause, "green 360 475, green 560 475, green 760 475")]
    [InlineData(DialogPreviewSceneBuilder.Failure, "green 430 445, green 690 445")]
    [InlineData(DialogPreviewSceneBuilder.Revive, "green 420 505, orange 682 360")]
    public void A_dialog_opened_in_a_level_shows_over_it_in_the_window(string scene, string marks)
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", scene, "--fast", "--frames", "480", "--screenshot", folder["shot.png"]]);
        Assert.True(exitCode == 0, stderr);
        var shot = PngImage.Read(folder["shot.png"]);

        foreach (var mark in marks.Split(", "))
        {
            var (colour, x, y) = (mark.Split(' ')[0], int.Parse(mark.Split(' ')[1]), int.Parse(mark.Split(' ')[2]));
            var wanted = colour == "green" ? ButtonGreen : RingOrange;
            var seen = shot[x * shot.Width / 1280, y * shot.Height / 720];
            Assert.True(Near(seen, wanted), $"{scene}: {seen} at ({x}, {y}), not the {colour} of the dialog");
        }
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60;
}
