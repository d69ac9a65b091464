/*
 * Writes the pieces of a journal entry to a Utf8JsonWriter that the caller owns. WriteHead opens
 * the entry and leaves its "parameters" object open; the caller then writes each property name,
 * followed by WriteValue or WriteText for its value, and WriteTail closes both objects. WriteValue
 * keeps JSON types where it can, while WriteText turns every value into a string.
 */
using System.Globalization;
using System.Text.Json;

namespace Brinmoor.Platform;

/// <summary>
/// One journal entry as one JSON object: "ts" (UTC milliseconds), "service", "name", "value" (null when the
/// call had none) and "parameters". JSON has no NaN or infinity, so such numbers are written as texts and a
/// line is never lost to them.
/// </summary>
public static class EventLineFormat
{
    public static void WriteHead(Utf8JsonWriter writer, long utcMilliseconds, string service, string name, double? value)
    {
        writer.WriteStartObject();
        writer.WriteNumber("ts", utcMilliseconds);
        writer.WriteString("service", service);
        writer.WriteString("name", name);
        writer.WritePropertyName("value");
        if (value is { } number)
            WriteNumber(writer, number);
        else
            writer.WriteNullValue();
        writer.WritePropertyName("parameters");
        // Left open on purpose, so that parameters can follow.
        writer.WriteStartObject();
    }

    public static void WriteTail(Utf8JsonWriter writer)
    {
        // The first call closes "parameters", the second the entry itself.
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int whole:
                writer.WriteNumberValue(whole);
                break;
            case long whole:
                writer.WriteNumberValue(whole);
                break;
            // Kept apart from double because widening would show the float's rounding: 0.1f would
            // come out as 0.10000000149011612.
            case float single:
                if (float.IsFinite(single))
                    writer.WriteNumberValue(single);
                else
                    writer.WriteStringValue(single.ToString(CultureInfo.InvariantCulture));
                break;
            case double number:
                WriteNumber(writer, number);
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            // Takes the other number types and dates too, so a decimal 1.5 is written as the
            // string "1.5", not as a number.
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }

    /// <summary>The value's invariant text form as a JSON string; numbers are formatted in place, without a text object.</summary>
    public static void WriteText(Utf8JsonWriter writer, object? value)
    {
        // Room for the UTF-8 form of a number; a value that needs more than 64 bytes falls through
        // to the default case.
        Span<byte> buffer = stackalloc byte[64];
        switch (value)
        {
            // Null becomes an empty string here, whereas WriteValue writes a JSON null.
            case null:
                writer.WriteStringValue(ReadOnlySpan<byte>.Empty);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                // Matches the text .NET gives a bool, so true is written as the string "True".
                writer.WriteStringValue(flag ? "True"u8 : "False"u8);
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case IUtf8SpanFormattable formattable when formattable.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture):
                writer.WriteStringValue(buffer[..written]);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    static void WriteNumber(Utf8JsonWriter writer, double number)
    {
        // The writer throws on NaN and the infinities, so they go out as strings such as "NaN" or
        // "-Infinity".
        if (double.IsFinite(number))
            writer.WriteNumberValue(number);
        else
            writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
    }
}
