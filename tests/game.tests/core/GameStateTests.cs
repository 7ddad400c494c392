using Stuntfield.Game.Core;
using Stuntfield.Game.Play;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class GameStateTests
{
    [Theory]
    [InlineData(1)] // whichever of the two runs second finds what the first left behind, unless it was reset
    [InlineData(2)]
    public void Each_test_starts_from_a_fresh_game_state_without_a_fixture(int run)
    {
        Assert.Equal((0, false, null), (GameConstant.Mode, GamePlayScript_Handler.gamePlayStarted, VehicleMenu.VM));

        GameConstant.Mode = run;
        GamePlayScript_Handler.gamePlayStarted = true;
        VehicleMenu.VM = new VehicleMenu();
    }
}
