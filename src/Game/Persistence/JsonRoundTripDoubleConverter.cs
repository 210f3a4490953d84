using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CourierCity.Game.Persistence;

/// <summary>
/// Writes a double as the shortest text that reads back to exactly the same value, always with a
/// point, and with ".0" after a whole value written without an exponent (300 becomes 300.0).
/// Reads any JSON number.
/// </summary>
internal sealed class JsonRoundTripDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number but found {reader.TokenType}.");
        }

        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value))
        {
            throw new JsonException("The number is out of the range of a double.");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
        {
            throw new JsonException($"The number {value} has no JSON form.");
        }

        // "R" is at most 17 significant digits plus sign, point and exponent; ".0" fits after it.
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (text[..length].IndexOfAny(".E"u8) < 0)
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }

        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
