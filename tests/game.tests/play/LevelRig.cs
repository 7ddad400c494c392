/*
 * Builds the smallest scene in which the gameplay controller can start, for tests to run and
 * inspect. The constructor first stores the mode and chosen level, then creates the sky, cameras,
 * panels, level roots and car spawner, and last calls Start, which makes the controller from a
 * stored factory. Start can be called again to begin anew on the same scene, after which
 * Controller and Level refer to the new run. Time moves only when a test asks for frames, through
 * Seconds or the Game fixture.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// A "Gameplay" scene cut to what start-up touches: the level roots of every mode (each with a spawn point
/// and three free-mode spawn points), the car spawner with a bare car template, the camera rig with its
/// effects camera, the countdown picture, the panels and the sky, on a manual clock.
/// </summary>
internal sealed class LevelRig
{
    public const int LevelsPerMode = 3;

    /// <summary>Free-mode spawn point i stands i times this many metres along x.</summary>
    public const float FreeSpawnSpacing = 10;

    public LevelRig(int mode = 0, int level = 1, int memoryMB = 4096, Action<LevelArchitechture>? configure = null, int mountainLevels = LevelsPerMode)
    {
        // This comes before the roots are built, since Roots reads the static mode to set the
        // bonus and racing flags. The mode outlives the rig, so tests that use it must not run
        // side by side.
        GameConstant.Mode = mode;
        Game.Settings.SetInt(GameConstant.Selected_level, level);
        Scene = Game.Engine.Scenes.Active;
        Sky = Scene.CreateObject("Sky").AddComponent(new RenderSettings());

        var rig = Scene.CreateObject("mainCamera");
        var pivot = Scene.CreateObject("Pivot", rig.Transform);
        Scene.CreateObject("Listener", pivot.Transform);
        var effects = Scene.CreateObject("Effects Camera", pivot.Transform);
        Filters = effects.AddComponent<ScreenFilters>();

        var canvas = Scene.CreateObject("Canvas");
        Ready = Panel(canvas, "ready", active: false).AddComponent(new Image());
        var loadingFiller = Panel(canvas, "loadingFiller", active: true);
        Panel(loadingFiller, "percent", active: true).AddComponent(new Text());

        // Roots runs once per mode and calls configure on each level it makes, 15 times with the
        // default counts. A callback must therefore not assume it sees only the selected level.
        // Only the mountain list can have a different length.
        Refs = Scene.CreateObject("LevelRefrences").AddComponent(new LevelRefrences
        {
            rampsLevel = Roots(configure), mountainLevel = Roots(configure, mountainLevels), ZombieLevel = Roots(configure),
            BonusLevel = Roots(configure), RacingLevel = Roots(configure),
        });
        // The template is never added to the scene itself; its Marker is carried over to the
        // copies, which is how Cars counts them.
        var template = new SceneObject("Car");
        template.AddComponent(new Marker());
        var spawner = Scene.CreateObject("VehicleMenu");
        Spawner = spawner.AddComponent(new VehicleMenu { vehicles = [template], TimerText = Panel(canvas, "TimerText", true).AddComponent(new Text()) });

        // A factory rather than one instance, because each Start needs a fresh controller. Each
        // call also adds a new Camera and CameraRig and creates the panels named inside it, while
        // Refs, Ready and the loadingFiller object are reused; after a restart, reach panels
        // through the current Controller. The countdown sprites are 4 to 7 pixels wide so they can
        // be told apart, and each pixel array must hold width times height entries: for i = 2, 6 *
        // 4 = 24.
        _configure = () => new GamePlayScript_Handler
        {
            LevelRefrences = Refs,
            device = new DeviceInfo(Game.Engine.Log, memoryMB, "1.0.0"),
            Car_Camera = effects.AddComponent(new Camera()),
            mainCamera = rig.AddComponent(new CameraRig()),
            ready = Ready,
            ready2 = Panel(canvas, "ready2", active: false),
            countDown = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"count {i}", new Texture(4 + i, 4, new Color[(4 + i) * 4])))],
            loadingScreenObject = Panel(canvas, "loading", active: false),
            loadingFiller = loadingFiller.AddComponent(new Image()),
            controls = Panel(canvas, "controls", active: false),
            freeModeObjective = Panel(canvas, "freeModeObjective", active: false),
            checkPointObjective = Panel(canvas, "checkPointObjective", active: false),
            objectives = Panel(canvas, "objectives", active: false),
            uperBar = Panel(canvas, "uperBar", active: true),
            filler = Panel(canvas, "filler", active: true),
            Wrongturn = Panel(canvas, "Wrongturn", active: false),
            skipbutton = Panel(canvas, "skipbutton", active: true),
            CurrentLevelNumber = Panel(canvas, "CurrentLevelNumber", active: true).AddComponent(new Text()),
        };
        // Start sets Controller too; assigning it here lets the compiler see that the non-nullable
        // property is filled.
        Controller = Start();
    }

    private readonly Func<GamePlayScript_Handler> _configure;

    public GameFixture Game { get; } = new();

    public Scene Scene { get; }

    public RenderSettings Sky { get; }

    public ScreenFilters Filters { get; }

    public Image Ready { get; }

    public LevelRefrences Refs { get; }

    public VehicleMenu Spawner { get; }

    public GamePlayScript_Handler Controller { get; private set; }

    /// <summary>
    /// Null until the controller has picked its level, despite the non-nullable type, so read it
    /// only after start-up has got that far.
    /// </summary>
    public LevelArchitechture Level => Controller.currentArchitecture!;

    public float TimeScale => Game.Engine.Time.TimeScale;

    /// <summary>Cars spawned so far: every copy of the template.</summary>
    public int Cars => Game.Engine.FindAll<Marker>().Count;

    /// <summary>Starts the level (again): a new controller on the same scene and settings.</summary>
    public GamePlayScript_Handler Start()
    {
        var controller = new SceneObject("GamePlayScript_Handler");
        // The component is attached with its fields filled before the object enters the scene, so
        // start-up code that runs on entry finds its references. An earlier controller is not
        // removed; only the property moves on.
        Controller = controller.AddComponent(_configure());
        Scene.Add(controller);
        return Controller;
    }

    /// <summary>Runs frames of real time; the game time they add follows the time scale.</summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    private SceneObject?[] Roots(Action<LevelArchitechture>? configure, int levels = LevelsPerMode)
    {
        // Slot 0 stays null so that the index is the level number: three levels give an array of
        // four, filled from 1 to 3.
        var roots = new SceneObject?[levels + 1];
        for (var n = 1; n <= levels; n++)
        {
            var root = new SceneObject($"Level {n}");
            // Roots enter the scene switched off, so no level is live until something activates
            // its root.
            root.SetActive(false);
            // The bonus and racing flags follow the current mode, not the list being built: in
            // mode 4 the ramp roots are marked as racing levels too.
            var level = root.AddComponent(new LevelArchitechture
            {
                spawnPoint = Child(root, "spawnPoint").Transform,
                spawnPointForFreeMode = [.. Enumerable.Range(0, 3).Select(i => Child(root, $"free {i}", new Vector3(i * FreeSpawnSpacing, 0, 0)).Transform)],
                isBonusLevel = GameConstant.Mode == (int)ModeType.BonusMode,
                isRacingLevel = GameConstant.Mode == (int)ModeType.Racing,
            });
            // Runs after the defaults, so a test can override them, and before the root joins the
            // scene, so the level never appears there with the old values.
            configure?.Invoke(level);
            Scene.Add(root);
            roots[n] = root;
        }
        return roots;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position = default)
    {
        var child = new SceneObject(name);
        // Parented before it is placed, and it enters the scene along with its root. The roots are
        // not moved here, so free spawn points land at x = 0, 10 and 20.
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = position;
        return child;
    }

    /// <summary>
    /// Unlike Child, this creates the object in the scene at once. Callers add their Image or Text
    /// to the returned panel afterwards, even when it is already inactive.
    /// </summary>
    private SceneObject Panel(SceneObject parent, string name, bool active)
    {
        var panel = Scene.CreateObject(name, parent.Transform);
        panel.AddComponent<RectTransform>();
        panel.SetActive(active);
        return panel;
    }

    /// <summary>Tells spawned cars apart from everything else in the scene.</summary>
    internal sealed class Marker : Component;
}
