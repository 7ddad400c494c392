/*
 * Reads and writes colours as JSON strings of six hex digits after a "#".
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>A colour in a data file: "#rrggbb".</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // The length is tested first, so the index and the slice stay in range; a non-string token
        // gives null and fails here too. The hex style allows no sign or spaces.
        if (text is not { Length: 7 } || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw new JsonException("a colour is \"#rrggbb\"");
        // Each cast keeps the low eight bits: "#ff2824" gives 255, 40, 36.
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"#{value.R:x2}{value.G:x2}{value.B:x2}");
}
