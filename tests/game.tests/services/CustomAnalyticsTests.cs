/*
 * Checks that CustomAnalytics passes event names on with spaces turned into underscores, logs
 * them, and keeps failures from its caller. Each test makes a GameFixture, whose recording
 * analytics and log lines show what went through.
 */
using Stuntfield.Game.Services;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public class CustomAnalyticsTests
{
    [Theory]
    [InlineData("User_Started_zombie3", "User_Started_zombie3")]
    [InlineData("LevelNo_2_FailTrigger_Water Fall left", "LevelNo_2_FailTrigger_Water_Fall_left")]
    public void Events_are_reported_and_logged_with_underscores_for_spaces(string name, string reported)
    {
        var game = new GameFixture();
        CustomAnalytics.logDesignEvent(name);
        Assert.Equal([reported], game.Analytics.Events);
        Assert.Equal(["Analytics: " + reported], game.LogLines.Lines);
    }

    [Fact]
    public void A_failing_service_is_logged_once_and_the_caller_goes_on()
    {
        var game = new GameFixture();
        game.Analytics.FailWith = new InvalidOperationException("service down");
        CustomAnalytics.logDesignEvent("Return_Home");
        // A null name must not throw either. Only the start of its log line is compared, which
        // leaves the exception's own wording open.
        CustomAnalytics.logDesignEvent(null!);
        Assert.Equal("Analytics: Error in Analytics: service down", game.LogLines.Lines[0]);
        Assert.StartsWith("Analytics: Error in Analytics: ", game.LogLines.Lines[1]);
        Assert.Equal(2, game.LogLines.Lines.Count);
    }
}
