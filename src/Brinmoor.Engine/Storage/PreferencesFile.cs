using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brinmoor.Engine;

/// <summary>
/// The stored form of the preferences: one JSON object, each key holding an object with a single
/// member named after its type, e.g. {"SoundMute":{"int":1},"SELECTED_LANGUAGE":{"string":"en"}}.
/// </summary>
static class PreferencesFile
{
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    /// <summary>The writer options of the stored form; the writer that <see cref="Write"/> fills is made with them.</summary>
    public static JsonWriterOptions WriterOptions => new() { Indented = true };

    /// <summary>Writes the entries, which are kept in ordinal key order, into <paramref name="writer"/> and flushes it.</summary>
    public static void Write(SortedList<string, PreferenceValue> entries, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        for (var i = 0; i < entries.Count; i++)
        {
            var value = entries.GetValueAtIndex(i);
            writer.WriteStartObject(entries.GetKeyAtIndex(i));
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatTag, value.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON has no number for these; the invariant names read back with float.Parse.
                    writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.String when value.Utf8 is { } utf8:
                    writer.WritePropertyName(StringTag);
                    WriteStringInRuns(writer, utf8.Bytes);
                    break;
                default:
                    writer.WriteString(StringTag, value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    // Once the writer meets a character to escape it escapes the rest of the string a byte at a time, and the
    // save's Base64 has a '+' every few dozen bytes. Handing it the runs up to each such character keeps the
    // rest on its fast path; the bytes out are the same. Past a non-ASCII character it takes the rest whole.
    static void WriteStringInRuns(Utf8JsonWriter writer, ReadOnlySpan<byte> utf8)
    {
        while (true)
        {
            var escape = JavaScriptEncoder.Default.FindFirstCharacterToEncodeUtf8(utf8);
            if (escape < 0 || !Ascii.IsValid(utf8[escape]))
            {
                writer.WriteStringValueSegment(utf8, isFinalSegment: true);
                return;
            }
            writer.WriteStringValueSegment(utf8[..(escape + 1)], isFinalSegment: false);
            utf8 = utf8[(escape + 1)..];
        }
    }

    /// <summary>Parses the stored form; throws <see cref="FormatException"/> for anything else.</summary>
    public static SortedList<string, PreferenceValue> Read(byte[] bytes)
    {
        using var document = ParseDocument(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        var entries = new SortedList<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
            entries[entry.Name] = ReadValue(entry.Name, entry.Value);
        return entries;
    }

    static JsonDocument ParseDocument(byte[] bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the value of \"{key}\" is not an object");
        PreferenceValue? found = null;
        foreach (var member in element.EnumerateObject())
        {
            if (found is not null)
                throw new FormatException($"the value of \"{key}\" has more than one member");
            found = member.Name switch
            {
                IntTag when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var i) => PreferenceValue.Of(i),
                FloatTag => PreferenceValue.Of(ReadFloat(key, member.Value)),
                StringTag when member.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(member.Value.GetString()!),
                _ => throw new FormatException($"the value of \"{key}\" is not a tagged int, float or string"),
            };
        }
        return found ?? throw new FormatException($"the value of \"{key}\" is empty");
    }

    static float ReadFloat(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number))
            return number;
        if (element.ValueKind == JsonValueKind.String
            && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
            && !float.IsFinite(named))
            return named;
        throw new FormatException($"the float of \"{key}\" is not a number");
    }
}
