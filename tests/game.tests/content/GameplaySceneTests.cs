using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Content;

/// <summary>The real "Gameplay" scene on ramp level 1, played with the mouse in a 1280 x 720 window.</summary>
[Collection(GameStateCollection.Name)]
public class GameplaySceneTests
{
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    [Fact]
    public void The_levels_buttons_and_dialogs_take_clicks()
    {
        var game = new GameFixture();
        var engine = game.Engine;
        AudioSystem.Attach(engine, new RecordingAudioBackend(engine.Time));
        engine.Scenes.Register(GameplaySceneBuilder.SceneName, new GameplaySceneBuilder(ShippedLevels.Catalog, Clips, new DeviceInfo(engine.Log)).Build);
        engine.Scenes.LoadNow(GameplaySceneBuilder.SceneName);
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
}
