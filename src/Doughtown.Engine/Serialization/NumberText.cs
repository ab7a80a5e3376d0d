using System.Text.Json;

namespace Doughtown.Engine.Serialization;

static class NumberText
{
    /// `text` holds `length` bytes of a round-trip number; a plain integer gets ".0" so the
    /// file shows the value is fractional by type. Exponent forms are already valid JSON.
    public static void WriteWithDecimalPoint(Utf8JsonWriter writer, Span<byte> text, int length)
    {
        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
