using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>
/// The boot scene and "Main_Menu" as built for the game, on a fresh settings store, with the level scene a
/// stand-in that only records that it loaded. Played through the keys, the pad and the pointer.
/// </summary>
internal sealed class MenuRig
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    public static readonly Vector2 Window = new(1280, 720);

    public MenuRig(int memoryMB = 8192)
    {
        Game = new GameFixture(Devices);
        // A player who has had today's daily prize: the calendar stays shut over the menu.
        Game.Settings.SetInt(DailyRewardsCalendar.LastDayKey, 1);
        Game.Settings.SetString(DailyRewardsCalendar.LastClaimKey, GameServices.Calendar.GetUtcNow().ToString("O"));
        Device = new DeviceInfo(GameServices.Log, memoryMB, "1.2.3");
        Engine.Scenes.Register(BootSceneBuilder.SceneName, scene => BootSceneBuilder.Build(scene, Device));
        Engine.Scenes.Register(MainMenuSceneBuilder.SceneName, new MainMenuSceneBuilder(ShippedLevels.Catalog, Clips, Device, Opener).Build);
        Engine.Scenes.Register(GameplaySceneBuilder.SceneName, _ => { Loads.Add(GameplaySceneBuilder.SceneName); return [1f]; });
        UiEvents.Of(Engine).WindowSize = Window;
    }

    public GameFixture Game { get; }

    public Engine Engine => Game.Engine;

    public ScriptedInput Devices { get; } = new();

    public DeviceInfo Device { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public List<string> Loads { get; } = [];

    public Menus_Script_Handler Menu => Menus_Script_Handler.msh!;

    /// <summary>Loads the menu as a level's return would, and lets its first frame run.</summary>
    public MenuRig OpenMenu()
    {
        Engine.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        Seconds(0.5);
        return this;
    }

    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    public void Tap(Key key)
    {
        Devices.State.SetKey(key, true);
        Game.Frames(2);
        Devices.State.SetKey(key, false);
        Game.Frames(2);
    }

    public void Tap(GamepadButton button)
    {
        Devices.State.GamepadConnected = true;
        Devices.State.SetButton(button, true);
        Game.Frames(2);
        Devices.State.SetButton(button, false);
        Game.Frames(2);
    }

    /// <summary>Clicks the middle of the button whose caption shows and is not covered; fails when there is none.</summary>
    public void Click(string caption)
    {
        var button = ShownButton(caption) ?? throw new Xunit.Sdk.XunitException($"no button '{caption}' is shown; the screen shows {Describe()}");
        var middle = button.Object.GetComponent<RectTransform>()!.CanvasBounds.Center;
        Devices.State.PointerPosition = new Vector2(middle.X, Window.Y - middle.Y);
        Devices.State.PointerPressed = true;
        Game.Frames(2);
        Devices.State.PointerPressed = false;
        Game.Frames(20); // the next screen fades in
    }

    /// <summary>The button with this caption that the player can see and press, or null.</summary>
    public Button? ShownButton(string caption)
    {
        foreach (var text in Engine.FindAll<Text>())
            if (text.Value == caption && text.Object.IsActiveInHierarchy && text.Object.GetComponentInParent<Button>() is { IsInteractable: true } button
                && UiEvents.Of(Engine).Raycast(button.Object.GetComponent<RectTransform>()!.CanvasBounds.Center)?.GetComponentInParent<Button>() == button)
                return button;
        return null;
    }

    /// <summary>The menu's screens that are on, by name.</summary>
    public string[] OpenScreens()
    {
        var m = Menu;
        return new[] { m.main_menu_screen, m.mode_selection, m.ls_Ramp_screen, m.ls_Mountain_screen, m.ls_Zombie_scrren, m.ls_Racing_scrren,
                m.settings_Dialoug, m.exitDialogue, m.statistics, m.achievements, m.loadingScreenObject }
            .Where(s => s is { IsActiveInHierarchy: true }).Select(s => s!.Name).ToArray();
    }

    /// <summary>Whether some text on the screen reads <paramref name="words"/>.</summary>
    public bool Shows(string words) => Engine.FindAll<Text>().Any(t => t.Object.IsActiveInHierarchy && t.Value.Contains(words));

    private string Describe() => string.Join(", ", Engine.FindAll<Text>().Where(t => t.Object.IsActiveInHierarchy).Select(t => $"'{t.Value}'"));
}
