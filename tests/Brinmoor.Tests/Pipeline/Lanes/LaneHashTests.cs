/*
 * Pins down the digest that ties a lane's price tables to the hash stored beside them. The text
 * hash is checked against known SHA-1 values and for its shape on random strings. The table tests
 * then use the shipped content, first as stored and then through a refresh from Lanes.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using CsCheck;

namespace Brinmoor.Tests.Pipeline;

public class LaneHashTests
{
    [Theory]
    [InlineData("", "DA39A3EE5E6B4B0D3255BFEF95601890AFD80709")]
    [InlineData("abc", "A9993E364706816ABA3E25717850C26C9CD0D89D")]
    [InlineData("Brinmoor ä", "8D65F152A1BB675139E7FB401DD5A2B25516627A")]
    public void The_digest_is_sha1_of_the_utf8_text_in_upper_case_hex(string input, string digest) =>
        Assert.Equal(digest, Lane.Hash(input));

    [Fact]
    public void Every_digest_is_forty_upper_case_hex_digits() =>
        Gen.String.Sample(s => Assert.Matches("^[0-9A-F]{40}$", Lane.Hash(s)));

    [Fact]
    public void Every_shipped_lane_file_stores_the_digest_of_its_tables()
    {
        var tables = ContentTables.Load();

        Assert.Empty(tables.Problems);
        Assert.All(tables.Lanes, lane => Assert.Equal(TableHash.Calculate(lane.tablePrices), lane.tableHash));
    }

    [Fact]
    public void Updatehash_stores_the_digest_of_the_tables_as_they_are_now()
    {
        using var runner = new Brinmoor.Engine.HeadlessRunner();
        var lane = new Brinmoor.Engine.GameObject("lane").AddComponent<Lane>();
        lane.tablePrices = ContentTables.Load().Lanes[1].tablePrices;
        // A value no digest can equal, so the assertions below pass only if Updatehash really
        // overwrites it.
        lane.tableHash = "stale";
        var lanes = lane.GameObject.AddComponent<Lanes>();
        lanes.lanes.Add(lane);

        lanes.Updatehash();

        // The lane's own calculation and TableHash must agree on the same tables.
        Assert.Equal(lane.calculateTableHash(), lane.tableHash);
        Assert.Equal(TableHash.Calculate(lane.tablePrices), lane.tableHash);
    }
}
