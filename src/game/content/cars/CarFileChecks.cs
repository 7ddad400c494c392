/*
 * Throws a CarFileError at the first field of a car that breaks a rule, and returns quietly when
 * all hold. CarFileReader.Parse runs it on each entry after deserialising, before looking for
 * duplicate names. Single values are checked before the comparisons and sums that use them, so
 * keep that order when adding a rule.
 */
namespace Stuntfield.Game.Content.Cars;

/// <summary>The checks of one car entry, each failing with the field it is about.</summary>
internal static class CarFileChecks
{
    /// <summary>Revs the engine runs between, so the peak of the torque curve must lie within.</summary>
    private const float IdleRpm = 900, MaxRpm = 7000;

    public static void Check(CarEntry car, string entry, string file)
    {
        void Fail(string field, string problem) => throw new CarFileError(file, entry, field, problem);
        void Positive(string field, float value)
        {
            // Negated so that NaN, which fails every comparison, is refused too; infinity passes
            // the first test and needs the second.
            if (!(value > 0) || !float.IsFinite(value)) Fail(field, $"must be above 0, not {value}");
        }

        if (string.IsNullOrWhiteSpace(car.Name)) Fail("name", "a car needs a name");
        Positive("body.width", car.Body.Width);
        Positive("body.height", car.Body.Height);
        Positive("body.length", car.Body.Length);
        if (!(car.Body.Clearance >= 0)) Fail("body.clearance", $"must be 0 or more, not {car.Body.Clearance}");
        Positive("body.cabin.width", car.Body.Cabin.Width);
        Positive("body.cabin.height", car.Body.Cabin.Height);
        Positive("body.cabin.length", car.Body.Cabin.Length);
        if (car.Body.Cabin.Width > car.Body.Width) Fail("body.cabin.width", "the cabin is wider than the body");
        // Abs covers a cabin set ahead or behind. On a 4 m body, a 2 m cabin fits up to an offset
        // of 1 either way; -1.2 reaches 2.2 and fails.
        if (MathF.Abs(car.Body.Cabin.Offset) + car.Body.Cabin.Length / 2 > car.Body.Length / 2)
            Fail("body.cabin.offset", "the cabin sticks out past the end of the body");
        Positive("wheels.radius", car.Wheels.Radius);
        Positive("wheels.width", car.Wheels.Width);
        Positive("wheels.track", car.Wheels.Track);
        Positive("wheels.wheelbase", car.Wheels.Wheelbase);
        if (car.Wheels.Wheelbase > car.Body.Length) Fail("wheels.wheelbase", "the axles lie beyond the ends of the body");
        Positive("mass", car.Mass);
        Positive("engine.torque", car.Engine.Torque);
        if (!(car.Engine.TorqueRpm > IdleRpm && car.Engine.TorqueRpm < MaxRpm))
            Fail("engine.torqueRpm", $"must lie between idle ({IdleRpm}) and the limiter ({MaxRpm}), not {car.Engine.TorqueRpm}");
        Positive("engine.topSpeed", car.Engine.TopSpeed);
        Positive("grip", car.Grip);
        Positive("suspension.spring", car.Suspension.Spring);
        if (!(car.Suspension.Damper >= 0)) Fail("suspension.damper", $"must be 0 or more, not {car.Suspension.Damper}");
        Positive("suspension.travel", car.Suspension.Travel);
        // Sag divides by the spring rate, hence after its check. 1200 kg on 30000 N/m gives 11772
        // / 120000, about 0.098 m; travel must exceed that, as CarGeometry caps sag at the travel.
        if (CarGeometry.Sag(car) >= car.Suspension.Travel)
            Fail("suspension.spring", $"too soft for {car.Mass} kg: the car would sink {CarGeometry.Sag(car):0.##} m on {car.Suspension.Travel} m of travel");
        // Zero is allowed: CarEffects.Flame clamps its scale to at least 1.
        if (!(car.Boost >= 0)) Fail("boost", $"must be 0 or more, not {car.Boost}");
        for (var i = 0; i < car.Extras.Count; i++)
            if (!CarBodyMesh.Extras.Contains(car.Extras[i]))
                Fail($"extras[{i}]", $"unknown extra '{car.Extras[i]}'; known: {string.Join(", ", CarBodyMesh.Extras)}");
    }
}
