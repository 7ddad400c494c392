using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Core;

/// <summary>
/// "gameUpgradesData.json" in the data folder: one line holding one <see cref="Upgrades"/> record, fields in
/// declaration order, each picture written as its name and read back as the configured picture of that name.
/// </summary>
public static class UpgradesFile
{
    public const string FileName = "gameUpgradesData.json";

    public static string Serialize(Upgrades record) => JsonSerializer.Serialize(record, Options(record));

    /// <summary>
    /// Loads the file into the working record, writing the record as the file's first content when there is
    /// none. A file that is no such record is set aside with one log line and the record stays as it is.
    /// </summary>
    public static void ReadFromFile(Upgrades active)
    {
        var files = FileUtility.sharedFileUtility();
        string text;
        try
        {
            text = files.ReadFile(Serialize(active), FileName, "");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GameServices.Log.Line($"ReadFromFile: cannot read {FileName} ({failure.Message}); the configured upgrades are used");
            return;
        }
        GameServices.Log.Line("ReadFromFile: jsondata" + text);
        if (Parse(text, active) is { } model) active.CopyFrom(model);
        else SetAside();
    }

    /// <summary>Saves the working record; a failure is logged, answered false, and the game goes on with the record in memory.</summary>
    public static bool WriteDataToFile(Upgrades active)
    {
        try
        {
            FileUtility.sharedFileUtility().WriteFile(Serialize(active), FileName, "");
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GameServices.Log.Line($"WriteDataToFile: cannot write {FileName} ({failure.Message})");
            return false;
        }
    }

    /// <summary>The record the text holds, or null when it is not one the garage can show.</summary>
    public static UpgradesModel? Parse(string text, Upgrades configured)
    {
        try
        {
            return JsonSerializer.Deserialize<UpgradesModel>(text, Options(configured)) is { } model && IsWhole(model) ? model : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsWhole(UpgradesModel model) =>
        model is { handle: { } handle, plate: { } plate, body: { } body, tires: { } tires, exhaust: { } exhaust }
        && handle is { handleSelectedImages: not null, handleImages: not null, name: not null }
        && IsWhole(handle.Unlocked, handle.price, model.selectedHandle)
        && plate is { plateSelectedImages: not null, plateImages: not null } && IsWhole(plate.Unlocked, plate.price, model.selectedFender)
        && body is { bodySelectedImages: not null, bodyImages: not null } && IsWhole(body.Unlocked, body.price, model.selectedBody)
        && tires is { tireSelectedImages: not null, tireImages: not null } && IsWhole(tires.Unlocked, tires.price, model.selectedTire)
        && exhaust is { exhaustSelectedImages: not null, exhaustImages: not null } && IsWhole(exhaust.Unlocked, exhaust.price, model.slectedExhaust);

    /// <summary>A flag and a price for every choice, and a selection among them (0 when there are none).</summary>
    private static bool IsWhole(bool[]? unlocked, int[]? price, int selected) =>
        unlocked is not null && price is not null && unlocked.Length == price.Length
        && selected >= 0 && (selected < price.Length || selected == 0);

    private static void SetAside()
    {
        var path = FileUtility.FullPath(FileName, "");
        var stamp = GameServices.Calendar.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}"; // never over an earlier one
        try
        {
            File.Move(path, aside);
            GameServices.Log.Line($"ReadFromFile: {FileName} could not be read as upgrade data; set aside as {Path.GetFileName(aside)}, the configured upgrades are used");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GameServices.Log.Line($"ReadFromFile: {FileName} could not be read as upgrade data nor set aside ({failure.Message}); the configured upgrades are used");
        }
    }

    private static JsonSerializerOptions Options(Upgrades configured) => new()
    {
        IncludeFields = true,
        Converters = { new PictureNames(Pictures(configured)) },
    };

    private static Dictionary<string, Sprite> Pictures(Upgrades record)
    {
        Sprite?[][] lists =
        [
            record.handle.handleSelectedImages, record.handle.handleImages, record.plate.plateSelectedImages, record.plate.plateImages,
            record.body.bodySelectedImages, record.body.bodyImages, record.tires.tireSelectedImages, record.tires.tireImages,
            record.exhaust.exhaustSelectedImages, record.exhaust.exhaustImages,
        ];
        var byName = new Dictionary<string, Sprite>();
        foreach (var picture in lists.SelectMany(list => list ?? []))
            if (picture is not null) byName.TryAdd(picture.Name, picture);
        return byName;
    }

    /// <summary>A picture as its name; a name read back is the configured picture of that name, or none.</summary>
    private sealed class PictureNames(Dictionary<string, Sprite> configured) : JsonConverter<Sprite>
    {
        public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? configured.GetValueOrDefault(reader.GetString()!) : throw new JsonException("a picture is written as its name");

        public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
