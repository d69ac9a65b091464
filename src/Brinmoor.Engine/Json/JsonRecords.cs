using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brinmoor.Engine;

/// <summary>
/// JSON for the game's plain records: public fields and properties in declaration order (base class first),
/// names matched exactly, unknown keys skipped, enums as integers, numbers that read back bit for bit,
/// and absent keys leaving the record's own initial values, as do nulls where a member is not declared nullable.
/// </summary>
public static class JsonRecords
{
    /// <summary>The shared settings. Add converters here before the first call; they are frozen after it.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value, bool indented = false)
    {
        if (!indented)
            return JsonSerializer.Serialize(value, Options);
        // Indenting through the writer keeps one options instance, so converters added later apply here too.
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = Options.Encoder }))
            JsonSerializer.Serialize(writer, value, Options);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="JsonException"/> naming the type
    /// for text that is not JSON, does not fit the type, or is the literal null.</summary>
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Checked(() => JsonSerializer.Deserialize<T>(json, Options));
    }

    /// <summary>Reads a <typeparamref name="T"/> from UTF-8 JSON as <see cref="Deserialize{T}(string)"/> reads text,
    /// without holding the whole text as a string first.</summary>
    public static T Deserialize<T>(Stream utf8Json)
    {
        ArgumentNullException.ThrowIfNull(utf8Json);
        return Checked(() => JsonSerializer.Deserialize<T>(utf8Json, Options));
    }

    static T Checked<T>(Func<T?> deserialize)
    {
        T? value;
        try
        {
            value = deserialize();
        }
        catch (JsonException e)
        {
            throw new JsonException($"Could not read {typeof(T).Name} from JSON: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        return value ?? throw new JsonException($"Could not read {typeof(T).Name} from JSON: the text is null");
    }

    /// <summary>The member order alone, for stored records that repair their own nulls in a way their stored files rely on.</summary>
    public static IJsonTypeInfoResolver OrderOnlyResolver { get; } = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } };

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclarationOrder.Apply);
        resolver.Modifiers.Add(NullsKeepDefaults.Apply);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // Money can overflow to infinity; writing it as a named literal beats failing the save.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
    }
}
