using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>
/// One inactive level root per shipped level, listed by mode in the scene's <see cref="LevelRefrences"/>. Each
/// root starts as a <see cref="LevelEntry"/>: its course and level definition are built when it is picked.
/// </summary>
internal static class GameplayLevels
{
    /// <summary>Where the cut-scene films the waiting car from: ahead of it, off its right wing, at about its roof.</summary>
    private static readonly Vector3 CarShotOffset = new(3.2f, 1.3f, -5.6f);

    public static LevelRefrences Build(Scene scene, LevelCatalog catalog, CourseLook look, Image fade)
    {
        SceneObject?[] Roots(int mode) =>
            [.. catalog.Levels(mode).Select((file, n) => file is null ? null : Entry(scene, file, look, fade, mode, $"{GameModes.All[mode].DisplayName} {n}"))];

        return scene.CreateObject("LevelRefrences").AddComponent(new LevelRefrences
        {
            rampsLevel = Roots((int)ModeType.RampMode), mountainLevel = Roots((int)ModeType.MountainMode), ZombieLevel = Roots((int)ModeType.ZombieMode),
            BonusLevel = Roots((int)ModeType.BonusMode), RacingLevel = Roots((int)ModeType.Racing),
        });
    }

    private static SceneObject Entry(Scene scene, LevelFile file, CourseLook look, Image fade, int mode, string name)
    {
        var root = scene.CreateObject(name);
        root.SetActive(false);
        root.AddComponent(new LevelEntry(entry => Level(scene, file, look, fade, mode, entry)));
        return root;
    }

    private static void Level(Scene scene, LevelFile file, CourseLook look, Image fade, int mode, SceneObject root)
    {
        var course = CourseBuilder.Build(file, scene, look, root);
        foreach (var damping in root.GetComponentsInChildren<CameraTriggerHandler>(includeInactive: true))
            damping.bikeCameraSmoothFllow = scene.Engine.FindFirst<CameraRig>();
        if (mode == (int)ModeType.Racing) CourseGates.Chain(scene, course);
        var level = root.AddComponent(new LevelArchitechture
        {
            spawnPoint = course.SpawnPoint,
            spawnPointForFreeMode = [.. course.FreeSpawnPoints],
            isRain = file.Weather.Rain, IsNight = file.Weather.Night, IsSnow = file.Weather.Snow, IsZombie = file.Weather.Zombie,
            isBonusLevel = mode == (int)ModeType.BonusMode,
            isRacingLevel = mode == (int)ModeType.Racing,
            Checkpoints = [.. course.Checkpoints],
            directional_light = course.Sun?.Object,
            levelTryNumebr = course.LevelNumberTexts.ElementAtOrDefault(0),
            levelTryNumebrBG = course.LevelNumberTexts.ElementAtOrDefault(1),
            AICars = [.. file.Opponents.Zip(course.OpponentStarts, (rival, start) => Opponent(scene, root, rival.Car, start, course.Waypoints))],
        });
        if (level.isBonusLevel) BonusArena(scene, root, course, level, look);
        if (file.Cutscene is { } opening)
        {
            (level.containsCutScene, level.isFirstLevel, level.delay) = (opening.Staged, opening.FirstLevel, opening.Delay);
            if (opening.Staged) level.cutscene = StagedShots(scene, root, course);
            if (opening.FlyThrough is { } flight && course.FlyThrough.Count > 0)
                level.CutsceneNew = FlyThrough(scene, root, course, flight, fade);
        }
        course.Sun?.Object.SetActive(false); // the controller switches the running level's sun on
    }

    /// <summary>
    /// What a transformation changes in the bonus arena: its ground and the three looks it takes in turn, the set of
    /// bowling pins (the file's rack becomes the template a fresh set is made from, where it stood) and the burst it shows.
    /// </summary>
    private static void BonusArena(Scene scene, SceneObject root, Course.Course course, LevelArchitechture level, CourseLook look)
    {
        level.BonusLevel = root;
        level.rend = course.TerrainRenderer;
        level.textures = [.. look.ArenaGrounds];
        var burst = scene.CreateObject("transportaitonParticle", root.Transform);
        burst.AddComponent(new ParticleEffect { Settings = ParticlePresets.Sparkle });
        burst.SetActive(false);
        level.transportaitonParticle = burst;
        if (root.Transform.Find("Pins") is not { } rack) return;
        var spot = scene.CreateObject("spawnPointPins", root.Transform);
        spot.Transform.SetPositionAndRotation(rack.Position, rack.Rotation);
        rack.Object.SetActive(false);
        (level.pins, level.spawnPointPins) = (rack.Object, spot.Transform);
    }

    /// <summary>An opponent waiting on the grid: it starts driving once the countdown is over.</summary>
    private static SceneObject Opponent(Scene scene, SceneObject root, int carIndex, Transform start, WaypointContainer path)
    {
        var car = GameplayCars.Opponent(scene, root.Transform, carIndex);
        car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        car.GetComponent<CarController>()!.Enabled = false;
        car.GetComponent<AiDriver>()!.Path = path;
        car.GetComponent<AiDriver>()!.Enabled = false;
        return car;
    }

    /// <summary>
    /// The staged cut-scene: the player's chosen car waiting at the start, filmed from ahead of it, then cameras
    /// looking over the first and the second half of the course from beside it, and back down at the start.
    /// </summary>
    private static SceneObject StagedShots(Scene scene, SceneObject root, Course.Course course)
    {
        var staged = scene.CreateObject("cutscene", root.Transform);
        var carShot = scene.CreateObject("Shot 0", staged.Transform);
        carShot.AddComponent(new Camera());
        carShot.AddComponent(new VirtualCamera { FollowOffset = CarShotOffset, FollowDamping = 0, LookAtDamping = 0, FieldOfView = 50 });
        carShot.AddComponent(new CinematicDirector { BlendTime = 0 }); // films through its own camera
        var length = course.Path.Length;
        (PathSpot Spot, float LookAt)[] shots =
        [
            (new PathSpot(length * 0.35f, 24, 10), length * 0.35f + 30),
            (new PathSpot(length * 0.7f, -24, 12), length * 0.7f + 30),
            (new PathSpot(0, 6, 4), 12),
        ];
        for (var i = 0; i < shots.Length; i++)
        {
            var shot = CourseFlyThrough.Camera(scene, staged.Transform, $"Shot {i + 1}", course.Path, shots[i].Spot, course.Path.At(shots[i].LookAt).Position).Object;
            shot.AddComponent(new Camera { FieldOfView = 60 });
            shot.SetActive(false);
        }
        var spawn = course.SpawnPoint;
        var stand = scene.CreateObject("Cut-scene cars", staged.Transform);
        stand.Transform.SetPositionAndRotation(spawn.Position - spawn.Up * CourseStarts.DropHeight, spawn.Rotation);
        staged.AddComponent(new carActive { cars = GameplayCars.Models(scene, stand.Transform), CvCam = carShot });
        staged.SetActive(false);
        return staged;
    }

    private static SceneObject FlyThrough(Scene scene, SceneObject root, Course.Course course, FlyThrough flight, Image fade)
    {
        var holder = scene.CreateObject("CutsceneNew", root.Transform);
        var camera = scene.CreateObject("Fly Camera", holder.Transform);
        camera.AddComponent(new Camera { FieldOfView = 60 });
        camera.SetActive(false);
        holder.AddComponent(new CutsceneTweener
        {
            isLoop = flight.Loop, isRandom = flight.Random, cameraObject = camera.Transform, fadeImage = fade,
            cutscenes = [.. course.FlyThrough.Select(shot => new Cutscene { startingTransform = shot.Start, endingTransform = shot.End, duration = shot.Duration })],
        }).Enabled = false;
        return holder;
    }
}
