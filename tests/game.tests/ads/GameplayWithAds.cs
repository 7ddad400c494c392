using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>
/// The real "Gameplay" scene on ramp level 1 in a window of a given size, with the game's ad objects on a
/// network that answers at once and runs on the engine's manual clock, after the player said yes to
/// personalised adverts and saw the controls card, skipping the cut-scene; played through the keys and the pointer.
/// </summary>
internal sealed class GameplayWithAds
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public GameplayWithAds(Vector2 window, bool shortNotices = false)
    {
        Game.Settings.SetInt(ConsentScript.ConsentAccepted, 1);
        Game.Settings.SetInt(GamePlayScript_Handler.ControlsCardSeen, 1);
        Engine.Scenes.Register(GameplaySceneBuilder.SceneName, new GameplaySceneBuilder(ShippedLevels.Catalog, Clips, new DeviceInfo(Engine.Log)).Build);
        Engine.Scenes.Register(GamePlayScript_Handler.MenuScene, _ => [1f]);
        AudioSystem.Attach(Engine, new RecordingAudioBackend(Engine.Time));
        Engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
        UiEvents.Of(Engine).WindowSize = Window = window;
        Network = new AdNetwork(new AdNetworkSettings { Latency = TimeSpan.Zero }, HouseAdverts.All, Engine.Log, Game.Time);
        Presenter = AdPresenter.Attach(Engine, new AdPresenter { Network = Network, ShortNotices = () => shortNotices });
        Consent = AdsBuilder.Build(Engine.Scenes.Active, Network, new AdsConfiguration(), new RecordingUrlOpener());
        Settle();
        for (var frame = 0; frame < 600 && GamePlayScript_Handler.gph is not { IsGameStarted: true }; frame++)
        {
            Input.State.SetKey(Key.Space, frame % 2 == 0 && GamePlayScript_Handler.gph?.skipbutton is { ActiveSelf: true }); // skips the cut-scene
            Game.Frames(1);
        }
        Controller = GamePlayScript_Handler.gph!;
        Assert.True(Controller.IsGameStarted, "the level did not start");
    }

    public GameFixture Game { get; } = new();

    public Engine Engine => Game.Engine;

    public Vector2 Window { get; }

    public AdNetwork Network { get; }

    public AdPresenter Presenter { get; }

    public ConsentScript Consent { get; }

    public GamePlayScript_Handler Controller { get; }

    private ScriptedInput Input => (ScriptedInput)Engine.Input.Source;

    /// <summary>The adverts' strips on screen, by ad unit: their canvas rectangles.</summary>
    public IReadOnlyDictionary<string, Rect> Banners() =>
        Presenter.Object.GetComponentsInChildren<RectTransform>()
            .Where(r => r.Object.Name.StartsWith("Banner "))
            .ToDictionary(r => r.Object.Name["Banner ".Length..], r => r.CanvasBounds);

    /// <summary>Lets the network raise what it has queued and the game thread handle it, then draws a frame.</summary>
    public void Settle()
    {
        var dispatcher = MainThreadDispatcher.Of(Engine);
        do
        {
            Assert.True(Network.WaitUntilIdle(Patience), "the ad network did not raise its events in time");
            Game.Frames(1);
        }
        while (dispatcher.Pending > 0);
    }

    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    public void Press(Key key)
    {
        Input.State.SetKey(key, true);
        Game.Frames(1);
        Input.State.SetKey(key, false);
        Game.Frames(1);
    }

    /// <summary>Clicks the middle of the active button captioned <paramref name="caption"/> in <paramref name="dialog"/>, at its place in the window.</summary>
    public void Click(SceneObject dialog, string caption)
    {
        var button = dialog.GetComponentsInChildren<Button>().Single(b => b.Object.Name == caption);
        Input.State.PointerPosition = CanvasFit.For(Window).ToWindow(button.Object.GetComponent<RectTransform>()!.CanvasBounds.Center);
        Input.State.PointerPressed = true;
        Game.Frames(1);
        Input.State.PointerPressed = false;
        Game.Frames(1);
    }
}
