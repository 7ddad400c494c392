using System.Text.Json;
using Stuntfield.Game.Content;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Render;

/// <summary>Once a scene shows, drawing it again allocates nothing, so play in the window never waits on a collection.</summary>
public class SteadyFrameAllocationTests
{
    [NeedsDisplayFact]
    public void A_window_frame_of_a_steady_scene_allocates_nothing()
    {
        // The test scene draws merged scenery, moving and see-through meshes, particles, 3D text, sliced
        // sprites and a read-out that changes every frame; a longer run may allocate no more than a short one.
        Assert.Equal(AllocatedAfter(30), AllocatedAfter(150));
    }

    private static long AllocatedAfter(int frames)
    {
        using var folder = new TempFolder();
        var (exitCode, _, stderr) = GameWindow.Run(
            ["--data-dir", folder["data"], "--scene", RenderTestSceneBuilder.SceneName, "--fast", "--frames", $"{frames}", "--report", folder["r.json"]]);
        Assert.True(exitCode == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(folder["r.json"])).RootElement.GetProperty("afterFirstFrame").GetProperty("allocatedBytes").GetInt64();
    }
}
