using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;
using Xunit.Abstractions;

namespace Stuntfield.Game.Tests.Content;

/// <summary>
/// Every shipped course can be driven with a gamepad: the bot's driving, on the stick and triggers through the
/// drive controls, in the default car, reaches the finish within the time allowance its timer bar runs on (a zombie
/// level's is the mountain level's of its number) without falling into a fail zone. The course alone, without the level's screens, so a fault here is the road's.
/// </summary>
[Collection(GameStateCollection.Name)] // the car controller keeps the player's car in a static
public class LevelPlaythroughTests(ITestOutputHelper output)
{
    private const double Step = 1 / 60.0;

    private static readonly CourseLook Look = new();

    [Theory]
    [MemberData(nameof(ShippedLevels.Driven), MemberType = typeof(ShippedLevels))]
    public void A_pad_on_the_bots_line_finishes_in_time(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var timer = ShippedLevels.Catalog.Levels((int)GameModes.All[mode].TimersOf!)[number]!.Timer!;
        var pad = new ScriptedInput();
        var game = new GameFixture(pad);
        PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        game.Engine.Scenes.Active.CreateObject("controls").AddComponent<TouchControls>();
        var car = new SceneObject("car");
        car.Transform.SetPositionAndRotation(course.SpawnPoint.Position, course.SpawnPoint.Rotation);
        var controller = car.AddComponent(new CarController { IsPlayer = true });
        var log = car.AddComponent(new TriggerLog());
        game.Engine.Scenes.Active.Add(car);
        var line = new PathFollower(course.Waypoints) { CorneringGrip = LevelBot.CorneringGrip };
        var hands = new BotHands(pad);

        var frames = 0;
        for (; frames < timer.Allowance / Step && !log.Entered.Contains("Levelcomplete") && !log.Entered.Contains(TriggerLog.FailZone); frames++)
        {
            game.Frames(1, Step);
            hands.Drive(line.Decide(controller, (float)Step));
        }

        output.WriteLine($"{level.Name}: {frames * Step:0.0} s to {line.WaypointsPassed * CourseBuilder.WaypointSpacing:0} m of {course.Path.Length:0} m; perfect {timer.Perfect} s, allowance {timer.Allowance} s");
        Assert.DoesNotContain(TriggerLog.FailZone, log.Entered);
        Assert.Contains("Levelcomplete", log.Entered);
    }
}
