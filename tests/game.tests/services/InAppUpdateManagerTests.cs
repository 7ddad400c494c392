/*
 * Checks that a scene with an update manager logs its skip line for each of the two update types,
 * worded for that type, and that the zero type logs nothing. The log is read after two loads.
 */
using Stuntfield.Game.Services;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public class InAppUpdateManagerTests
{
    [Theory]
    [InlineData(UpdateType.FLEXIBLE, "InAppUpdate: this platform has no app store plugin; the flexible update check is skipped.")]
    [InlineData(UpdateType.IMMEDIATE, "InAppUpdate: this platform has no app store plugin; the immediate update check is skipped.")]
    [InlineData((UpdateType)0, null)]
    public void A_desktop_says_once_a_run_that_it_has_no_store_to_ask(UpdateType type, string? line)
    {
        var game = new GameFixture();
        game.Engine.Scenes.Register("updates", scene =>
        {
            scene.CreateObject("InAppUpdateManager").AddComponent(new InAppUpdateManager { _type = type });
            return [1f];
        });

        game.Engine.Scenes.LoadNow("updates");
        game.Frames(2);
        // The second load makes a second manager, so a guard kept per object would log the line
        // twice and fail the comparison.
        game.Engine.Scenes.LoadNow("updates");
        game.Frames(2);

        Assert.Equal(line is null ? [] : [line], game.LogLines.Lines.Where(l => l.StartsWith("InAppUpdate")));
    }
}
