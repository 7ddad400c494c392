/*
 * Drives the shipped cars on a simulated track and holds their handling to numbers: rest height
 * and top speed car by car, then the spread between them. Each run makes a fresh CarTrack, places
 * one car on it and then holds full throttle, so no car meets another.
 */
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Cars;

[Collection(GameStateCollection.Name)] // the car controller keeps the player's car in a static
public class CarDrivingTests
{
    private static readonly IReadOnlyList<CarEntry> Cars = CarFileReader.Shipped().Cars;

    private static CarEntry Car(string name) => Cars.Single(c => c.Name == name);

    [Theory]
    [InlineData("Hatchback", 130, 145)]
    [InlineData("Pickup", 135, 150)]
    [InlineData("Rally Coupe", 150, 165)]
    [InlineData("Muscle Car", 170, 185)]
    [InlineData("Buggy", 145, 160)]
    [InlineData("Sports Car", 190, 205)]
    [InlineData("Monster Truck", 115, 130)]
    [InlineData("Prototype", 220, 235)]
    [InlineData("Rocket Car", 200, 215)]
    public void On_flat_ground_each_car_settles_on_its_wheels_and_pulls_to_its_top_speed(string name, float slowest, float fastest)
    {
        var track = new CarTrack();
        var car = track.Place(Car(name));
        Assert.True(car.IsGrounded, $"{name} stands on its four wheels");
        // Ground is the ground's height measured from the car's origin, a negative number, so its
        // negation is the height at which the origin should rest, give or take 0.05.
        Assert.InRange(car.Object.Transform.Position.Y, -new CarGeometry(Car(name)).Ground - 0.05f, -new CarGeometry(Car(name)).Ground + 0.05f);

        var (top, _) = track.FullThrottle(car, 40);
        Assert.InRange(top, slowest, fastest);
        Assert.InRange(MathF.Abs(car.Object.Transform.Position.X), 0, 1); // it ran straight
    }

    [Fact]
    public void The_nine_drive_differently_from_gentle_to_wild()
    {
        // ToList drives the cars once; left lazy, each query below would simulate them all again.
        // The list keeps the file's order, which the checks on the first and last car rely on.
        var runs = Cars.Select(entry =>
        {
            var track = new CarTrack();
            var car = track.Place(entry);
            var (top, toHundred) = track.FullThrottle(car, 25);
            // Boost comes on only after the top speed has been taken, and Speed is read after the
            // extra run, so Top and Boosted stay separate figures.
            car.DriverInput = new CarInput(Throttle: 1, Boost: true);
            track.Run(3);
            return (entry.Name, car.Body.Mass, Top: top, ToHundred: toHundred, Boosted: car.Speed);
        }).ToList();

        Assert.Equal("Monster Truck", runs.MaxBy(r => r.Mass).Name);
        Assert.Equal("Monster Truck", runs.MinBy(r => r.Top).Name);
        Assert.Equal("Prototype", runs.MaxBy(r => r.Top).Name);
        Assert.Equal("Rocket Car", runs.MaxBy(r => r.Boosted).Name);
        Assert.True(runs.Max(r => r.Top) > 1.7f * runs.Min(r => r.Top), "top speeds spread wide");
        Assert.True(runs.Max(r => r.ToHundred) > 1.4f * runs.Min(r => r.ToHundred), "so does the pull off the line");
        Assert.True(runs[0].Top < runs.Skip(1).Average(r => r.Top), "the first car is one of the gentle ones");
        Assert.True(runs[^1].Boosted > 1.6f * runs[^1].Top, "the rocket's boost is absurd");
    }
}
