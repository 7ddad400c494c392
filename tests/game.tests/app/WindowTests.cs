using System.Text.Json;
using Stuntfield.Game.Content.UI;

namespace Stuntfield.Game.Tests.App;

public class WindowTests
{
    [NeedsDisplayFact]
    public void The_window_draws_the_boot_scene_and_saves_it_as_a_screenshot()
    {
        using var folder = new TempFolder();

        // Half-way through the boot's one-second bar, by the game's clock: a busy machine's slow frames (the menu
        // is built behind the bar) made thirty frames outlast the bar and the shot catch the menu.
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", "Boot", "--seconds", "0.5", "--screenshot", folder["shots/boot.png"]]);

        Assert.True(exitCode == 0, stderr);
        var shot = PngImage.Read(folder["shots/boot.png"]);
        var sky = Palette.Backdrop;
        Assert.Equal((sky.R, sky.G, sky.B), shot[0, 0]); // cleared to the camera's background
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
                colours.Add(shot[x, y]);
        Assert.True(colours.Count > 1, "the screenshot is one flat colour: the title text is missing");
    }

    [NeedsDisplayFact]
    public void A_window_run_keeps_to_sixty_frames_a_second()
    {
        using var folder = new TempFolder();

        // The virtual display has no refresh to wait for, so only the frame-rate limit holds the pace; a
        // slow machine shows fewer frames, never more.
        var (exitCode, _, stderr) = GameWindow.Run(["--data-dir", folder["data"], "--scene", "Boot", "--seconds", "1.5", "--report", folder["r.json"]]);

        Assert.True(exitCode == 0, stderr);
        var report = JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement;
        var (frames, wall) = (report.GetProperty("frames").GetInt32(), report.GetProperty("wallSeconds").GetDouble());
        Assert.InRange(frames, 2, wall * 60 + 2);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_1()
    {
        using var folder = new TempFolder();

        var (exitCode, stdout, stderr) = AppProcess.Run(["--data-dir", folder["data"], "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, exitCode);
        Assert.Equal("", stdout);
        Assert.EndsWith("stuntfield: cannot open the window: there is no display (DISPLAY is not set). --headless runs without one.\n", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }
}
