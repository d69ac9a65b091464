using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinmoor.Core;

/// <summary>Doubles in the shortest form that reads back the same value, repaired to finite values both ways.</summary>
sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FiniteNumbers.Repair(NumberText.ParseDouble(ref reader));

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(FiniteNumbers.Repair(value));
}

sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FiniteNumbers.Repair((float)NumberText.ParseDouble(ref reader));

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(FiniteNumbers.Repair(value));
}

static class NumberText
{
    /// <summary>
    /// Unlike the reader's own accessors this accepts numbers beyond the double range (they read as
    /// infinity) and the named literals that other writers use for non-finite values.
    /// </summary>
    public static double ParseDouble(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                var digits = reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan;
                return double.Parse(digits, NumberStyles.Float, CultureInfo.InvariantCulture);
            case JsonTokenType.String:
                return reader.GetString() switch
                {
                    "NaN" => double.NaN,
                    "Infinity" => double.PositiveInfinity,
                    "-Infinity" => double.NegativeInfinity,
                    _ => throw new JsonException("A number was expected"),
                };
            default:
                throw new JsonException("A number was expected");
        }
    }
}
