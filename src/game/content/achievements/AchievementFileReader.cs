/*
 * Turns achievements JSON into checked rows, or throws on the first problem it meets. Shipped
 * reads the embedded resource and hands its text to Parse. Parse lets the serializer reject wrong
 * shapes and then takes the rows in file order: Check tests the values, and FlagKey gives the key
 * that exposes duplicates. A caller therefore gets either the whole file or an exception, not a
 * partly accepted list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntfield.Game.Achievements;
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Content.Achievements;

/// <summary>
/// Reads and checks the achievements file. A row the screen could not show or a player could never reach
/// (bad JSON, an unknown kind or mode, a level or car that is not in the game, no reward, two rows sharing
/// one collected flag) is an <see cref="AchievementFileError"/> naming the file, the entry and the field.
/// </summary>
public static class AchievementFileReader
{
    /// <summary>
    /// Only a label for error messages; the data is found through the resource name below.
    /// </summary>
    public const string ShippedFile = "achievements.json";

    /// <summary>
    /// Must equal the resource name in the assembly, or the lookup in Shipped yields null and
    /// throws.
    /// </summary>
    private const string ShippedResource = "achievement-data";

    /// <summary>Longest description the row's text holds on one line.</summary>
    public const int DescriptionLimit = 60;

    /// <summary>
    /// Strict on purpose: an unknown property, a null description or a missing kind, description or
    /// reward raises JsonException, so a misspelt field cannot quietly fall back to a default.
    /// Enums must be written as names, not numbers. The web defaults still accept any letter case
    /// in property names and a quoted number such as "50".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter<AchievementType>(allowIntegerValues: false), new JsonStringEnumConverter<ModeType>(allowIntegerValues: false) },
    };

    /// <summary>
    /// Passes no level counts, so here a level number is only checked to be at least 1.
    /// </summary>
    public static AchievementFile Shipped()
    {
        using var stream = typeof(AchievementFileReader).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new AchievementFileError(ShippedFile, "file", "file", "is not built into the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ShippedFile);
    }

    /// <summary>How many levels each mode has, for checking the rows' level numbers.</summary>
    public static AchievementFile Parse(string json, string file, Func<ModeType, int>? levelsOf = null)
    {
        AchievementFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<AchievementFile>(json, Options);
        }
        catch (JsonException error)
        {
            // No row index is known at this stage, so the JSON path, such as
            // $.achievements[2].reward, serves as both entry and field.
            var at = error.Path ?? "file";
            throw new AchievementFileError(file, at, at, error.Message);
        }
        // Also catches the JSON literal null, which deserializes to a null file without an
        // exception.
        if (parsed?.Achievements is not { Count: > 0 } rows) throw new AchievementFileError(file, "file", "achievements", "the file holds no achievements");
        var keys = new Dictionary<string, int>();
        for (var i = 0; i < rows.Count; i++)
        {
            var entry = $"achievements[{i}]";
            Check(rows[i], entry, file, levelsOf);
            var key = FlagKey(rows[i]);
            // The dictionary keeps the first row's index: if rows 1 and 4 share a key, the error
            // is reported on achievements[4] and points back to achievements[1].
            if (!keys.TryAdd(key, i)) throw new AchievementFileError(file, entry, "kind", $"asks the same as achievements[{keys[key]}] (both would be collected under {key})");
        }
        return parsed;
    }

    private static void Check(AchievementRow row, string entry, string file, Func<ModeType, int>? levelsOf)
    {
        // Throws, so each check may rely on the ones before it; the length test, for example, runs
        // only on a description that is not blank.
        void Fail(string field, string problem) => throw new AchievementFileError(file, entry, field, problem);
        if (row.Kind == AchievementType.None || !Enum.IsDefined(row.Kind)) Fail("kind", "names no achievement");
        if (!Enum.IsDefined(row.Mode)) Fail("mode", "names no mode");
        if (string.IsNullOrWhiteSpace(row.Description)) Fail("description", "is empty");
        if (row.Description.Length > DescriptionLimit) Fail("description", $"is longer than {DescriptionLimit} characters");
        if (row.Reward <= 0) Fail("reward", "must be at least 1 coin");
        if (row.Count < 0) Fail("count", "must not be negative");
        if (UsesLevel(row.Kind))
        {
            // With 30 levels, 0 and 31 both fail. An omitted level is 0, so these kinds must state
            // one.
            var levels = levelsOf?.Invoke(row.Mode) ?? int.MaxValue;
            if (row.Level < 1 || row.Level > levels) Fail("level", $"{row.Level} is not a level of {row.Mode} (1 to {levels})");
        }
        // This kind keeps a car id in Level, so 0 is valid here and the level range above must not
        // apply to it.
        if (row.Kind == AchievementType.CarMaxSpeedInLevel && !IsCar(row.Level)) Fail("level", $"{row.Level} is not a car (0 to {GameConstant.totalVehicle - 1})");
        // The "or" pattern binds before &&, so the car test covers both kinds. An omitted count is
        // 0 and means car 0.
        if (row.Kind is AchievementType.UnlockCar or AchievementType.CompleteLevelWithCar && !IsCar(row.Count))
            Fail("count", $"{row.Count} is not a car (0 to {GameConstant.totalVehicle - 1})");
    }

    private static bool UsesLevel(AchievementType kind) => kind is AchievementType.CompleteLevel or AchievementType.CompleteLevelInTime
        or AchievementType.CompleteLevelWithHit or AchievementType.CompleteLevelWithoutHit or AchievementType.CompleteLevelWithCar;

    private static bool IsCar(int index) => index >= 0 && index < GameConstant.totalVehicle;

    /// <summary>
    /// Uses the model's own key function, so duplicates are judged by the same key it gives for a
    /// collected flag. Call it after Check, which has made sure the mode is defined.
    /// </summary>
    private static string FlagKey(AchievementRow row) => MyAchievementsModel.CollectedKeyOf(row.Kind, GameModes.Of((int)row.Mode).KeyWord, row.Level, row.Count);
}
