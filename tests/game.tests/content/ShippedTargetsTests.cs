namespace Stuntfield.Game.Tests.Content;

/// <summary>The shipped levels hold enough of what their modes are about for each objective to be within reach.</summary>
public class ShippedTargetsTests
{
    [Theory]
    [InlineData(1, 1, "lift", 1)] // a lift on each mountain road
    [InlineData(1, 2, "lift", 1)]
    [InlineData(1, 3, "lift", 1)]
    [InlineData(2, 1, "zombie idlezombie", 25)]
    [InlineData(2, 2, "zombie idlezombie", 25)]
    [InlineData(2, 3, "zombie idlezombie", 25)]
    [InlineData(3, 1, "coin pickup", 15)] // the coins row's 15
    [InlineData(3, 1, "box", 15)] // the boxes row's 15
    [InlineData(3, 1, "zombie idlezombie", 26)] // the zombie row's 13, at two counts each
    [InlineData(3, 1, "football", 1)] // goals scored again and again with a ball that comes back
    [InlineData(3, 1, "goal", 1)]
    [InlineData(3, 1, "pins", 1)] // a rack of ten, fresh after each transformation
    [InlineData(3, 1, "nos", 5)]
    [InlineData(3, 1, "lift", 1)] // air time, as often as the car comes back to it
    [InlineData(3, 1, "transform", 1)]
    [InlineData(3, 1, "gravity", 1)]
    public void A_shipped_level_places_enough_of_each_target(int mode, int level, string kinds, int needed)
    {
        var file = ShippedLevels.Catalog.Levels(mode)[level]!;
        Assert.InRange(file.Props.Count(prop => kinds.Split(' ').Contains(prop.Kind)), needed, int.MaxValue);
    }
}
