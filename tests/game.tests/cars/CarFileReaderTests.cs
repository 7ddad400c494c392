/*
 * Pins down what the car file reader accepts, how an entry becomes vehicle settings and how a bad
 * file is reported. The broken-entry cases change one piece of the Valid text and expect a
 * CarFileError whose file, entry and field point at the change. The shipped file is checked
 * separately, for its number of cars and for looks that can be told apart.
 */
using Stuntfield.Game.Content.Cars;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Cars;

public class CarFileReaderTests
{
    /// <summary>Two cars, so a broken second one shows that errors name the entry.</summary>
    private const string Valid = """
        // comments are allowed
        { "cars": [
          { "name": "Alpha", "colors": { "body": "#102030", "trim": "#ffffff" },
            "body": { "width": 1.8, "height": 0.6, "length": 4, "clearance": 0.2,
                      "cabin": { "width": 1.5, "height": 0.5, "length": 2 } },
            "wheels": { "radius": 0.34, "width": 0.25, "track": 1.5, "wheelbase": 2.6 },
            "mass": 1200, "engine": { "torque": 320, "torqueRpm": 4500, "topSpeed": 160, "drive": "rear" },
            "grip": 1, "suspension": { "spring": 35000, "damper": 3500, "travel": 0.3 }, "boost": 7 },
          { "name": "Beta", "colors": { "body": "#ff8000", "trim": "#000000" },
            "body": { "width": 2, "height": 0.7, "length": 4.5, "clearance": 0.9,
                      "cabin": { "width": 1.6, "height": 0.6, "length": 1.8, "offset": -0.3 } },
            "wheels": { "radius": 0.75, "width": 0.6, "track": 2.4, "wheelbase": 3 },
            "mass": 2800, "engine": { "torque": 900, "torqueRpm": 3000, "topSpeed": 120, "drive": "all" },
            "grip": 1.2, "suspension": { "spring": 45000, "damper": 6000, "travel": 0.5 }, "boost": 6,
            "extras": ["bullbar", "lightbar"] }
        ] }
        """;

    [Fact]
    public void A_valid_file_reads_and_maps_onto_the_car_settings()
    {
        var cars = CarFileReader.Parse(Valid, "cars.json").Cars;
        Assert.Equal(["Alpha", "Beta"], cars.Select(c => c.Name));
        Assert.Equal(new Color(0xff, 0x80, 0x00), cars[1].Colors.Body);
        // Alpha has no extras key, and a missing list reads as empty rather than null.
        Assert.Empty(cars[0].Extras);

        var settings = cars[1].ToSettings();
        Assert.Equal((2800f, 900f, 3000f, 120f, DriveWheels.All), (settings.Mass, settings.MaxEngineTorque, settings.MaxEngineTorqueAtRpm, settings.MaxSpeed, settings.Drive));
        // The axles lie half the wheelbase either side of the centre: 3 gives -1.5 for the front
        // and 1.5 for the rear, so forward is negative.
        Assert.Equal((0.75f, 2.4f, -1.5f, 1.5f), (settings.WheelRadius, settings.TrackWidth, settings.FrontAxle, settings.RearAxle));
        Assert.Equal((45000f, 6000f, 0.5f, 1.2f, 6f), (settings.SpringStiffness, settings.DamperStiffness, settings.SuspensionTravel, settings.Grip, settings.BoostAcceleration));
    }

    [Fact]
    public void The_shipped_file_holds_nine_cars_with_distinct_names_and_looks()
    {
        var cars = CarFileReader.Shipped().Cars;
        Assert.Equal(9, cars.Count);
        Assert.Equal(9, cars.Select(c => c.Colors.Body).Distinct().Count());
        // The extras are joined into one string because a list inside a tuple would be compared by
        // reference, not by content.
        Assert.Equal(9, cars.Select(c => (string.Join(",", c.Extras), c.Body.Width, c.Body.Length, c.Wheels.Radius)).Distinct().Count());
    }

    /// <summary>The geometry a car rests in: its floor at the clearance asked for, the ground below its wheels.</summary>
    [Fact]
    public void The_wheels_reach_the_ground_the_clearance_asks_for()
    {
        foreach (var car in CarFileReader.Parse(Valid, "cars.json").Cars)
        {
            var settings = car.ToSettings();
            var geometry = new CarGeometry(car);
            var sag = CarGeometry.Sag(car);
            // The wheel hangs below its mount by the travel less the sag, and its radius then
            // reaches down to the ground. For Beta the ground belongs at -0.7 / 2 - 0.9 = -1.25,
            // which puts the wheel's centre at -1.25 + 0.75 = -0.5.
            var restingWheel = settings.WheelMountHeight - (settings.SuspensionTravel - sag);
            Assert.Equal(-car.Body.Height / 2 - car.Body.Clearance, restingWheel - settings.WheelRadius, 3);
            Assert.Equal(geometry.Ground, restingWheel - settings.WheelRadius, 3);
        }
    }

    /// <summary>
    /// A name in brackets goes with a value that was read and then failed a check; a bare cars[1]
    /// goes with JSON that did not fit the entry, such as a wrong type, a missing field or an
    /// unknown one. The limits follow from Beta's own sizes: a wheelbase of 5 puts the axles 2.5
    /// from the centre, past the body's half length of 2.25, and a cabin 1.8 long moved by -2
    /// reaches -2.9.
    /// </summary>
    [Theory]
    [InlineData("\"mass\": 2800", "\"mass\": 0", "cars[1] (Beta)", "mass", "above 0")]
    [InlineData("\"mass\": 2800", "\"mass\": \"heavy\"", "cars[1]", "mass", "")]
    [InlineData("\"mass\": 2800, ", "", "cars[1]", "mass", "missing")]
    [InlineData("\"radius\": 0.75", "\"radius\": -1", "cars[1] (Beta)", "wheels.radius", "above 0")]
    [InlineData("\"wheelbase\": 3 ", "\"wheelbase\": 5 ", "cars[1] (Beta)", "wheels.wheelbase", "beyond the ends")]
    [InlineData("\"drive\": \"all\"", "\"drive\": \"middle\"", "cars[1]", "engine.drive", "")]
    [InlineData("\"torqueRpm\": 3000", "\"torqueRpm\": 9000", "cars[1] (Beta)", "engine.torqueRpm", "between idle")]
    [InlineData("\"topSpeed\": 120", "\"topSpeed\": 0", "cars[1] (Beta)", "engine.topSpeed", "above 0")]
    [InlineData("\"spring\": 45000", "\"spring\": 9000", "cars[1] (Beta)", "suspension.spring", "too soft")]
    [InlineData("\"damper\": 6000", "\"damper\": -1", "cars[1] (Beta)", "suspension.damper", "0 or more")]
    [InlineData("\"body\": \"#ff8000\"", "\"body\": \"orange\"", "cars[1]", "colors.body", "#rrggbb")]
    [InlineData("\"offset\": -0.3", "\"offset\": -2", "cars[1] (Beta)", "body.cabin.offset", "sticks out")]
    [InlineData("\"width\": 1.6,", "\"width\": 2.5,", "cars[1] (Beta)", "body.cabin.width", "wider than the body")]
    [InlineData("\"lightbar\"", "\"jetpack\"", "cars[1] (Beta)", "extras[1]", "unknown extra 'jetpack'")]
    [InlineData("\"boost\": 6,", "\"boost\": 6, \"wings\": 2,", "cars[1]", "wings", "")]
    [InlineData("\"name\": \"Beta\"", "\"name\": \"Alpha\"", "cars[1] (Alpha)", "name", "another car")]
    [InlineData("\"cabin\": { \"width\": 1.6, \"height\": 0.6, \"length\": 1.8, \"offset\": -0.3 }", "\"cabin\": null", "cars[1]", "body.cabin", "")]
    public void A_broken_entry_is_named_with_its_field(string find, string replace, string entry, string field, string problem)
    {
        // Replace does nothing when the text is not found, so a stale case fails here instead of
        // parsing an intact file. It also changes all matches, so the find text has to belong to
        // Beta alone.
        Assert.Contains(find, Valid);
        var error = Assert.Throws<CarFileError>(() => CarFileReader.Parse(Valid.Replace(find, replace), "cars.json"));
        Assert.Equal(("cars.json", entry, field), (error.File, error.Entry, error.Field));
        // An empty problem matches any message; those cases pin only the place of the error.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"cars.json: {entry}: {field}: ", error.Message);
    }

    /// <summary>
    /// An empty list and a missing one both blame cars, while text that breaks off inside the array
    /// is reported under entry.
    /// </summary>
    [Theory]
    [InlineData("{ \"cars\": [] }", "cars")]
    [InlineData("{ }", "cars")]
    [InlineData("{ \"cars\": [", "entry")]
    public void A_file_without_cars_says_so(string json, string field)
    {
        var error = Assert.Throws<CarFileError>(() => CarFileReader.Parse(json, "cars.json"));
        Assert.Equal(("cars.json", field), (error.File, error.Field));
    }
}
