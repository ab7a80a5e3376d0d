using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Doughtown.Engine.Serialization;

/// Writes a float in its shortest exact form as a float (0.1f → 0.1, not 0.10000000149011612), with a
/// decimal point; NaN and infinities are refused for the same reason as doubles.
sealed class RoundTripSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value) || !float.IsFinite(value))
            throw new JsonException("Expected a finite number.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) throw new JsonException($"Refusing to write the non-finite number {value}.");
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        NumberText.WriteWithDecimalPoint(writer, text, length);
    }
}
