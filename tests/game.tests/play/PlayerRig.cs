using System.Numerics;
using Stuntfield.App;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Content;
using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.Storage;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// The whole game as a player meets it in a 1280 x 720 window: started on a level as <c>--mode</c> starts it,
/// with the adverts and the consent question of a first start, played only through the keys, the pad and
/// the pointer, frame by frame at 60 a second. What it reads back is what the screen shows.
/// </summary>
internal sealed class PlayerRig
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    private readonly FixedStepPacer _pacer = new();

    /// <summary>
    /// Starts level <paramref name="level"/> of mode <paramref name="mode"/>, with or without <paramref name="adverts"/>;
    /// unless told, the player said yes to personalised adverts and saw the controls card at an earlier start.
    /// Not <paramref name="onLevel"/>, it is the game's own start: the boot scene, then the main menu. The player's
    /// settings are read from <paramref name="settings"/> (an earlier game's) and applied, as the app does.
    /// </summary>
    public PlayerRig(int mode, int level = 1, bool consentAnswered = true, bool controlsSeen = true, bool adverts = true, bool onLevel = true,
        SettingsStore? settings = null)
    {
        Settings = settings ?? SettingsStore.InMemory();
        GameServices.Install(Settings, new Log(LogLines), new RecordingAnalytics());
        PlayerSettings.Load(GameServices.Log);
        AdmobMediationManager._instance = null;
        LevelArchitechture.instance = null;
        if (consentAnswered) // a player who has been here before, and had today's daily prize
        {
            Settings.SetInt(ConsentScript.ConsentAccepted, 1);
            Settings.SetInt(DailyRewardsCalendar.LastDayKey, 1);
            Settings.SetString(DailyRewardsCalendar.LastClaimKey, GameServices.Calendar.GetUtcNow().ToString("O"));
        }
        if (controlsSeen) Settings.SetInt(GamePlayScript_Handler.ControlsCardSeen, 1);
        GameConstant.Mode = mode;
        Settings.SetInt(GameConstant.Selected_level, level);
        Engine = Boot.Start(_pacer.Clock, GameServices.Log, Devices, Clips, time => new RecordingAudioBackend(time),
            ShippedLevels.Catalog, scene: adverts ? null : GameplaySceneBuilder.SceneName, onLevel, adTime: _pacer.Time);
        UiEvents.Of(Engine).WindowSize = Window;
        PlayerSettings.Attach(Engine);
    }

    public static readonly Vector2 Window = new(1280, 720);

    public SettingsStore Settings { get; }

    public MemoryLogSink LogLines { get; } = new();

    public ScriptedInput Devices { get; } = new();

    public Engine Engine { get; }

    public GamePlayScript_Handler Controller => GamePlayScript_Handler.gph!;

    public AdNetwork Adverts => Engine.FindFirst<AdPresenter>()!.Network;

    /// <summary>Seconds of the level's clock.</summary>
    public float Clock => VehicleMenu.VM!.currentTime;

    /// <summary>The countdown is over and the car takes the player's input.</summary>
    public bool CanDrive => GamePlayScript_Handler.gph is { IsGameStarted: true } && CarController.Instance is { CanControl: true };

    public float Speed => CarController.Instance?.Object.GetComponent<Platform.Physics.RigidBody>()?.Velocity.Length() ?? 0;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame();
            _pacer.FrameDone();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Plays on until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; whether it came to hold.</summary>
    public bool Until(Func<bool> done, double seconds)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (done()) return true;
            Frames(1);
        }
        return done();
    }

    public void Hold(Key key, bool down) => Devices.State.SetKey(key, down);

    public void Tap(Key key)
    {
        Hold(key, true);
        Frames(2);
        Hold(key, false);
        Frames(2);
    }

    public void Tap(GamepadButton button)
    {
        Devices.State.GamepadConnected = true;
        Devices.State.SetButton(button, true);
        Frames(2);
        Devices.State.SetButton(button, false);
        Frames(2);
    }

    public void ClickAt(Vector2 window)
    {
        Devices.State.PointerPosition = window;
        Devices.State.PointerPressed = true;
        Frames(2);
        Devices.State.PointerPressed = false;
        Frames(2);
    }

    /// <summary>Clicks the middle of the button whose caption the screen shows; fails when no such button is shown.</summary>
    public void Click(string caption) => ClickAt(Middle(ShownButton(caption) ?? throw new Xunit.Sdk.XunitException($"no button '{caption}' is shown")));

    /// <summary>The button with this caption that the player can see and reach with the pointer, or null.</summary>
    public Button? ShownButton(string caption)
    {
        foreach (var text in Engine.FindAll<Text>())
            if (text.Value == caption && text.Object.IsActiveInHierarchy && text.Object.GetComponentInParent<Button>() is { IsInteractable: true } button
                && UiEvents.Of(Engine).Raycast(CanvasMiddle(button))?.GetComponentInParent<Button>() == button)
                return button;
        return null;
    }

    /// <summary>Whether some text on the screen reads <paramref name="words"/>.</summary>
    public bool Shows(string words) => Engine.FindAll<Text>().Any(t => t.Object.IsActiveInHierarchy && t.Value.Contains(words));

    private static Vector2 CanvasMiddle(Button button) => button.Object.GetComponent<RectTransform>()!.CanvasBounds.Center;

    private static Vector2 Middle(Button button)
    {
        var middle = CanvasMiddle(button);
        return new Vector2(middle.X, Window.Y - middle.Y); // the canvas is the window's size here, with y up
    }
}
