using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// Reads and checks the car data file. Anything a car cannot be built or driven from (bad JSON, an unknown
/// field, a missing one, a size of zero, springs too soft for the car's weight) is a
/// <see cref="CarFileError"/> naming the file, the entry and the field.
/// </summary>
public static partial class CarFileReader
{
    /// <summary>The game's own cars, shipped inside the game.</summary>
    public const string ShippedFile = "cars.json";

    private const string ShippedResource = "car-data";

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter<DriveWheels>(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private static readonly Lazy<CarFile> ShippedCars = new(() =>
    {
        using var stream = typeof(CarFileReader).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new CarFileError(ShippedFile, "file", "file", "is not built into the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ShippedFile);
    });

    /// <summary>The shipped cars, read once: the same entries every time, so what is made from one can be kept.</summary>
    public static CarFile Shipped() => ShippedCars.Value;

    public static CarFile Read(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static CarFile Parse(string json, string file)
    {
        CarFile? cars;
        try
        {
            cars = JsonSerializer.Deserialize<CarFile>(json, Options);
        }
        catch (JsonException error)
        {
            throw FromJson(error, file);
        }
        if (cars?.Cars is not { Count: > 0 }) throw new CarFileError(file, "file", "cars", "the file holds no cars");
        for (var i = 0; i < cars.Cars.Count; i++)
            CarFileChecks.Check(cars.Cars[i], $"cars[{i}] ({cars.Cars[i].Name})", file);
        var twice = cars.Cars.Select((car, i) => (car.Name, i)).GroupBy(c => c.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new CarFileError(file, $"cars[{twice.Last().i}] ({twice.Key})", "name", "another car has this name");
        return cars;
    }

    /// <summary>The entry and field from the JSON path ("$.cars[3].engine.drive"); a missing field is named in the message.</summary>
    private static CarFileError FromJson(JsonException error, string file)
    {
        var path = PathPattern().Match(error.Path ?? "");
        var entry = path.Success ? $"cars[{path.Groups[1].Value}]" : "file";
        var field = path.Success ? path.Groups[2].Value : (error.Path ?? "$").TrimStart('$', '.');
        var missing = MissingPattern().Match(error.Message);
        if (missing.Success)
        {
            field = field.Length > 0 ? $"{field}.{missing.Groups[1].Value}" : missing.Groups[1].Value;
            return new CarFileError(file, entry, field, "is missing");
        }
        var problem = (error.InnerException?.Message ?? error.Message).Split(" Path: ")[0];
        if (error.LineNumber is { } line) problem += $" (line {line + 1})";
        return new CarFileError(file, entry, field.Length > 0 ? field : "entry", problem);
    }

    [GeneratedRegex(@"^\$\.cars\[(\d+)\]\.?(.*)$")]
    private static partial Regex PathPattern();

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingPattern();
}
