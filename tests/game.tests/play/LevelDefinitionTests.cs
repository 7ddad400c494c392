/*
 * Checks how a level's definition and mode show up in a running scene: sky and lens filters, bars,
 * the wrong-way warning and the camera fly-through. The level tests build a LevelRig, shape its
 * levels through the configure callback, run frames on its manual clock and then read the scene.
 * The fly-through test needs no level, so it sets up a GameFixture by hand and drives a
 * CutsceneTweener in real time. Frames count at 60 a second, so waits in seconds turn into exact
 * frame counts.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// The rig writes the static GameConstant.Mode and a test here reads the static
/// LevelArchitechture.instance, so these classes share a collection: xUnit does not run tests of
/// one collection in parallel.
/// </summary>
[Collection(GameStateCollection.Name)]
public class LevelDefinitionTests
{
    /// <summary>
    /// The rows pin which flag wins when two are set: rain with night gives the night sky but keeps
    /// the rain filters, and snow with zombie gives the snow sky. Zombie alone borrows the rain sky
    /// without its filters, so sky and filters must be decided separately.
    /// </summary>
    public static readonly TheoryData<bool, bool, bool, bool, string, bool, bool> Weather = new()
    {
        // rain, night, snow, zombie → sky, rain filters, snow filter
        { false, false, false, false, "clear", false, false },
        { true, false, false, false, "rain", true, false },
        { true, true, false, false, "night", true, false },
        { false, true, false, false, "night", false, false },
        { false, false, true, true, "snow", false, true },
        { false, false, false, true, "rain", false, false },
    };

    [Theory]
    [MemberData(nameof(Weather))]
    public void The_weather_sets_the_sky_and_the_lens_filters(bool rain, bool night, bool snow, bool zombie, string sky, bool rainFilters, bool snowFilter)
    {
        var rig = new LevelRig(configure: level => (level.isRain, level.IsNight, level.IsSnow, level.IsZombie) = (rain, night, snow, zombie));
        rig.Game.Frames(1);
        var skies = new Dictionary<string, SkyMaterial>
        {
            ["clear"] = SkyMaterial.Clear, ["rain"] = SkyMaterial.Rain, ["night"] = SkyMaterial.Night, ["snow"] = SkyMaterial.Snow,
        };
        Assert.Equal(skies[sky], rig.Sky.Sky);
        Assert.Equal(rainFilters, rig.Filters.Rain.Enabled);
        Assert.Equal(rainFilters, rig.Filters.LensDrops.Enabled);
        Assert.Equal(snowFilter, rig.Filters.Snow.Enabled);
    }

    /// <summary>
    /// The bonus mode (3) swaps the upper bar for the objectives panel, while racing (4) loses only
    /// the filler. The objectives expectation is computed from the mode, so a new row needs no
    /// extra column.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    public void The_kind_of_level_shows_its_bars(int mode, bool upperBar, bool filler)
    {
        var rig = new LevelRig(mode: mode);
        rig.Game.Frames(1);
        Assert.Equal(upperBar, rig.Controller.uperBar!.ActiveSelf);
        Assert.Equal(filler, rig.Controller.filler!.ActiveSelf);
        Assert.Equal(mode == 3, rig.Controller.objectives!.ActiveSelf);
        Assert.Same(rig.Level, LevelArchitechture.instance);
    }

    [Fact]
    public void A_racing_level_warns_only_a_car_far_from_its_next_checkpoint_and_facing_away()
    {
        // The car stands at the origin, so the gate is 150 away along -z, the way an unrotated car
        // faces. The callback runs for all the level roots, giving each its own gate.
        var rig = new LevelRig(mode: 4, configure: level =>
        {
            var gate = new SceneObject("gate");
            gate.Transform.Position = new Vector3(0, 0, -150); // ahead along -z
            level.Checkpoints = [gate];
        });
        rig.Controller.DisablecheckpointObjective();
        var car = new SceneObject("player");
        car.AddComponent(new Platform.Vehicles.CarController { IsPlayer = true, Enabled = false });
        rig.Scene.Add(car);
        car.GetComponent<Platform.Vehicles.CarController>()!.Enabled = true;

        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // facing +z, away
        // 5.2 seconds is 312 frames, just past the five-second delay between a physics step and
        // its check; a wait under five seconds would end before the first check.
        rig.Seconds(5.2);
        Assert.True(rig.Controller.Wrongturn!.ActiveSelf);

        car.Transform.Rotation = Quaternion.Identity;
        rig.Seconds(5.2);
        Assert.False(rig.Controller.Wrongturn.ActiveSelf);

        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The heading is the one that raised the warning before, so only levelComplete can keep it
        // hidden now.
        rig.Controller.levelComplete = true;
        rig.Seconds(5.2);
        Assert.False(rig.Controller.Wrongturn.ActiveSelf);
    }

    [Fact]
    public void Wrong_way_checks_run_five_real_seconds_after_their_physics_step_so_frozen_time_stops_them_five_seconds_late()
    {
        var rig = new LevelRig(mode: 4, configure: level =>
        {
            var gate = new SceneObject("gate");
            gate.Transform.Position = new Vector3(0, 0, -150);
            level.Checkpoints = [gate];
        });
        rig.Controller.DisablecheckpointObjective();
        var car = new SceneObject("player");
        car.AddComponent(new Platform.Vehicles.CarController { IsPlayer = true });
        rig.Scene.Add(car);
        var away = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        car.Transform.Rotation = away;
        // Checks come due from the fifth second on, so after six the warning is up and about five
        // seconds' worth of checks are still waiting.
        rig.Seconds(6);
        Assert.True(rig.Controller.Wrongturn!.ActiveSelf);

        rig.Game.Engine.Time.TimeScale = 0; // no physics steps, so no new checks; those left still run
        car.Transform.Rotation = Quaternion.Identity;
        rig.Seconds(1);
        // The car turned only after the last physics step, yet the warning clears: a waiting check
        // reads the heading when it runs, not when it was queued.
        Assert.False(rig.Controller.Wrongturn.ActiveSelf);
        // Together with the second above this makes 5.5 seconds since the freeze, which outlasts
        // the five-second delay of the last check queued.
        rig.Seconds(4.5);
        car.Transform.Rotation = away;
        rig.Seconds(1);
        Assert.False(rig.Controller.Wrongturn.ActiveSelf); // every check left has run

        rig.Game.Engine.Time.TimeScale = 1;
        // The first new check is queued as time restarts and falls due five seconds later, so the
        // warning is still down at 4.5 seconds and up at 5.5.
        rig.Seconds(4.5);
        Assert.False(rig.Controller.Wrongturn.ActiveSelf);
        rig.Seconds(1);
        Assert.True(rig.Controller.Wrongturn.ActiveSelf);
    }

    [Fact]
    public void Without_loop_and_random_the_fly_through_shows_each_shot_once_in_order_and_stays_on_the_last()
    {
        var game = new GameFixture();
        var scene = game.Engine.Scenes.Active;
        var camera = scene.CreateObject("fly camera");
        var shown = scene.CreateObject("shown");
        // Shot i flies from x = 100i to 100i + 10, so rounding x / 100 gives the shot's index
        // anywhere along its path: 110 / 100 = 1.1 rounds to 1.
        var shots = Enumerable.Range(0, 3).Select(i => new Cutscene
        {
            startingTransform = Spot(scene, new Vector3(i * 100, 0, 0)),
            endingTransform = Spot(scene, new Vector3(i * 100 + 10, 0, 0)),
            duration = 1,
            Sceneno = scene.CreateObject($"scene {i}", shown.Transform),
        }).ToArray();
        foreach (var shot in shots) shot.Sceneno!.SetActive(false);
        var holder = new SceneObject("CutsceneNew");
        var fade = scene.CreateObject("fade").AddComponent(new Image());
        holder.AddComponent(new CutsceneTweener { isLoop = false, isRandom = false, cameraObject = camera.Transform, cutscenes = shots, fadeImage = fade });
        game.Engine.Time.TimeScale = 0; // real time drives it
        // The holder joins the scene last, once the tweener's fields are set and game time is
        // frozen, so nothing starts half configured.
        scene.Add(holder);

        var starts = new List<float>();
        // Five seconds of frames against three one-second shots leaves time for a wrongful loop or
        // repeat to show itself.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.Frames(1);
            var x = camera.Transform.Position.X;
            var shot = (int)MathF.Round(x / 100);
            // A position is noted only when the shot differs from the last one noted, so a return
            // to the first shot would add a second 0 and fail the comparison below.
            if (starts.Count == 0 || shot != (int)MathF.Round(starts[^1] / 100)) starts.Add(x);
        }
        Assert.Equal([0, 1, 2], starts.Select(x => (int)MathF.Round(x / 100)));
        // 210 is the end of the third shot, 2 * 100 + 10, so the camera neither snapped back nor
        // stopped short.
        Assert.Equal(210, camera.Transform.Position.X, 2);
        Assert.All(shots, shot => Assert.False(shot.Sceneno!.ActiveSelf)); // the last one's scene goes as the flight ends

        // Switching the holder off must leave the fade image fully transparent, whatever point its
        // fading had reached.
        holder.SetActive(false);
        Assert.Equal(0, fade.Color.A);
    }

    private static Transform Spot(Scene scene, Vector3 position)
    {
        var spot = scene.CreateObject("spot");
        spot.Transform.Position = position;
        return spot.Transform;
    }
}
