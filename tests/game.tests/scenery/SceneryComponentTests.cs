/*
 * Tests for small scenery and screen components that share little beyond the game fixture: a pool
 * of broken props, a loading bar, a self-hiding dialog, a gyroscope camera, a victory prize and an
 * animation event relay. Most objects go through Add, which builds an object, attaches its
 * components and puts it in the active scene. Tests then step frames, 60 to the second, and read
 * what the component did to its object or to the engine.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Services;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Scenery;

[Collection(GameStateCollection.Name)] // the fixture resets the game's statics
public class SceneryComponentTests
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// Components go on before the object joins the scene, so those on one object, such as the
    /// bar's image and its script, are there together from its first frame.
    /// </summary>
    private SceneObject Add(string name, params Component[] components)
    {
        var added = new SceneObject(name);
        foreach (var component in components) added.AddComponent(component);
        _game.Engine.Scenes.Active.Add(added);
        return added;
    }

    [Theory]
    [InlineData(50)]
    [InlineData(3)]
    [InlineData(0)]
    public void The_pool_hands_each_copy_out_once_in_order_then_nothing(int poolSize)
    {
        var pool = new PoolingManager { brokenBarrel = new SceneObject("BrokenBarrel"), brokenBox = new SceneObject("BrokenBox"), lengthOfPoolObjects = poolSize };
        var manager = Add("Pool", pool);
        _game.Frames(1);

        Assert.Same(pool, PoolingManager.Instance);
        // Asks once more than the pool holds. With a size of 0 that single request already gives
        // null.
        var barrels = Enumerable.Range(0, poolSize + 1).Select(_ => pool.getBrokenBarrel()).ToList();
        Assert.Null(barrels[^1]); // the 51st of a pool of 50
        // Barrels and boxes are children of the same pool object, so the name picks the barrels
        // out, and their order must be the order handed out.
        Assert.Equal(barrels.Take(poolSize), manager.Transform.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("BrokenBarrel")));
        // Copies come out inactive; showing them is left to the caller.
        Assert.All(barrels.Take(poolSize), barrel => Assert.False(barrel!.ActiveSelf));
        Assert.Equal(poolSize, Enumerable.Range(0, poolSize + 1).Count(_ => pool.getBrokenBox() is not null));
    }

    [Fact]
    public void The_loading_bar_loads_the_level_on_its_second_call_and_lets_it_in_five_seconds_later()
    {
        foreach (var name in new[] { "Boot", "Menu", "Level" })
            _game.Engine.Scenes.Register(name, Built);
        var fill = new Image { FillAmount = 0 }; // an empty bar
        var bar = new runAnimation { fillImage = fill };
        Add("Loading", fill, bar);

        _game.Frames(90); // the first call came a second in: 1/60 × 15
        Assert.Equal(0.25f, fill.FillAmount, 0.01f);
        Assert.Null(bar.Load);
        // 150 frames in all, or 2.5 s: the second call has added another quarter and begun the
        // load, which is held back from activating.
        _game.Frames(60);
        Assert.Equal(0.5f, fill.FillAmount, 0.01f);
        Assert.Equal("Level", bar.Load!.SceneName);
        Assert.False(bar.Load.AllowActivation);

        _game.Frames(264); // 6.9 s: the second call came at 2 s
        Assert.False(bar.Load.AllowActivation);
        // 432 frames in all, or 7.2 s, just past the five seconds counted from the second call at
        // 2 s.
        _game.Frames(18);
        Assert.True(bar.Load.AllowActivation);
        Assert.Equal(1, fill.FillAmount);
        _game.Frames(2);
        Assert.Equal("Level", _game.Engine.Scenes.Active.Name);
        Assert.Single(_game.LogLines.Lines, "switchLevel");
    }

    /// <summary>
    /// A scene with no objects whose build is a single step, so the load itself takes hardly any of
    /// the measured time.
    /// </summary>
    private static IEnumerable<float> Built(Scene scene)
    {
        yield return 1;
    }

    /// <summary>
    /// A delay of 0 means no hiding at all, not hiding at once: that dialog is still open after ten
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(2, 1.9, true)]
    [InlineData(2, 2.1, false)]
    public void A_self_hiding_dialog_goes_after_its_delay_and_stays_without_one(float delay, double seconds, bool open)
    {
        var dialog = Add("Dialog", new DisableDialogAfterDelay { delay = delay });

        _game.Frames((int)(seconds * 60));

        Assert.Equal(open, dialog.ActiveSelf);
    }

    [Fact]
    public void Without_a_gyroscope_the_camera_gets_its_container_and_never_moves()
    {
        var camera = Add("Camera", new AccerlometerCamera { gyro = new Gyroscope(available: false) });
        // Placed before any frame runs, so the camera must keep this position when it is moved
        // under its container.
        camera.Transform.Position = new(1, 2, 3);
        var before = camera.Transform.Rotation;

        _game.Frames(30);

        Assert.Equal("Camera Container", camera.Transform.Parent?.Object.Name);
        Assert.Equal(new(1, 2, 3), camera.Transform.Position);
        Assert.Equal(before, camera.Transform.Rotation);
    }

    [Fact]
    public void The_victory_prize_moves_to_the_winners_spot_a_tenth_of_a_real_second_after_it_shows_even_paused()
    {
        var spot = Add("Spot");
        spot.Transform.Position = new(5, 1, -7);
        var prize = new SceneObject("Trophy");
        prize.AddComponent(new PlaceVictoryObject { posForRider = spot.Transform });
        // Inactive before it joins the scene, so the wait begins only when the test activates it.
        prize.SetActive(false);
        _game.Engine.Scenes.Active.Add(prize);
        _game.Engine.Time.TimeScale = 0;

        prize.SetActive(true);
        // Five frames are 0.083 s and seven are 0.117 s, on either side of the tenth. With the
        // time scale at 0, only unscaled time can get there.
        _game.Frames(5);
        Assert.Equal(default, prize.Transform.Position);
        _game.Frames(2);
        Assert.Equal(new(5, 1, -7), prize.Transform.Position);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void An_animation_event_runs_its_calls_only_while_the_sound_is_on(bool soundOn, int runs)
    {
        // One switch governs the whole event: either both calls run or neither does.
        _game.Settings.SetInt(GameConstant.soundStatus, soundOn ? 1 : 0); // the player's sound switch
        var sound = Add("SoundManager", new SoundManager_Script());
        var relay = new AnimationEventHandler();
        var calls = 0;
        relay.ToDoEvent.Add(() => calls++);
        relay.ToDoEvent.Add(() => calls++);
        Add("Animated", relay);
        _game.Frames(1);

        relay.ToDo();

        Assert.Equal(runs, calls);
        sound.Destroy();
        _game.Frames(1);
    }
}
