/*
 * Lets System.Text.Json read a Color from any of three JSON shapes and write it back as one. Read
 * picks a branch by the current token: strings go to Color.TryParseHex, arrays and objects to
 * their own helpers. Those helpers must finish on the matching end token, as the serializer
 * expects of a converter. Alpha defaults to 1 in every shape that omits it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinmoor.Engine;

/// <summary>Reads a colour from a hex string, an array of 3 or 4 numbers or an object with R, G, B and A; writes the object.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = reader.GetString();
                return Color.TryParseHex(text, out var c) ? c : throw new JsonException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
            case JsonTokenType.StartArray:
                return ReadArray(ref reader);
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            default:
                throw new JsonException($"A colour cannot be read from {reader.TokenType}.");
        }
    }

    static Color ReadArray(ref Utf8JsonReader reader)
    {
        // The fourth slot starts at 1, so a three-number array gives an opaque colour.
        Span<float> v = [0f, 0f, 0f, 1f];
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checking n before the store rejects a fifth element instead of writing past the
            // span. Nested arrays, strings and nulls fail here too.
            if (n >= 4 || reader.TokenType != JsonTokenType.Number)
                throw new JsonException("A colour array holds 3 or 4 numbers.");
            v[n++] = reader.GetSingle();
        }
        if (n < 3)
            throw new JsonException("A colour array holds 3 or 4 numbers.");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    static Color ReadObject(ref Utf8JsonReader reader)
    {
        // Channels missing from the object keep these values, so {"R": 1} reads as opaque red and
        // {} as opaque black.
        var c = new Color(0f, 0f, 0f, 1f);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                // Steps over a nested object or array whole, so that its end token is not taken
                // for the end of this colour.
                reader.Skip();
                continue;
            }
            var value = reader.GetSingle();
            // Unknown names are ignored, and when a channel is repeated the last number wins.
            switch (name)
            {
                case "R" or "r":
                    c.R = value;
                    break;
                case "G" or "g":
                    c.G = value;
                    break;
                case "B" or "b":
                    c.B = value;
                    break;
                case "A" or "a":
                    c.A = value;
                    break;
            }
        }
        return c;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Writes the raw floats, unclamped and unrounded, under names ReadObject accepts; a colour
        // read from hex is therefore written back as an object.
        writer.WriteStartObject();
        writer.WriteNumber("R", value.R);
        writer.WriteNumber("G", value.G);
        writer.WriteNumber("B", value.B);
        writer.WriteNumber("A", value.A);
        writer.WriteEndObject();
    }
}
