/*
 * Builds small scenes in an engine on a hand-moved clock and checks which camera, filters, light,
 * settings and drawables WorldView picks out. Each test adds objects to the active scene, then
 * calls Gather, which fills the one _view from the engine and returns it. Only the
 * camera-switching test steps frames, because there the order in which cameras come on matters;
 * the others gather from a scene that has not run a frame.
 */
using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Render;

/// <summary>What the world layer is given to draw, gathered without a window.</summary>
public class WorldViewTests
{
    private readonly ManualClock _clock = new();
    private readonly Engine _engine;
    private readonly WorldView _view = new();

    public WorldViewTests() => _engine = new Engine(_clock);

    private Scene Scene => _engine.Scenes.Active;

    [Fact]
    public void Of_cameras_activated_together_the_first_active_one_in_hierarchy_order_draws()
    {
        // Two cameras stand first in the hierarchy but cannot draw: one has an inactive object,
        // the other is disabled itself.
        Scene.CreateObject("off").AddComponent<Camera>().Object.SetActive(false);
        Scene.CreateObject("disabled").AddComponent<Camera>().Enabled = false;
        var parent = Scene.CreateObject("parent");
        var drawing = Scene.CreateObject("camera", parent.Transform).AddComponent<Camera>();
        Scene.CreateObject("second camera").AddComponent<Camera>();

        Assert.Same(drawing, Gather().Camera);
    }

    [Fact]
    public void Activating_another_camera_switches_to_it_and_deactivating_it_hands_back()
    {
        var car = Scene.CreateObject("car camera").AddComponent<Camera>();
        var zone = Scene.CreateObject("zone camera", car.Object.Transform).AddComponent<Camera>();
        zone.Object.SetActive(false);
        // The car camera is active alone for this frame, so the zone camera comes on after it.
        // Activated together, hierarchy order would pick the car's.
        Frame();

        zone.Object.SetActive(true);
        Frame();
        Assert.Same(zone, Gather().Camera);

        zone.Object.SetActive(false);
        // No frame runs in between, so the hand-back must show in the very next gathering.
        Assert.Same(car, Gather().Camera);
    }

    [Fact]
    public void Filters_come_from_the_drawing_cameras_object_only()
    {
        var camera = Scene.CreateObject("camera");
        camera.AddComponent<Camera>();
        var filters = camera.AddComponent<ScreenFilters>();
        Scene.CreateObject("elsewhere").AddComponent<ScreenFilters>();

        Assert.Same(filters, Gather().Filters);
        filters.Enabled = false;
        Assert.Null(Gather().Filters);
    }

    [Fact]
    public void Renderers_are_sorted_into_still_scenery_moving_and_see_through_and_hidden_ones_left_out()
    {
        var mesh = Shapes.Box(Vector3.One);
        var scenery = Renderer(mesh, new Material(), isStatic: true);
        var moving = Renderer(mesh, new Material());
        // Marked static as well, yet its alpha of 0.35 must put it with the see-through ones and
        // keep it out of the merged scenery.
        var glass = Renderer(mesh, new Material { Color = Color.White.WithAlpha(0.35f) }, isStatic: true);
        // Three ways to be hidden: a disabled renderer, no mesh, and an inactive object.
        Renderer(mesh, new Material()).Enabled = false;
        Renderer(null, new Material());
        Renderer(mesh, new Material()).Object.SetActive(false);

        var view = Gather();

        Assert.Equal([scenery], view.Static);
        Assert.Equal([moving], view.Opaque);
        Assert.Equal([glass], view.Transparent);
    }

    [Fact]
    public void The_first_sun_and_render_settings_hold_and_only_effects_and_texts_with_something_to_show_are_drawn()
    {
        var sun = Scene.CreateObject("sun").AddComponent<DirectionalLight>();
        Scene.CreateObject("second sun").AddComponent<DirectionalLight>();
        var settings = Scene.CreateObject("settings").AddComponent<RenderSettings>();
        var burst = Scene.CreateObject("burst").AddComponent(new ParticleEffect { Settings = ParticlePresets.Explosion });
        Scene.CreateObject("waiting").AddComponent(new ParticleEffect { PlayOnActivate = false });
        var label = Scene.CreateObject("label").AddComponent(new Text3D { Value = "LEVEL 3" });
        Scene.CreateObject("blank").AddComponent<Text3D>();

        var view = Gather();

        Assert.Same(sun, view.Sun);
        Assert.Same(settings, view.Settings);
        Assert.Equal([burst], view.Particles);
        Assert.Equal([label], view.Texts);
    }

    private MeshRenderer Renderer(Mesh? mesh, Material material, bool isStatic = false) =>
        Scene.CreateObject("renderer").AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Static = isStatic });

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _engine.Frame();
    }

    /// <summary>
    /// Both calls in a test return the same object, so read one result before gathering again.
    /// </summary>
    private WorldView Gather()
    {
        _view.Gather(_engine);
        return _view;
    }
}
