using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.App;

/// <summary>The parts of the desktop layer that need no window: what is drawn, and where.</summary>
public class DesktopLayerTests
{
    [Fact]
    public void The_first_active_camera_draws_and_every_active_text_is_drawn_in_hierarchy_order()
    {
        var engine = new Engine(new ManualClock());
        var scene = engine.Scenes.Active;
        scene.CreateObject("off").AddComponent<Camera>().Object.SetActive(false);
        scene.CreateObject("disabled").AddComponent<Camera>().Enabled = false;
        var parent = scene.CreateObject("parent");
        var first = parent.AddComponent<Text>();
        var drawing = scene.CreateObject("camera", parent.Transform).AddComponent<Camera>();
        scene.CreateObject("second camera").AddComponent<Camera>();
        scene.CreateObject("hidden text").AddComponent<Text>().Object.SetActive(false);
        var kept = scene.CreateObject("kept");
        var last = kept.AddComponent<Text>();
        engine.Scenes.KeepAcrossLoads(kept);
        var second = scene.CreateObject("after kept").AddComponent<Text>();

        var view = new SceneView();
        view.Gather(engine);

        Assert.Same(drawing, view.Camera);
        Assert.Equal([first, second, last], view.Texts);
    }

    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(2560, 1440, 2, 0, 0)]
    [InlineData(1920, 720, 1, 320, 0)] // wider: bars left and right
    [InlineData(640, 480, 0.5, 0, 60)] // taller: bars above and below
    public void The_reference_canvas_is_scaled_uniformly_and_centred(float width, float height, float scale, float x, float y)
    {
        var fit = CanvasFit.For(new Vector2(width, height));

        Assert.Equal(new CanvasFit(scale, new Vector2(x, y)), fit);
        Assert.Equal(new Vector2(width, height) / 2, fit.ToWindow(CanvasFit.ReferenceSize / 2));
    }
}
