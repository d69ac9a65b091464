/*
 * Checks that ContentTables.Load returns a usable set of tables even when files are missing or
 * broken. Each test works in its own temporary content folder, which Write fills and Dispose
 * deletes with its contents. A log sink is opened before Load to catch the errors.
 */
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public sealed class ContentTablesLoadTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("brinmoor-content-").FullName;

    string Tables => Path.Combine(content, ContentDirectory.TablesFolder);

    public void Dispose() => Directory.Delete(content, true);

    void Write(string file, string text)
    {
        Directory.CreateDirectory(Tables);
        File.WriteAllText(Path.Combine(Tables, file), text);
    }

    [Fact]
    public void A_missing_folder_gives_stand_ins_that_offer_nothing()
    {
        using var log = new CapturingLogSink();

        var loaded = ContentTables.Load(Path.Combine(content, "absent"));

        Assert.True(log.Contains(LogLevel.Error, "not found; using stand-in tables"));
        // One lane is enough here; its price of double.MaxValue and the prestige limit of 0 are
        // what offer nothing.
        var lane = Assert.Single(loaded.Lanes);
        Assert.Equal(double.MaxValue, lane.tablePrices[0].FacilityUnlockPrice(0, UnlockType.shipCrane).price);
        Assert.Equal(0, loaded.Progression.maxPrestige);
        Assert.Equal(1.0, loaded.Containers.GetValue(3, 0, 0));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_replaced_while_the_others_load()
    {
        // The price 777 marks this lane as the one from the file. The digest is worked out again
        // after the change, because a stale one would be a further problem.
        var sound = FallbackTables.Lane();
        sound.tablePrices[0].laneUnlockPrices[0].price = 777;
        sound.tableHash = TableHash.Calculate(sound.tablePrices);
        Write(ContentTables.LaneFile(0), JsonRecords.Serialize(sound));
        // Lane 2 is broken JSON, while lane 1 and the progression file are never written.
        Write(ContentTables.LaneFile(2), "{ not json");
        Write(ContentTables.ContainersFile, JsonRecords.Serialize(FallbackTables.Containers()));
        Write(MarketTable.File, File.ReadAllText(Path.Combine(ContentDirectory.Find()!, ContentDirectory.TablesFolder, MarketTable.File)));
        Write(ShopTable.File, "{}");
        using var log = new CapturingLogSink();

        var loaded = ContentTables.Load(content);

        Assert.Equal(3, loaded.Lanes.Count);
        Assert.Equal(777, loaded.Lanes[0].tablePrices[0].laneUnlockPrices[0].price);
        Assert.True(log.Contains(LogLevel.Error, "lane1.json could not be read"));
        Assert.True(log.Contains(LogLevel.Error, "lane2.json could not be read"));
        Assert.True(log.Contains(LogLevel.Error, "progression.json could not be read"));
        Assert.False(log.Contains(LogLevel.Error, "containers.json"));
        // Lane 1, lane 2 and progression make the three; the empty shop object adds none.
        Assert.Equal(3, loaded.Problems.Count);
    }
}
