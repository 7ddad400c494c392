/*
 * Reads and writes a Vector3 as a plain JSON array of three numbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntfield.Game.Content.Course;

/// <summary>A position in a level file: [x, y, z].</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // The pattern fails on a null array as well as a wrong length, so [1, 2] ends in a
        // JsonException and never a half-filled position.
        return values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : throw new JsonException("a position is [x, y, z]");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z }, options);
}
