using System.Text.Json;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Render;

/// <summary>What a level draws goes to the GPU when it loads, so driving on through it uploads nothing more.</summary>
public class UploadsInPlayTests
{
    [NeedsDisplayFact]
    public void Driving_on_through_a_level_uploads_nothing_the_countdown_had_not()
    {
        // Zombie level 1's merged scenery comes into view from ever new distances, each at its own level of detail.
        Assert.Equal(UploadsAfter("5"), UploadsAfter("12"));
    }

    private static int UploadsAfter(string gameSeconds)
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(
            ["--data-dir", folder["data"], "--fast", "--bot", "--mode", "2", "--level", "1", "--seed", "7", "--seconds", gameSeconds, "--report", folder["r.json"]],
            timeout: TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement.GetProperty("uploadsInPlay").GetInt32();
    }
}
