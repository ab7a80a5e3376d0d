using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Doughtown.Engine.Serialization;

/// Writes a double in its shortest exact form with a decimal point (20 → 20.0, 1e21 → 1E+21).
/// A NaN or infinity is refused rather than saved, so corrupted state fails loudly instead of
/// turning into a file that reads back as something else.
sealed class RoundTripDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double value) || !double.IsFinite(value))
            throw new JsonException("Expected a finite number.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value)) throw new JsonException($"Refusing to write the non-finite number {value}.");
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        NumberText.WriteWithDecimalPoint(writer, text, length);
    }
}
