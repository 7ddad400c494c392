/*
 * Builds a small scene in code and lets SceneView gather it, which shows the choice of camera
 * without opening a window.
 */
using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.App;

/// <summary>The parts of the desktop layer that need no window: what is drawn.</summary>
public class DesktopLayerTests
{
    [Fact]
    public void The_first_active_camera_in_hierarchy_order_draws()
    {
        var engine = new Engine(new ManualClock());
        var scene = engine.Scenes.Active;
        // Two cameras that must be passed over come first: one on an inactive object, one disabled
        // itself. The expected one sits under a parent.
        scene.CreateObject("off").AddComponent<Camera>().Object.SetActive(false);
        scene.CreateObject("disabled").AddComponent<Camera>().Enabled = false;
        var parent = scene.CreateObject("parent");
        var drawing = scene.CreateObject("camera", parent.Transform).AddComponent<Camera>();
        scene.CreateObject("second camera").AddComponent<Camera>();

        var view = new SceneView();
        view.Gather(engine);

        Assert.Same(drawing, view.Camera);
    }
}
