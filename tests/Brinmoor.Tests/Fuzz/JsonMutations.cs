/*
 * Generates damaged texts from one intact JSON text for the fuzz tests. Of draws one to four picks
 * with a kind and an odd value for each, and Damage applies them in turn, each to the result of
 * the one before. Replacing and removing go through Parse and write the tree back as text, while
 * cuts and byte flips work on the text itself. Earlier damage can leave text that no longer
 * parses, in which case the tree edits return it unchanged.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace Brinmoor.Tests.Fuzz;

/// <summary>
/// Damaged versions of a real JSON file, the way hand edits, bad tools and broken disks damage them:
/// a value replaced by one of another type or an extreme one, a member or element removed, the text cut
/// short, or bytes flipped.
/// </summary>
static class JsonMutations
{
    /// <summary>
    /// Holds functions instead of nodes because a JsonNode can have only one parent, so each draw
    /// needs a new one. The null result stands for JSON null.
    /// </summary>
    static readonly Gen<JsonNode?> OddValues = Gen.OneOf<Func<JsonNode?>>(
            () => null,
            () => JsonValue.Create(-1),
            () => JsonValue.Create(0),
            () => JsonValue.Create(int.MaxValue),
            () => JsonValue.Create(long.MinValue),
            () => JsonValue.Create(1e308),
            () => JsonValue.Create(-1e308),
            () => JsonValue.Create(0.5),
            () => JsonValue.Create(true),
            () => JsonValue.Create(""),
            () => JsonValue.Create("Infinity"),
            () => JsonValue.Create(new string('x', 5000)),
            () => new JsonArray(),
            () => new JsonObject(),
            () => new JsonArray(JsonValue.Create(1), null, new JsonObject()))
        .Select(make => make());

    /// <summary>Texts that start as <paramref name="original"/> and carry one to four kinds of damage.</summary>
    public static Gen<string> Of(string original) =>
        Gen.Int[0, int.MaxValue].Array[1, 4].SelectMany(picks => Gen.Int[0, 6].Array[picks.Length].SelectMany(kinds =>
            OddValues.Array[picks.Length].Select(values => Damage(original, picks, kinds, values))));

    /// <summary>
    /// The arrays have equal length, and entry i of each describes step i. Picks are plain
    /// non-negative numbers that each step reduces by modulo to the size it finds, so they stay
    /// valid after the text has shrunk.
    /// </summary>
    static string Damage(string original, int[] picks, int[] kinds, JsonNode?[] values)
    {
        var text = original;
        // Kinds run from 0 to 6, so replacing a value gets three of seven. A cut keeps between
        // nothing and the whole text: with 10 characters, pick 21 gives 21 % 11 = 10 and cuts
        // nothing. Kind 6 discards the text for the odd value alone.
        for (var i = 0; i < picks.Length; i++)
            text = kinds[i] switch
            {
                0 or 1 or 2 => ReplaceValue(text, picks[i], values[i]),
                3 => RemoveNode(text, picks[i]),
                4 => text[..(picks[i] % (text.Length + 1))],
                5 => FlipByte(text, picks[i]),
                _ => values[i]?.ToJsonString() ?? "null",
            };
        return text;
    }

    /// <summary>
    /// Lists parents before their children with the root first, so a pick finds the same node each
    /// time for the same text. JSON nulls have no node object and cannot be picked.
    /// </summary>
    static List<JsonNode> Nodes(JsonNode root)
    {
        var all = new List<JsonNode>();
        void Walk(JsonNode node)
        {
            all.Add(node);
            if (node is JsonObject o)
                foreach (var (_, child) in o.ToList())
                    if (child is not null) Walk(child);
            if (node is JsonArray a)
                foreach (var child in a.ToList())
                    if (child is not null) Walk(child);
        }
        Walk(root);
        return all;
    }

    // Duplicate keys surface only when an object is first walked, so the walk happens in here too.
    static (JsonNode Root, List<JsonNode> Nodes)? Parse(string text)
    {
        try
        {
            // The text "null" parses to a null reference and so gives the same result as text that
            // does not parse.
            return JsonNode.Parse(text) is { } root ? (root, Nodes(root)) : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            return null;
        }
    }

    static string ReplaceValue(string text, int pick, JsonNode? value)
    {
        if (Parse(text) is not var (root, nodes))
            return text;
        var target = nodes[pick % nodes.Count];
        // The root has no parent to assign into, so replacing it means replacing the whole text.
        if (target.Parent is null)
            return value?.ToJsonString() ?? "null";
        // The copy is what gets a parent; the generated value stays unattached and can be used
        // again.
        var copy = value?.DeepClone();
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = copy;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = copy;
                break;
        }
        return root.ToJsonString();
    }

    static string RemoveNode(string text, int pick)
    {
        if (Parse(text) is not var (root, nodes))
            return text;
        var target = nodes[pick % nodes.Count];
        switch (target.Parent)
        {
            case JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case JsonArray a:
                a.RemoveAt(target.GetElementIndex());
                break;
            default:
                // Removing the root leaves nothing to serialize, so the result is empty text.
                return "";
        }
        return root.ToJsonString();
    }

    static string FlipByte(string text, int pick)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0)
            return text;
        // One number picks both byte and bit: pick 10 on 4 bytes flips bit 2 of byte 2.
        bytes[pick % bytes.Length] ^= (byte)(1 << (pick % 8));
        // Bytes that are no longer valid UTF-8 decode to replacement characters instead of
        // throwing, so one flipped bit can change more than one bit of the text.
        return Encoding.UTF8.GetString(bytes);
    }
}
