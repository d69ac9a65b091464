using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// The stored text of the save record: the game's plain-record JSON (public fields only, by exact name in
/// declaration order, enums as integers, unknown keys skipped) with finite numbers, "" for a null text and blank
/// nested records.
/// </summary>
public static class SaveJson
{
    static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);
    static readonly JsonTypeInfo<SaveState> CompactRecord = (JsonTypeInfo<SaveState>)Compact.GetTypeInfo(typeof(SaveState));

    public static string Serialize(SaveState state, bool indented = false) =>
        JsonSerializer.Serialize(state, indented ? Indented : Compact);

    /// <summary>A writer for <see cref="Serialize(SaveState, Utf8JsonWriter)"/>, set up as the serializer sets up its own.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) =>
        new(output, new JsonWriterOptions { Encoder = Compact.Encoder, SkipValidation = true });

    /// <summary>The compact text as UTF-8, the form it is sealed in, written into a writer the caller keeps.</summary>
    public static void Serialize(SaveState state, Utf8JsonWriter writer) => JsonSerializer.Serialize(writer, state, CompactRecord);

    /// <summary>Reads a record and fills in the nulls it may carry; false for anything that is not one.</summary>
    public static bool TryParse(string text, out SaveState state)
    {
        state = null!;
        try
        {
            if (JsonSerializer.Deserialize<SaveState>(text, Compact) is not { } parsed)
                return false;
            SaveRepair.FillNulls(parsed);
            state = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions(JsonRecords.Options)
        {
            WriteIndented = indented,
            TypeInfoResolver = JsonRecords.OrderOnlyResolver.WithAddedModifier(StoreFieldsOnly).WithAddedModifier(StartNestedRecordsBlank),
        };
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new FiniteFloatConverter());
        options.Converters.Add(new EmptyStringConverter());
        return options;
    }

    // Records are stored by their fields alone, so a convenience property added beside them never
    // reaches the stored text.
    static void StoreFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !BlankRecords.IsRecord(info.Type))
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
        }
    }

    static void StartNestedRecordsBlank(JsonTypeInfo info)
    {
        if (info.Kind == JsonTypeInfoKind.Object && info.Type != typeof(SaveState) && BlankRecords.IsRecord(info.Type))
            info.CreateObject = () => BlankRecords.Create(info.Type);
    }
}
