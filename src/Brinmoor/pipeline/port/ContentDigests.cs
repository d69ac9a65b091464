using System.Text.Json;
using System.Text.RegularExpressions;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// The content author's tool for the lanes' table digests: after the price tables change, every lane file's
/// stored <c>tableHash</c> is rewritten to the digest the game computes on its start (the same JSON writer,
/// the same hash). Only the digest's text changes; the rest of each file stays byte for byte.
/// </summary>
public static partial class ContentDigests
{
    /// <summary>One lane file looked at: its digest before and after, and whether the file was written.</summary>
    public readonly record struct Result(string File, string Stored, string Computed, bool Rewritten);

    /// <param name="contentDirectory">The content folder; by default the one next to the executable or above it.</param>
    public static IReadOnlyList<Result> Update(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory)
            ?? throw new DirectoryNotFoundException($"no content folder at {contentDirectory ?? "content/ next to the game"}");
        var folder = Path.Combine(content, ContentDirectory.TablesFolder);
        var results = new List<Result>();
        for (var i = 0; File.Exists(Path.Combine(folder, ContentTables.LaneFile(i))); i++)
            results.Add(UpdateFile(Path.Combine(folder, ContentTables.LaneFile(i))));
        return results;
    }

    static Result UpdateFile(string path)
    {
        var text = File.ReadAllText(path);
        var tables = JsonRecords.Deserialize<LanePriceTables>(text);
        var computed = TableHash.Calculate(tables.tablePrices ?? []);
        if (tables.tableHash == computed)
            return new Result(path, tables.tableHash, computed, false);
        var stored = StoredDigest().Match(text);
        if (!stored.Success)
            throw new JsonException($"{path} has no \"tableHash\" field to rewrite");
        var rewritten = string.Concat(text.AsSpan(0, stored.Groups[1].Index), computed, text.AsSpan(stored.Groups[1].Index + stored.Groups[1].Length));
        File.WriteAllText(path, rewritten);
        Log.Info($"Rewrote the table digest of {path}: {tables.tableHash} -> {computed}");
        return new Result(path, tables.tableHash, computed, true);
    }

    [GeneratedRegex("\"tableHash\"\\s*:\\s*\"([^\"]*)\"")]
    private static partial Regex StoredDigest();
}
