using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;
using Xunit.Abstractions;

namespace Stuntfield.Game.Tests.Content;

/// <summary>
/// Every shipped course can be driven: a driver on the waypoints, in the default car, reaches the finish
/// within the level's time allowance without falling into a fail zone.
/// </summary>
[Collection(GameStateCollection.Name)] // the car controller keeps the player's car in a static
public class LevelPlaythroughTests(ITestOutputHelper output)
{
    private const double Step = 1 / 60.0;

    private static readonly CourseLook Look = new();

    [Theory]
    [MemberData(nameof(ShippedLevels.Driven), MemberType = typeof(ShippedLevels))]
    public void A_driver_on_the_waypoints_finishes_in_time(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var game = new GameFixture();
        PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        var car = new SceneObject("car");
        car.Transform.SetPositionAndRotation(course.SpawnPoint.Position, course.SpawnPoint.Rotation);
        car.AddComponent(new CarController { IsPlayer = true });
        var log = car.AddComponent(new TriggerLog());
        var driver = car.AddComponent(new AiDriver { Path = course.Waypoints });
        game.Engine.Scenes.Active.Add(car);

        var frames = 0;
        for (; frames < level.Timer.Allowance / Step && !log.Entered.Contains("Levelcomplete") && !log.Entered.Contains(TriggerLog.FailZone); frames++)
            game.Frames(1, Step);

        output.WriteLine($"{level.Name}: {frames * Step:0.0} s to {driver.WaypointsPassed * CourseBuilder.WaypointSpacing:0} m of {course.Path.Length:0} m; perfect {level.Timer.Perfect} s, allowance {level.Timer.Allowance} s");
        Assert.DoesNotContain(TriggerLog.FailZone, log.Entered);
        Assert.Contains("Levelcomplete", log.Entered);
    }
}
