/*
 * Changes one price in a private copy of the tables, lets ContentDigests.Update repair the stored
 * digest and checks that nothing else in the files moved.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>The digest rewrite on a copy of the shipped tables.</summary>
public sealed class ContentDigestsTests : IDisposable
{
    /// <summary>
    /// A fresh directory for each test, since the update writes to disk and must not touch the
    /// shipped tables.
    /// </summary>
    readonly string content = Directory.CreateTempSubdirectory("brinmoor-content-").FullName;

    public ContentDigestsTests()
    {
        var shipped = Path.Combine(ContentDirectory.Find()!, ContentDirectory.TablesFolder);
        var tables = Directory.CreateDirectory(Path.Combine(content, ContentDirectory.TablesFolder)).FullName;
        foreach (var file in Directory.GetFiles(shipped))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    string LaneFile(int lane) => Path.Combine(content, ContentDirectory.TablesFolder, ContentTables.LaneFile(lane));

    [Fact]
    public void After_a_table_changes_only_that_files_digest_is_rewritten_and_the_tables_pass_again()
    {
        var before = File.ReadAllText(LaneFile(1));
        // The final argument limits the replacement to the first price, which goes up by one, so
        // 100 would become 101.
        var changed = new System.Text.RegularExpressions.Regex("\"price\": (\\d+)").Replace(before, m => $"\"price\": {long.Parse(m.Groups[1].Value) + 1}", 1);
        Assert.NotEqual(before, changed);
        File.WriteAllText(LaneFile(1), changed);
        Assert.Contains(ContentTables.Load(content).Problems, p => p.Contains("tableHash"));

        var results = ContentDigests.Update(content);

        Assert.Equal(5, results.Count);
        // Results come in lane order, so only the second entry, lane 1, reports a rewrite.
        Assert.Equal([false, true, false, false, false], results.Select(r => r.Rewritten));
        var after = File.ReadAllText(LaneFile(1));
        // Swapping the old digest for the new one must reproduce the file exactly, which rules out
        // reformatting.
        Assert.Equal(changed.Replace(results[1].Stored, results[1].Computed), after);
        Assert.Empty(ContentTables.Load(content).Problems);
        // A second update finds nothing left to do.
        Assert.All(ContentDigests.Update(content), r => Assert.False(r.Rewritten));
    }
}
