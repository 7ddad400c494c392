using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.CourseObjects;

namespace Stuntfield.Game.Tests.Content;

/// <summary>The shipped levels hold enough of what their modes are about for each objective to be within reach.</summary>
public class ShippedTargetsTests
{
    [Theory]
    [InlineData(1, 1, "lift", 1)] // a lift on each mountain road
    [InlineData(1, 2, "lift", 1)]
    [InlineData(1, 3, "lift", 1)]
    [InlineData(0, 6, "controljump", 1)]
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

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_controlled_jump_stands_on_a_straight_run_lined_up_with_the_heading_it_turns_the_car_to(int mode, int level)
    {
        var file = ShippedLevels.Catalog.Levels(mode)[level]!;
        var path = CoursePath.Of(file);
        var heading = CoursePath.Direction(JumpControl.LineUpHeading);
        foreach (var jump in file.Props.Where(prop => prop.Kind == "controljump"))
            for (var ahead = 0f; ahead <= ControlledRun; ahead += 5) // from the trigger over the ramp and the gap
                Assert.True(Vector3.Dot(path.At(jump.At + ahead).Forward, heading) > 0.999f, $"{file.Name}: the road {jump.At + ahead} m in does not run the controlled jump's way");
    }

    /// <summary>Metres past a controlled jump's trigger that the car flies held to its heading.</summary>
    private const float ControlledRun = 40;
}
