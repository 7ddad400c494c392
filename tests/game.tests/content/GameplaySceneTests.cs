using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Content;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Content;

/// <summary>The real "Gameplay" scene with the shipped levels.</summary>
[Collection(GameStateCollection.Name)]
public class GameplaySceneTests
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    [Fact]
    public void The_levels_buttons_and_dialogs_take_clicks()
    {
        var game = Gameplay();
        var engine = game.Engine;
        engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName); // ramp level 1
        UiEvents.Of(engine).WindowSize = new Vector2(1280, 720);
        var input = (ScriptedInput)engine.Input.Source;
        void Click(float x, float y)
        {
            input.State.PointerPosition = new Vector2(x, y);
            input.State.PointerPressed = true;
            game.Frames(1);
            input.State.PointerPressed = false;
            game.Frames(1);
        }
        for (var frame = 0; frame < 600 && GamePlayScript_Handler.gph is not { IsGameStarted: true }; frame++)
            game.Frames(1);
        var controller = GamePlayScript_Handler.gph!;

        Click(1181, 50); // the pause button in the top-right corner
        Assert.True(controller.isPaused);
        Click(440, 456); // the pause menu's resume
        Assert.False(controller.isPaused);
        Assert.False(controller.pause_dailoug!.ActiveSelf);
    }

    [Fact]
    public void A_load_builds_only_the_level_it_plays()
    {
        var game = Gameplay();
        foreach (var (mode, level) in new[] { (1, 2), (4, 1), (1, 2) }) // a start, another level, a restart
        {
            GameConstant.Mode = mode;
            game.Settings.SetInt(GameConstant.Selected_level, level);
            game.Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
            var refs = GamePlayScript_Handler.gph!.LevelRefrences;
            var built = Enumerable.Range(0, 5).SelectMany(m => refs.Levels(m).Select((root, n) => (m, n, root)))
                .Where(entry => entry.root?.GetComponent<LevelArchitechture>() is not null).Select(entry => (entry.m, entry.n));
            Assert.Equal([(mode, level)], built);
            Assert.True(refs.Levels(mode)[level]!.ActiveSelf);
            Assert.Same(refs.Levels(mode)[level]!.GetComponent<LevelArchitechture>(), GamePlayScript_Handler.gph.currentArchitecture);
            Assert.Equal(ShippedLevels.Catalog.Levels(mode).Count, refs.Levels(mode).Length); // the unbuilt levels stay listed
        }
    }

    [Fact]
    public void The_camera_trigger_before_a_big_jump_works_on_the_scenes_follow_camera()
    {
        var game = Gameplay();
        game.Settings.SetInt(GameConstant.Selected_level, 4);
        game.Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
        game.Frames(2);
        var trigger = Assert.Single(game.Engine.FindAll<CameraTriggerHandler>());
        var rig = game.Engine.FindFirst<CameraRig>();
        Assert.Same(rig, trigger.bikeCameraSmoothFllow);
        Assert.Equal((rig!.HeightDamping, rig.RotationDamping), (trigger.orginalHeightDamp, trigger.orginalRotDamp));
    }

    [Fact]
    public void A_parked_bike_gets_one_of_its_riders_on_its_seat()
    {
        var game = Gameplay();
        GameConstant.Mode = 1;
        game.Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
        game.Frames(30);
        var bike = Assert.Single(game.Engine.FindAll<EnableRandomChild>()).Transform.Parent!;
        var seated = game.Engine.FindAll<MeshRenderer>().Select(m => m.Transform.Parent!).Where(t => t.Object.Name.StartsWith("Rider ")).Distinct().ToList();
        var rider = Assert.Single(seated);
        Assert.Null(rider.Parent); // off the bike's holder, so it no longer counts among the riders to draw from
        Assert.InRange(Vector3.Distance(rider.Position, bike.Position), 0.5f, 1.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)] // racing: opponents, gates and the wrong-way checks
    public void The_first_level_of_each_mode_being_driven_allocates_nothing_but_in_frames_where_something_happens(int mode)
    {
        var (game, keys) = LevelOneStarted(mode);
        for (var frame = 0; frame < 900 && GamePlayScript_Handler.gph is not { IsGameStarted: true }; frame++)
        {
            keys.SetKey(Key.Enter, frame % 20 == 19); // an objective panel's OK, where the level opens with one
            game.Frames(1);
        }
        Assert.True(GamePlayScript_Handler.gph!.IsGameStarted);
        keys.SetKey(Key.Enter, false);
        keys.SetKey(Key.Up, true); // the player drives off
        game.Frames(120);
        var hits = new HashSet<long>(4096);
        foreach (var body in game.Engine.FindAll<RigidBody>())
            body.Object.AddComponent(new HitFrames(hits));

        var (graphics, worldTexts, changes) = (new List<Graphic>(), new List<Text3D>(), new HashSet<long>(4096));
        int Shown()
        {
            game.Engine.FindAll(graphics);
            game.Engine.FindAll(worldTexts);
            return graphics.Count + worldTexts.Count;
        }
        var shown = Shown();
        var physics = game.Engine.FindSystem<PhysicsWorld>()!;
        var allocating = new List<(long Frame, long Bytes)>();
        for (var frame = 0; frame < 300; frame++)
        {
            var (before, library) = (GC.GetAllocatedBytesForCurrentThread(), physics.LibraryAllocatedBytes);
            game.Frames(1);
            var ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
            if (ours > 0) allocating.Add((game.Engine.Time.FrameCount, ours));
            var now = Shown();
            if (now != shown) changes.Add(game.Engine.Time.FrameCount);
            shown = now;
        }

        // What a hit sets off (a pick-up, a notice) and what comes on or goes off the screen (a stunt's read-out) may
        // allocate, and so may the physics library's own bookkeeping the first times bodies come near each other,
        // counted apart; our frames in between allocate nothing.
        var unexplained = allocating.Where(a => !hits.Contains(a.Frame) && !changes.Contains(a.Frame)).ToList();
        Assert.True(unexplained.Count == 0, $"frames allocated with nothing hit, shown or hidden: {string.Join(", ", unexplained.Select(a => $"{a.Frame}: {a.Bytes} B"))}");
    }

    [Theory]
    [InlineData(0)] // after the cut-scene, skipped by a key
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_players_car_comes_onto_the_road_with_what_it_needs_made_at_the_load(int mode)
    {
        var (game, keys) = LevelOneStarted(mode);
        var spawnBytes = 0L;
        for (var frame = 0; frame < 900 && VehicleMenu.VM?.newVehicle is null; frame++)
        {
            keys.SetKey(Key.Enter, frame % 20 == 19); // an objective panel's OK or the cut-scene's skip
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            spawnBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var firstFrameOnTheRoad = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(1);
        spawnBytes += GC.GetAllocatedBytesForCurrentThread() - firstFrameOnTheRoad;
        // A car copied there and then is over 50 kB, and gates put on the waypoints as it arrives over 30 kB; what its
        // components do as they wake is far less.
        Assert.InRange(spawnBytes, 0, 16 * 1024);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_countdowns_go_and_the_first_frames_of_the_drive_allocate_next_to_nothing(int mode)
    {
        var (game, keys) = LevelOneStarted(mode);
        var goBytes = 0L;
        for (var frame = 0; frame < 900 && GamePlayScript_Handler.gph is not { IsGameStarted: true }; frame++)
        {
            keys.SetKey(Key.Enter, frame % 20 == 19); // an objective panel's OK or the cut-scene's skip
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            goBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        keys.SetKey(Key.Enter, false);
        var drive = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(3);
        goBytes += GC.GetAllocatedBytesForCurrentThread() - drive;
        // The controls wake at GO (their drive buttons join the controls); nothing is made on their first frames,
        // such as the keyboard's buttons or what the UI keeps of each element it first looks at.
        Assert.InRange(goBytes, 0, 512);
    }

    /// <summary>Notes the frames in which its body hit, entered or left something.</summary>
    private sealed class HitFrames(HashSet<long> frames) : Behaviour
    {
        protected override void TriggerEntered(Collider other) => frames.Add(Time.FrameCount);

        protected override void TriggerLeft(Collider other) => frames.Add(Time.FrameCount);

        protected override void Contact(Collision collision) => frames.Add(Time.FrameCount);
    }

    /// <summary>A game with the scene registered and ramp level 1 picked.</summary>
    /// <summary>Level 1 of <paramref name="mode"/> loaded as a returning player starts it, and the keys that play it.</summary>
    private static (GameFixture Game, InputState Keys) LevelOneStarted(int mode)
    {
        var game = Gameplay();
        GameConstant.Mode = mode;
        game.Settings.SetInt(GameConstant.Selected_level, 1);
        game.Settings.SetInt(ConsentScript.ConsentAccepted, 1);
        game.Settings.SetInt(GamePlayScript_Handler.ControlsCardSeen, 1);
        game.Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
        return (game, ((ScriptedInput)game.Engine.Input.Source).State);
    }

    private static GameFixture Gameplay()
    {
        var game = new GameFixture();
        GameConstant.Mode = 0;
        AudioSystem.Attach(game.Engine, new RecordingAudioBackend(game.Engine.Time));
        game.Engine.Scenes.Register(GameplaySceneBuilder.SceneName, new GameplaySceneBuilder(ShippedLevels.Catalog, Clips, new DeviceInfo(game.Engine.Log)).Build);
        return game;
    }
}
