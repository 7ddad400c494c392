/*
 * Builds the main menu from the level catalog, presses one of its level buttons and checks which
 * mode and level it picks and that the gameplay scene is loaded.
 */
using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class MainMenuTests
{
    [Fact]
    public void A_level_button_starts_that_level_of_its_mode()
    {
        var game = new GameFixture();
        var loads = new List<string>();
        // Stands in for the gameplay scene: it notes the load and returns no root objects, so the
        // test sees that the scene was asked for without running a level.
        game.Engine.Scenes.Register(GamePlayScript_Handler.GameplayScene, _ => { loads.Add(GamePlayScript_Handler.GameplayScene); return []; });
        game.Engine.Scenes.Register(MainMenuSceneBuilder.SceneName, new MainMenuSceneBuilder(LevelCatalog.Load()).Build);
        var menu = game.Engine.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        var buttons = menu.RootObjects.Single(o => o.Name == "Canvas").GetComponentsInChildren<Button>();

        buttons.Single(b => b.Object.Name == "Level 2 2").Clicked.Invoke();

        Assert.Equal(2, GameConstant.Mode);
        Assert.Equal(2, game.Settings.GetInt(GameConstant.Selected_level, -1));
        // Comparing the whole list also fails if one press loads the scene twice.
        Assert.Equal([GamePlayScript_Handler.GameplayScene], loads);
        // Mode is static and outlives this test, so it is put back for the tests that run next.
        GameConstant.Mode = 0;
    }
}
