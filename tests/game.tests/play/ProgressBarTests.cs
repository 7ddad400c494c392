/*
 * Places a start, a finish 100 units away and a car between or beyond them, then checks how high
 * ProgressBar puts the marker.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class ProgressBarTests
{
    /// <summary>
    /// The height is 574 times the share of the course covered, measured by the distance left to
    /// the finish. At 50 half is left, giving 287; at 120 the car is 20 past, so 574 x 0.8 = 459.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 287)]
    [InlineData(100, 574)]
    [InlineData(120, 459.2f)] // past the finish the distance grows again and the marker drops back
    public void The_marker_climbs_the_track_as_the_car_nears_the_finish(float along, float height)
    {
        var game = new GameFixture();
        var scene = game.Engine.Scenes.Active;
        var start = scene.CreateObject("start");
        var finish = scene.CreateObject("finish");
        // The bar is handed just the marker and the car; the finish is marked by this tag and the
        // start comes from the static level instance.
        finish.Tag = "Levelcomplete";
        finish.Transform.Position = new Vector3(0, 0, -100);
        LevelArchitechture.instance = new LevelArchitechture { spawnPoint = start.Transform };
        var car = scene.CreateObject("car");
        var marker = scene.CreateObject("marker").AddComponent<RectTransform>();
        scene.CreateObject("track").AddComponent(new ProgressBar { car = marker, currentPoint = car.Transform });

        car.Transform.Position = new Vector3(0, 0, -along);
        game.Frames(2);

        Assert.Equal(height, marker.Transform.LocalPosition.Y, 1);
    }
}
