/*
 * Builds a small menu scene on a game fixture and gives tests the means to work it and look into
 * it. The constructor creates the screens, hands them to the menu controller, then lets the
 * builders add the level grids and the garage to that controller. Tap and Click write to the
 * scripted devices and advance frames, so input travels through the engine instead of calling the
 * menu. The remaining helpers read cards, focus, sounds and the active scene.
 */
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>How a player works a menu: the keys, the pad's buttons, or the pad's left stick for left and right.</summary>
public enum MenuWay { Keys, DPad, Stick }

/// <summary>
/// A small menu scene: the controller with its screens, the level grids with as many cards per mode as a test
/// asks, the garage, the loading screen, the coin bar and the sound manager on a recording speaker. "Gameplay" is a scene
/// of nothing whose activations are counted.
/// </summary>
internal sealed class GridRig
{
    /// <summary>
    /// Static, so the clips are synthesised once and shared by the rigs of a test run.
    /// </summary>
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    public GridRig(int cards = 3, GameFixture? game = null)
    {
        // Devices is filled by its initialiser before this body runs. A fixture passed in is not
        // given these devices, so a test that brings its own calls the menu's methods instead of
        // Tap or Click.
        Game = game ?? new GameFixture(Devices);
        var engine = Game.Engine;
        // Counts how often the scene is built, so a test can tell one load from two;
        // GameplayActive only tells that it is the current scene.
        engine.Scenes.Register(GamePlayScript_Handler.GameplayScene, _ => { GameplayBuilt++; return []; });
        Speakers = new RecordingAudioBackend(engine.Time);
        AudioSystem.Attach(engine, Speakers);
        var scene = engine.Scenes.Active;
        SoundManagerBuilder.Build(scene, Clips);
        // The reward sets the amounts in the coin tests: a balance of 250 becomes 350.
        scene.CreateObject("Store").AddComponent(new MyStoreHandler { videoReward = 100 });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        var loading = Screen(scene, ui, "loadingScreenObject");
        var filler = scene.CreateObject("loadingFiller", loading.Transform);
        filler.AddComponent<RectTransform>();
        // Must stay the first child of the filler, because LevelChoiceTests finds the percentage
        // by that position.
        var percent = scene.CreateObject("Percent", filler.Transform);
        percent.AddComponent<RectTransform>();
        percent.AddComponent<Text>();
        var coinBar = scene.CreateObject("mainMenuCoinBar", ui);
        coinBar.AddComponent<RectTransform>();
        Menu = canvas.AddComponent(new Menus_Script_Handler
        {
            main_menu_screen = Screen(scene, ui, "main_menu_screen", active: true),
            mode_selection = Screen(scene, ui, "mode_selection"),
            congratulationDialogue = Screen(scene, ui, "congratulationDialogue"),
            MMButtons = Screen(scene, ui, "MMButtons", active: true),
            loadingScreenObject = loading,
            loadingFiller = filler.AddComponent(new Image()),
            mainMenuCoinBar = coinBar.AddComponent(new Text()),
        });
        // Both builders take the finished controller, so they have to follow its creation. The
        // card count applies to each mode alike.
        LevelGridsBuilder.Build(scene, ui, Menu, _ => cards);
        GarageBuilder.Build(scene, ui, Menu);
        Game.Frames(1);
    }

    public ScriptedInput Devices { get; } = new();

    public GameFixture Game { get; }

    public RecordingAudioBackend Speakers { get; }

    public Menus_Script_Handler Menu { get; }

    public int GameplayBuilt { get; private set; }

    public bool GameplayActive => Game.Engine.Scenes.Active.Name == GamePlayScript_Handler.GameplayScene;

    public int Played(string clip) => Speakers.Records.Count(r => r.Kind == AudioRecordKind.OneShot && r.Clip == clip);

    /// <summary>
    /// Takes a frame as a sixtieth of a second: 0.3 s gives 18 frames and 1.5 s gives 90.
    /// </summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    /// <summary>
    /// Marks levels 1 up to and including throughLevel; 0 marks none.
    /// </summary>
    public static void Complete(ModeType mode, int throughLevel)
    {
        for (var level = 1; level <= throughLevel; level++) GameConstant.SetLevelStatus((int)mode, level);
    }

    /// <summary>
    /// Levels count from 1 and the list from 0, so level 2 is entry 1.
    /// </summary>
    public SceneObject Card(ModeType mode, int level) => Menu.Cards(mode)[level - 1];

    /// <summary>
    /// This and the helpers below rely on the order of a card's children: light 0, stars 1, best
    /// time 2, lock 3. A change of order in the grid's cards must be repeated here.
    /// </summary>
    public static SceneObject Lock(SceneObject card) => card.Transform.GetChild(3).Object;

    public static int StarsShown(SceneObject card) => card.Transform.GetChild(1).Children.Count(star => star.Object.ActiveSelf);

    public static string BestTime(SceneObject card) => card.Transform.GetChild(2).Object.GetComponent<Text>()!.Value;

    public static bool LightPlays(SceneObject card) => card.Transform.GetChild(0).Object.GetComponent<Platform.Animation.Animation>()!.IsPlaying;

    public Button? Focused => UiEvents.Of(Game.Engine).Focused;

    /// <summary>
    /// Holds the key for two frames and releases it for two, so both changes are seen. A tap thus
    /// uses four frames, which count towards any time a test measures.
    /// </summary>
    public void Tap(Key key)
    {
        Devices.State.SetKey(key, true);
        Game.Frames(2);
        Devices.State.SetKey(key, false);
        Game.Frames(2);
    }

    /// <summary>What a key does on a menu, by the keys, by the pad's buttons, or with the left stick for left and right.</summary>
    public void Tap(Key key, MenuWay way)
    {
        if (way == MenuWay.Keys)
        {
            Tap(key);
            return;
        }
        Devices.State.GamepadConnected = true;
        // The word "or" joins the two patterns, so this reads as the stick together with left or
        // right. Other keys on the stick way fall through to the buttons below.
        if (way == MenuWay.Stick && key is Key.Left or Key.Right)
        {
            Devices.State.SetAxis(GamepadAxis.LeftX, key == Key.Right ? 0.9f : -0.9f);
            Game.Frames(2);
            // Back to the centre, or the stick would still be pushed when the next tap begins.
            Devices.State.SetAxis(GamepadAxis.LeftX, 0);
            Game.Frames(2);
            return;
        }
        var button = key switch
        {
            Key.Left => GamepadButton.DPadLeft, Key.Right => GamepadButton.DPadRight, Key.Up => GamepadButton.DPadUp, Key.Down => GamepadButton.DPadDown,
            Key.Enter => GamepadButton.A, Key.Escape => GamepadButton.B,
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no pad button stands for it on a menu"),
        };
        Devices.State.SetButton(button, true);
        Game.Frames(2);
        Devices.State.SetButton(button, false);
        Game.Frames(2);
    }

    /// <summary>A click at the middle of <paramref name="element"/>, through the pointer.</summary>
    public void Click(SceneObject element)
    {
        var middle = element.GetComponent<RectTransform>()!.CanvasBounds.Center;
        // Converts canvas to window coordinates for a window of the reference size; at another
        // size the click could land elsewhere.
        Devices.State.PointerPosition = CanvasFit.For(CanvasFit.ReferenceSize).ToWindow(middle);
        Devices.State.PointerPressed = true;
        Game.Frames(2);
        Devices.State.PointerPressed = false;
        Game.Frames(2);
    }

    private static SceneObject Screen(Scene scene, Transform ui, string name, bool active = false)
    {
        var screen = scene.CreateObject(name, ui);
        screen.AddComponent<RectTransform>().Fill();
        screen.SetActive(active);
        return screen;
    }
}
